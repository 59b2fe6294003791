using System.Globalization;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Scenes.Levels;
using Cumbre.Platform;

namespace Cumbre.Headless.Replay;

/// <summary>Plays the game from its first scene driven only by taps: each scene's line of the <see cref="ReplayTable"/>, and each level's stored solution.</summary>
/// <remarks>
/// <para>A level's solution is timed from the level's start as a fresh boot of it sees it. When the climber
/// starts later (the loading intro holds it), the taps move by the same delay: the replay waits for the
/// climber's start and compares it with the start a fresh boot would have.</para>
/// <para>A reload of the scene it is in counts as a death within the same stay.</para>
/// </remarks>
public sealed class GameReplay
{
    private readonly HeadlessSession session;
    private readonly IReadOnlyDictionary<string, SceneScript> table;
    private readonly List<SceneVisit> visits = new();
    private SceneVisit? current;
    private int generation = -1;
    private double sceneStart;
    private int nextTap;
    private int nextScriptTap;
    private double? adOpenedAt;
    private double? offset;
    private bool intro;

    public GameReplay(HeadlessSession session, IReadOnlyDictionary<string, SceneScript>? table = null)
    {
        this.session = session;
        this.table = table ?? ReplayTable.Default();
        // full-screen ads stay open until the replay closes them, as the browser's do for a player
        session.Runtime.Ads.StandIn.SetShowOutcome(AdKind.Interstitial, AdShowOutcome.WaitForClose);
    }

    /// <summary>Every stay so far, in order; the last one may still be running.</summary>
    public IReadOnlyList<SceneVisit> Visits => visits;

    /// <summary>Called when a stay ends, with its figures filled in.</summary>
    public event Action<SceneVisit>? SceneLeft;

    /// <summary>Called when a scene loads (a new stay), before its first frame.</summary>
    public event Action<SceneVisit>? SceneEntered;

    private Runtime Runtime => session.Runtime;

    /// <summary>Runs until <paramref name="until"/> has loaded; false with the reason when a scene holds longer than <paramref name="maxSceneSeconds"/>.</summary>
    public bool RunUntil(string until, double maxSceneSeconds, out string? problem)
    {
        Observe();
        while (true)
        {
            if (current != null && current.Scene == until)
            {
                // one frame, so the scene has started (its level controller stores its level) before the figures are read
                session.RunFrame();
                Fill(current);
                problem = null;
                return true;
            }
            if (session.Seconds - sceneStart > maxSceneSeconds)
            {
                if (current != null)
                {
                    Fill(current);
                }
                problem = string.Create(CultureInfo.InvariantCulture,
                    $"{until} not reached: stuck in {current?.Scene ?? "no scene"} for {maxSceneSeconds:0} s");
                return false;
            }
            BeforeFrame();
            session.RunFrame();
            Observe();
        }
    }

    /// <summary>Ends the current stay (at the end of a run).</summary>
    public void Finish()
    {
        if (current != null)
        {
            Fill(current);
            SceneLeft?.Invoke(current);
            current = null;
        }
    }

    private void Observe()
    {
        var scenes = Runtime.Scenes;
        if (scenes.Generation == generation)
        {
            return;
        }
        generation = scenes.Generation;
        sceneStart = session.Seconds;
        nextTap = 0;
        nextScriptTap = 0;
        offset = null;
        // a level that opens with the loading intro holds the climber until the intro calls it
        intro = Runtime.FindOne<DataManager>()?.DevuelveIniciarLoading() ?? false;
        if (current != null && current.Scene == scenes.ActiveName)
        {
            current.Deaths++;
            return;
        }
        if (current != null)
        {
            Fill(current);
            SceneLeft?.Invoke(current);
        }
        current = new SceneVisit { Scene = scenes.ActiveName, EnteredAt = session.Seconds };
        visits.Add(current);
        SceneEntered?.Invoke(current);
    }

    private void Fill(SceneVisit visit)
    {
        visit.Lives = Runtime.Preferences.GetInt("vidas");
        var store = Runtime.FindOne<DataManager>();
        visit.Hearts = store?.DevuelveCorazones() ?? 0;
        visit.SavedLevel = store?.DevuelveLevel() ?? 0;
    }

    private void BeforeFrame()
    {
        if (current == null)
        {
            return;
        }
        if (CloseOpenAd(current))
        {
            return;
        }
        var script = ReplayTable.For(table, current.Scene);
        if (script.IsLevelSolution)
        {
            TapSolution(current);
            if (nextTap >= (Definition(current.Scene)?.Solution.Length ?? 0))
            {
                TapScript(current, script);
            }
        }
        else
        {
            TapScript(current, script);
        }
    }

    /// <summary>While a full-screen ad is open nothing else is tapped; its close is tapped once it has shown for a while.</summary>
    private bool CloseOpenAd(SceneVisit visit)
    {
        var ads = Runtime.Ads;
        if (ads.OpenAd == null)
        {
            adOpenedAt = null;
            return false;
        }
        adOpenedAt ??= session.Seconds;
        if (session.Seconds - adOpenedAt.Value + 1e-9 >= ReplayTable.AdSeconds && ads.CloseOpenAd())
        {
            visit.AdsClosed++;
        }
        return true;
    }

    private void TapScript(SceneVisit visit, SceneScript script)
    {
        if (nextScriptTap >= script.Taps.Count)
        {
            return;
        }
        var tap = script.Taps[nextScriptTap];
        double elapsed = session.Seconds - sceneStart;
        if (elapsed + 1e-9 < tap.After)
        {
            return;
        }
        if (tap.Target == null)
        {
            session.Tap();
        }
        else if (Runtime.Find(tap.Target) is { } target)
        {
            session.Tap(Runtime.Ui.TryGetScreenRect(target, out _) ? Runtime.Ui.ScreenCentreOf(target) : session.ScreenCentre);
        }
        else
        {
            if (tap.Optional && elapsed > tap.After + ReplayTap.OptionalWaitSeconds)
            {
                nextScriptTap++;
            }
            return;
        }
        visit.Taps++;
        nextScriptTap++;
    }

    private void TapSolution(SceneVisit visit)
    {
        var level = Definition(visit.Scene);
        if (level == null || nextTap >= level.Solution.Length)
        {
            return;
        }
        if (offset == null && !intro)
        {
            offset = 0;
        }
        if (offset == null)
        {
            var player = Runtime.FindOne<PlayerController>();
            if (player == null || !player.tiempoEsperado)
            {
                return;
            }
            offset = session.Seconds - sceneStart - FreshStart(visit.Scene);
        }
        while (nextTap < level.Solution.Length && level.Solution[nextTap] <= session.Seconds - sceneStart - offset.Value + 1e-6)
        {
            session.Tap();
            visit.Taps++;
            nextTap++;
        }
    }

    /// <summary>When a fresh boot of the level sees the climber start: its start wait, counted in whole frames from the first frame.</summary>
    private double FreshStart(string scene)
    {
        double frame = 1.0 / session.Options.FrameRate;
        double wait = scene == "Level1" ? PlayerController.EsperaLevel1 : PlayerController.EsperaOtrosNiveles;
        return Math.Ceiling(1 + wait / frame - 1e-6) * frame;
    }

    /// <summary>The definition of a level scene, or null for any other scene.</summary>
    public static LevelDefinition? Definition(string scene)
    {
        foreach (var level in Levels.All)
        {
            if (level.Name == scene)
            {
                return level;
            }
        }
        return null;
    }
}
