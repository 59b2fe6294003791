using Cumbre.Sounds.Music;
using Cumbre.Sounds.Synth;

namespace Cumbre.Sounds.Recipes;

/// <summary>The songs' scores: key, form, instruments and patterns of each.</summary>
public static class Songs
{
    /// <summary>The level song: a bright climbing tune in D major over a steady beat.</summary>
    public static Score Level() => new()
    {
        Seed = 101,
        Key = new Key(62, Key.Major),
        Form = new[]
        {
            new Section("1 5 6 4 1 5 4 5", Section.NoTheme, Drums: 1),
            new Section("1 5 6 4 1 5 4 5", 1),
            new Section("1 5 6 4 1 5 4 1", 1),
            new Section("6 4 1 5 6 4 2 5", 2),
            new Section("1 5 6 4 1 5 4 1", 1),
            new Section("4 1 5 6 4 1 5 5", 3, Drums: 1, Octave: 0),
        },
        Melody = new Lead(new Envelope(0.01f, 0.12f, 0.6f, 0.12f), 0.25f, 0.6f, 3200f, 0.25f),
        Counter = new Bell(3f, 1f, 0.6f),
        Bass = new Bass(new Envelope(0.005f, 0.1f, 0.7f, 0.06f)),
        BassPattern = "1-.51-5-",
        Arpeggio = new Pluck(0.55f, 0.994f),
        ArpeggioPattern = "0.1.2.1.3.1.2.1.",
        Pad = new Pad(new Envelope(0.2f, 0.3f, 0.8f, 0.4f), 1200f),
        MelodyLevel = 0.42f,
    };

    /// <summary>The song of game over and the summit: slow, tender, in A minor.</summary>
    public static Score Summit() => new()
    {
        Seed = 303,
        Key = new Key(57, Key.Minor),
        Form = new[]
        {
            new Section("1 6 3 7 1 6 4 5", 1, Drums: 1),
            new Section("6 7 3 1 4 6 5 5", 2, Drums: 1),
            new Section("1 6 3 7 4 5 1 1", 1, Drums: 0),
        },
        Rhythms = new[] { "x---x-x-x-------", "x--x--x-x---x---", "x-x-x---x-------" },
        Cadence = "x---x---x-------",
        Melody = new Bell(2f, 1.2f, 1.4f),
        Counter = new Pad(new Envelope(0.1f, 0.2f, 0.7f, 0.5f), 1800f),
        Bass = new Bass(new Envelope(0.02f, 0.3f, 0.6f, 0.3f)),
        BassPattern = "1---5---",
        Arpeggio = new Pluck(0.35f, 0.997f),
        ArpeggioPattern = "0...1...2...1...",
        Pad = new Pad(new Envelope(0.5f, 0.5f, 0.8f, 0.8f), 900f),
        PadLevel = 0.2f,
        MelodyLevel = 0.55f,
        DrumLevel = 0.25f,
        ReverbWet = 0.4f,
    };

    /// <summary>The title song: an easy-going tune in G with a plucked accompaniment.</summary>
    public static Score Title() => new()
    {
        Seed = 202,
        Key = new Key(55, Key.Major),
        Form = new[]
        {
            new Section("1 4 6 5 1 4 5 1", 1, Drums: 1),
            new Section("4 5 3 6 2 5 1 1", 2),
            new Section("1 4 6 5 1 4 5 1", 1),
        },
        Melody = new Lead(new Envelope(0.02f, 0.15f, 0.5f, 0.2f), 0.5f, 0.3f, 2600f, 0.3f),
        Counter = new Bell(3.5f, 1f, 0.8f),
        Bass = new Bass(new Envelope(0.005f, 0.15f, 0.6f, 0.1f)),
        BassPattern = "1--51--5",
        Arpeggio = new Pluck(0.5f, 0.995f),
        ArpeggioPattern = "0.2.1.2.3.2.1.2.",
        Pad = new Pad(new Envelope(0.3f, 0.3f, 0.8f, 0.5f), 1000f),
        MelodyLevel = 0.4f,
        Kit = new[]
        {
            Array.Empty<string>(),
            new[] { "k.......k.......", "....c.......c...", "h.h.h.h.h.h.h.h." },
            new[] { "k.....k.k.......", "....s.......s...", "h.h.h.h.h.h.h.h." },
        },
    };

    /// <summary>The story's music: gentle bells and pads in F, a theme that grows and then settles; it plays once.</summary>
    public static Score Story() => new()
    {
        Seed = 404,
        Key = new Key(53, Key.Major),
        Form = new[]
        {
            new Section("1 6 4 5 1 6 4 5", 1, Drums: 0, Arpeggio: true),
            new Section("1 6 4 5 1 6 2 5", 1, Drums: 0),
            new Section("6 3 4 1 6 3 4 5", 2, Drums: 1),
            new Section("4 5 3 6 4 5 1 1", 1, Drums: 0),
        },
        Rhythms = new[] { "x---x-x-x-------", "x--x--x-x---x---", "x-x-x---x---x---" },
        Cadence = "x---x---x-------",
        Melody = new Bell(2f, 0.9f, 1.6f),
        Bass = new Bass(new Envelope(0.05f, 0.4f, 0.6f, 0.4f)),
        BassPattern = "1-------",
        Arpeggio = new Pluck(0.3f, 0.997f),
        ArpeggioPattern = "0...1...2...3...",
        Pad = new Pad(new Envelope(0.8f, 0.5f, 0.8f, 1f), 800f),
        PadLevel = 0.25f,
        MelodyLevel = 0.45f,
        DrumLevel = 0.2f,
        ReverbWet = 0.45f,
    };
}
