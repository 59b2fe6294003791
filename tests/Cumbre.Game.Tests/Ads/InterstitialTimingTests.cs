using Cumbre.Game.Core.Flow;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Ads;

/// <summary>When a completed level shows an interstitial: the first once the saved level is 4 or more, later ones once "fechaInterstitial" has passed.</summary>
public class InterstitialTimingTests
{
    /// <summary>Plays a completion of the level stand-in; the local time of the completion.</summary>
    private static DateTime Complete(AdsWorld w)
    {
        w.Load(AdsWorld.Level);
        var at = w.Runtime.Dates.Now;
        w.Runtime.FindOne<GameControl>()!.SiguienteNivel();
        w.Session.RunFrames(3); // the interstitial's close arrives with the next frame's events
        return at;
    }

    private static double SecondsAfter(AdsWorld w, DateTime at)
    {
        Assert.True(LocalDates.TryParse(w.Runtime.Preferences.GetString(InterstitialDate.Key), out var when));
        return (when - at).TotalSeconds;
    }

    [Fact]
    public void The_first_shows_from_level_4_and_later_ones_wait_120_s_after_the_last()
    {
        var w = AdsWorld.Launched(levelIndex: 6);
        var r = w.Runtime;

        var at = Complete(w);
        Assert.Equal(1, w.Count(AdAction.Show, AdKind.Interstitial));
        Assert.Equal(1, r.Preferences.GetInt("PrimeraVezInterstitial"));
        Assert.InRange(SecondsAfter(w, at), 119, 120); // the text form keeps whole seconds
        // the closed interstitial is replaced by a new one, loaded at once
        Assert.Equal(1, w.Count(AdAction.Destroy, AdKind.Interstitial));
        Assert.Equal(2, w.Count(AdAction.Load, AdKind.Interstitial));
        Assert.True(r.Log.Contains("HandleInterstitialClosed event received"));

        Complete(w); // a minute later: too soon
        w.Session.Clock.Advance(60);
        Complete(w);
        Assert.Equal(1, w.Count(AdAction.Show, AdKind.Interstitial));

        w.Session.Clock.Advance(61);
        Complete(w);
        Assert.Equal(2, w.Count(AdAction.Show, AdKind.Interstitial));
    }

    [Fact]
    public void Below_level_4_the_first_waits()
    {
        var w = AdsWorld.Launched(levelIndex: 3);

        Complete(w);

        Assert.Equal(0, w.Count(AdAction.Show, AdKind.Interstitial));
        Assert.Equal(0, w.Runtime.Preferences.GetInt("PrimeraVezInterstitial"));
    }

    [Theory]
    [InlineData("not a date", true)]
    [InlineData("", true)]
    [InlineData("2026-01-01 11:00:00", true)]
    [InlineData("2099-01-01 00:00:00", false)]
    public void A_later_one_shows_once_its_date_has_passed_and_an_unreadable_date_counts_as_passed(string stored, bool shown)
    {
        var w = AdsWorld.Launched(levelIndex: 6);
        w.Runtime.Preferences.SetInt("PrimeraVezInterstitial", 1);
        w.Runtime.Preferences.SetString(InterstitialDate.Key, stored);

        Complete(w);

        Assert.Equal(shown ? 1 : 0, w.Count(AdAction.Show, AdKind.Interstitial));
    }

    [Fact]
    public void An_interstitial_not_loaded_yet_is_skipped_with_its_line_and_moves_no_date()
    {
        var w = AdsWorld.Launched(levelIndex: 6, script: s => s.SetLoadOutcome(AdKind.Interstitial, AdLoadOutcome.Fail("no fill")));
        string before = w.Runtime.Preferences.GetString(InterstitialDate.Key);

        Complete(w);

        Assert.True(w.Runtime.Log.Contains("HandleInterstitialFailedToLoad event received with message: no fill"));
        Assert.True(w.Runtime.Log.Contains("Interstitial is not ready yet"));
        Assert.Equal(before, w.Runtime.Preferences.GetString(InterstitialDate.Key));
        Assert.Equal(0, w.Count(AdAction.Show, AdKind.Interstitial));
    }
}
