using Cumbre.Platform;

namespace Cumbre.Game.Core.Flow;

/// <summary>Reads the stored earliest time of the next interstitial ("fechaInterstitial").</summary>
/// <remarks>
/// A text that cannot be read back as a date (empty, damaged, written in another form) counts as a
/// time that has passed: the rule then shows the interstitial it was waiting for instead of failing.
/// </remarks>
public static class InterstitialDate
{
    public const string Key = "fechaInterstitial";

    /// <summary>True when the stored time minus now is 0 seconds or less, or the text does not read as a date.</summary>
    public static bool HasPassed(Runtime runtime)
    {
        if (!LocalDates.TryParse(runtime.Preferences.GetString(Key), out var when))
        {
            return true;
        }
        return (when - runtime.Dates.Now).TotalSeconds <= 0;
    }
}
