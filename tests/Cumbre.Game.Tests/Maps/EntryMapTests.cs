/*
 * Plays the entry map in headless sessions and checks where the start button leads, and how the
 * map fits a tall screen. MapRuns.Open boots the whole game on in-memory storage with a chosen
 * saved level. The tests let some frames pass, tap objects by name, and read positions, flags and
 * the active scene from the runtime. Durations are differences of the session's Seconds, so their
 * ranges allow for a few frames of delay.
 */
using System.Numerics;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Scenes.Maps;
using Cumbre.Game.Screens.Loading;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Maps;

/// <summary>The entry map "VeskarMapInicial": the start at level 0 and at a saved level, the lock with the options, the tall fit.</summary>
public class EntryMapTests
{
    private const string Map = "VeskarMapInicial";

    [Fact]
    public void At_level_0_the_figure_walks_to_marker_0_then_level_1_opens_with_the_loading_intro()
    {
        var s = MapRuns.Open(Map, MapRuns.Saved(0));
        var r = s.Runtime;
        s.RunSeconds(0.5);
        var figure = r.Find("PlayerMapa")!;
        // Checked before the tap, so the walk that follows can only come from the button.
        Assert.Equal(MapParts.FigureStart, figure.Position);

        MapRuns.TapOn(s, "BotonEscalar");
        Assert.True(s.RunUntil(() => figure.Position == MapParts.Markers[0], 3), "the figure reaches marker 0");
        // The arrival is the zero point of the pause: the loading flag has to rise about one
        // second after the figure stops, not after the tap.
        double arrived = s.Seconds;
        Assert.True(s.RunUntil(() => r.FindOne<DataManager>()!.DevuelveIniciarLoading(), 2));
        Assert.InRange(s.Seconds - arrived, 0.95, 1.1);
        Assert.Equal(1, r.FindOne<DataManager>()!.DevuelveLevel());

        Assert.Equal("Level1", MapRuns.RunUntilLeft(s, Map, 3));
        // RunUntilLeft returns as soon as the active name changes; one more frame runs before
        // objects of the new scene are looked up.
        s.RunFrame();
        var player = r.FindOne<PlayerController>()!;
        var overlay = r.FindOne<LoadingInicioNivel>()!;
        double opened = s.Seconds;
        var texts = new List<string>();
        // The 8 second limit ends the loop if the climber is never released; the range check below
        // then fails, because 8 lies beyond 4.9.
        while (!player.tiempoEsperado && s.Seconds - opened < 8)
        {
            // The line is child 5 of the overlay and is gone by the end, when one child is left,
            // so count and liveness are checked first. Only a changed text is stored, so a line
            // shown for many frames is listed once.
            if (overlay.Object.ChildCount > 5 && overlay.Object.GetChild(5).Get<Platform.Text>() is { IsAlive: true } line
                && (texts.Count == 0 || texts[^1] != line.Content) && line.Content.Length > 0)
            {
                texts.Add(line.Content);
            }
            s.RunFrame();
        }
        // the climber waits for the whole intro: about 3.7 s, then the half second on black
        Assert.InRange(s.Seconds - opened, 4.0, 4.9);
        Assert.Equal(1, overlay.Object.ChildCount);
        Assert.Equal(["Coming to the veskar", "Coming to the veskar.", "Coming to the veskar..", "Coming to the veskar..."], texts.Take(4));
        Assert.True(s.RunUntil(() => !r.FindOne<DataManager>()!.DevuelveIniciarLoading(), 2), "the flag is cleared at the end");
        Assert.True(r.Preferences.GetInt("vidas") >= 1);
    }

    [Fact]
    public void At_saved_level_7_the_map_shows_the_night_and_the_start_continues_at_level_7_without_a_walk()
    {
        var s = MapRuns.Open(Map, MapRuns.Saved(7));
        var r = s.Runtime;
        s.RunSeconds(0.5);
        var figure = r.Find("PlayerMapa")!;
        // Level 7 belongs to marker index 2: the paths 1 and 2 leading there are fully dotted and
        // path 3 is still empty.
        Assert.Equal(MapParts.Markers[2], figure.Position);
        Assert.Equal(MapParts.DotsPerPath, MapRuns.DotsShown(r, 1));
        Assert.Equal(MapParts.DotsPerPath, MapRuns.DotsShown(r, 2));
        Assert.Equal(0, MapRuns.DotsShown(r, 3));
        Assert.Equal(1f, MapRuns.Alpha(r, "FondoNoche", 2));
        Assert.Equal(1f, MapRuns.Alpha(r, "FondoMagico", 0));
        Assert.True(r.Find("CanvasTextoEmpezar")!.GetChild(0).ActiveSelf);

        MapRuns.TapOn(s, "BotonEscalar");
        // The 0.5 to 0.7 seconds allowed from here leave no room for a walk; at level 0 the pause
        // after arrival takes about a second by itself.
        double tapped = s.Seconds;
        Assert.Equal("Level7", MapRuns.RunUntilLeft(s, Map, 3));
        // one frame after the start the fade begins; the fade takes half a second
        Assert.InRange(s.Seconds - tapped, 0.5, 0.7);
        Assert.Equal(MapParts.Markers[2], figure.Position);
        Assert.False(r.FindOne<DataManager>()!.DevuelveIniciarLoading());
    }

    [Fact]
    public void The_start_button_is_locked_while_the_options_are_open_and_acts_once_they_close()
    {
        var s = MapRuns.Open(Map, MapRuns.Saved(7));
        var r = s.Runtime;
        s.RunSeconds(0.5);

        MapRuns.TapOn(s, "BotonPausa");
        s.RunFrames(2);
        Assert.True(r.FindOne<BotonPausaController>()!.DevuelvePausaTocada());
        MapRuns.TapOn(s, "BotonEscalar");
        // An accepted tap leaves the map within 0.7 seconds in the level 7 run above, so still
        // being here after 1.5 means the tap was ignored, not slow.
        s.RunSeconds(1.5);
        Assert.Equal(Map, r.Scenes.ActiveName);

        MapRuns.TapOn(s, "BotonPausa");
        s.RunFrames(2);
        Assert.False(r.FindOne<BotonPausaController>()!.DevuelvePausaTocada());
        MapRuns.TapOn(s, "BotonEscalar");
        Assert.Equal("Level7", MapRuns.RunUntilLeft(s, Map, 3));
    }

    [Fact]
    public void On_a_tall_screen_the_map_shows_more_and_the_hud_row_moves_down_whole_and_stays_on_screen()
    {
        var s = MapRuns.Open(Map, MapRuns.Saved(0), 1080, 2340);
        var r = s.Runtime;
        s.RunFrames(2);

        // The size is half the view height, so half the width is 9.7 * 1080 / 2340, about 4.48
        // units.
        Assert.Equal(9.7f, r.Render.MainCamera!.OrthographicSize);
        var hud = r.Find("Hud")!;
        var rects = new List<(string Name, Rectangle Rect)>();
        for (int i = 0; i < hud.ChildCount; i++)
        {
            var child = hud.GetChild(i);
            // The pause background is left out of the offset, screen and overlap checks.
            if (child.Name == "ImagenFondoPausa")
            {
                continue;
            }
            Assert.Equal(-30f, child.Layout().AnchoredPosition.Y);
            Assert.True(r.Ui.TryGetScreenRect(child, out var rect));
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= 1080 && rect.Y + rect.Height <= 2340, child.Name + " on screen");
            rects.Add((child.Name, rect));
        }
        for (int i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 compares a pair once and no rectangle with itself.
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                // The comparisons are strict, so touching is allowed: with a spanning 0 to 100 and
                // b starting at 100, 100 < 100 is false and there is no overlap.
                bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{rects[i].Name} and {rects[j].Name} overlap");
            }
        }
    }
}
