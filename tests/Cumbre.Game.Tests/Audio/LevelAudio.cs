using Cumbre.Game.Core.Audio;
using Cumbre.Game.Core.Flow;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Audio;

/// <summary>A run of the real game started on one of its levels, with the level audio's two sources at hand.</summary>
internal sealed class LevelAudio
{
    private LevelAudio(HeadlessSession session) => Session = session;

    public HeadlessSession Session { get; }

    public Runtime Runtime => Session.Runtime;

    public SceneObject Root => Runtime.Find("AudioEscenario")!;

    public AudioEscenarioController Controller => Runtime.FindOne<AudioEscenarioController>()!;

    /// <summary>Child 0, "AudioCancion"; found by child index, since Level 1 may have it switched off.</summary>
    public SoundSource Song => Root.GetChild(0).Get<SoundSource>()!;

    /// <summary>Child 1, the wind.</summary>
    public SoundSource Wind => Root.GetChild(1).Get<SoundSource>()!;

    /// <summary>Boots <paramref name="scene"/> with three lives stored and the given preferences written first.</summary>
    public static LevelAudio Start(string scene = "Level2", Action<Preferences>? prefs = null, IStorage? storage = null)
    {
        var session = new HeadlessSession(new HeadlessOptions { Storage = storage ?? new MemoryStorage() });
        session.Runtime.Preferences.SetInt("vidas", 3);
        prefs?.Invoke(session.Runtime.Preferences);
        session.Boot(scene);
        return session.Runtime.Find("AudioEscenario") == null
            ? throw new InvalidOperationException($"{scene} has no level audio")
            : new LevelAudio(session);
    }

    /// <summary>Taps the HUD's pause button: the press in one frame, the release in the next.</summary>
    public void TapPause()
    {
        var boton = Runtime.FindOne<BotonPausaController>()!;
        Session.Tap(Runtime.Ui.ScreenCentreOf(boton.Object));
        Session.RunFrames(2);
    }

    public bool Paused => Runtime.FindOne<BotonPausaController>()!.DevuelvePausaTocada();
}
