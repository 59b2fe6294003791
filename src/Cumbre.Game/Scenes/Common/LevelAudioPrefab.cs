using Cumbre.Game.Core.Audio;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>The level audio "AudioEscenario": child 0 the level song "AudioCancion", child 1 the wind "AudioViento".</summary>
/// <remarks>
/// Both sources loop and wait to be played: in a level the controller's per-frame rule starts them, so
/// Level 1 keeps its song silent while the progress store keeps "AudioCancion" switched off. Every
/// scene of play carries one; the first of a run is the one kept, the others remove themselves.
/// </remarks>
public static class LevelAudioPrefab
{
    public const string ObjectName = "AudioEscenario";
    public const string SongName = "AudioCancion";
    public const string WindName = "AudioViento";

    private const float SongVolume = 0.4f;
    private const float WindVolume = 0.025f;

    /// <summary>Adds "AudioEscenario" at the root of the scene, with its controller and its two sound children.</summary>
    public static AudioEscenarioController Add(SceneBuilder scene)
    {
        var clips = scene.Runtime.Audio.Clips;
        GameSounds.Register(clips);
        var o = scene.Object(ObjectName);
        var audio = o.Add<AudioEscenarioController>();
        audio.clipCancion1 = clips.Get(GameSounds.Cancion1);
        audio.clipCancion3 = clips.Get(GameSounds.Cancion3);
        audio.clipVientoPajaros = clips.Get(GameSounds.VientoPajaros);
        audio.clipVientoFuerte = clips.Get(GameSounds.VientoFuerte);
        AddSource(scene, o, SongName, audio.clipCancion1, SongVolume);
        AddSource(scene, o, WindName, audio.clipVientoPajaros, WindVolume);
        return audio;
    }

    private static void AddSource(SceneBuilder scene, SceneObject parent, string name, AudioClip? clip, float volume)
    {
        var source = scene.Object(name, parent).Add<SoundSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = clip != null && GameSounds.Loops(clip.Id);
    }
}
