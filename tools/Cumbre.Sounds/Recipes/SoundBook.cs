/*
 * Maps each clip id to a Recipe: a render function, an encoding and a loop flag. Building the map
 * renders nothing; a lambda runs when a caller invokes that recipe's Render with a length in
 * seconds, and it then calls Effects, Voice, Winds, SongRenderer or Story. Small helpers pair the
 * common kinds of sound with their encoding. Entries that need another combination, such as the
 * looping bonfire or the intro music that plays once, construct their Recipe directly.
 */
using Cumbre.Game.Scenes.Ads;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Scenes.Guide;
using Cumbre.Sounds.Music;
using Cumbre.Sounds.Synth;

namespace Cumbre.Sounds.Recipes;

/// <summary>
/// The recipe of every clip id, one line each. The length comes from the game's own id table (the clip as the
/// scenes register it), so a recipe fills whatever length its id has.
/// </summary>
public static class SoundBook
{
    /// <summary>
    /// Built once, when the class is initialised, and shared afterwards. An exception in Build
    /// would reach the first user of the class as a TypeInitializationException.
    /// </summary>
    public static IReadOnlyDictionary<string, Recipe> All { get; } = Build();

    private static Dictionary<string, Recipe> Build()
    {
        // Ids are compared ordinally, so case must match. Entries are set through the indexer, so
        // a repeated id does not throw: the later recipe replaces the earlier one. A looping clip
        // must say so twice, with Loops: true here and with a render that returns a looping sound,
        // as Winds.Wind does.
        var book = new Dictionary<string, Recipe>(StringComparer.Ordinal)
        {
            // the player
            [GameSounds.SaltoNieve] = Effect(s => Effects.Jump(s, wood: false, 1)),
            [GameSounds.SaltoMadera] = Effect(s => Effects.Jump(s, wood: true, 2)),
            [GameSounds.ContactoPared] = Effect(s => Effects.Thud(s, 140f, 70f, 3)),
            [GameSounds.Dash] = Effect(s => Effects.Whoosh(s, 500f, 3500f, 4)),
            [GameSounds.Muerte] = Effect(s => Effects.Death(s, 5)),
            [GameSounds.VozSalto] = Voice(s => new Voice(250f, 1.2f).Speak("hup", s, 6, 1f, 1.25f, 1.6f)),
            [GameSounds.VozDash] = Voice(s => new Voice(240f, 1.2f).Speak("hah", s, 7, 1.2f, 0.9f, 1.5f)),
            [GameSounds.PasoNieve] = Effect(s => Effects.Step(s, wood: false, 8)),
            [GameSounds.PasoMadera] = Effect(s => Effects.Step(s, wood: true, 9)),
            [GameSounds.SlidingPared] = Effect(s => Effects.Scrape(s, 10)),
            [GameSounds.PiedrasPared] = Effect(s => Effects.Pebbles(s, 11)),
            // the world
            [GameSounds.Llave] = Effect(s => Effects.Sparkle(s, new[] { 76, 80, 83, 88 }, 0.07)),
            [GameSounds.Pinchos] = Effect(s => Effects.Metal(s, 1500f, 12, 0.12f)),
            [GameSounds.BloqueTemblar] = Effect(s => Effects.Rumble(s, 18f, 13)),
            [GameSounds.BloqueSuelo] = Effect(s => Effects.Thud(s, 95f, 40f, 14, grit: 1.2f)),
            [GameSounds.MovimientoLlave] = Effect(s => Effects.Sparkle(s, new[] { 72, 76, 79, 84, 88, 91 }, 0.06, 2f, 0.25f)),
            [GameSounds.EfectoPuerta] = Effect(s => Effects.Sparkle(s, new[] { 84, 91 }, 0.08, 1.5f, 0.2f)),
            [GameSounds.InsertarLlave] = Effect(s => Effects.Clicks(s, new[] { 0.02f, 0.14f }, 2500f, 15)),
            [GameSounds.AbrirPuerta] = Effect(s => Effects.Creak(s, 16)),
            [GameSounds.ExplosionPuerta] = Effect(s => Effects.Explosion(s, 17)),
            [GameSounds.Elevador] = Effect(s => Effects.Motor(s, 70f, 80f, 0.2f, 18)),
            [GameSounds.Montacargas] = Effect(s => Effects.Motor(s, 55f, 60f, 0.6f, 19)),
            [GameSounds.PalancaMontacargas] = Effect(s => Effects.Clicks(s, new[] { 0.01f, 0.06f, 0.11f, 0.2f }, 1200f, 20)),
            [GameSounds.ActivarMontacargas] = Effect(s => Effects.Motor(s, 35f, 110f, 0.4f, 21)),
            // banners and buttons
            [BannerPrefabs.ClipTecleo] = Effect(s => Effects.Blip(s, 1200f, 0.9f)),
            [BannerPrefabs.ClipPagina] = Effect(s => Effects.Page(s, 22)),
            ["click-boton"] = Effect(s => Effects.Blip(s, 900f, 0.6f)),
            ["click-texto"] = Effect(s => Effects.Blip(s, 1500f, 0.9f)),
            ["revivir"] = Effect(s => Effects.Sparkle(s, new[] { 67, 71, 74, 79, 83, 86, 91 }, 0.1, 2f, 0.5f)),
            ["titulo/jingle"] = Effect(s => Effects.Fanfare(s, new[] { new[] { 67, 71 }, new[] { 69, 72 }, new[] { 71, 74 }, new[] { 74, 79 } }, 0.16)),
            // the shop, the ads, the consent screen and the rate prompt
            [ShopSounds.Comprar] = Effect(s => Effects.Sparkle(s, new[] { 83, 88, 95 }, 0.07, 1.4f, 0.3f)),
            [ShopSounds.Pestana] = Effect(s => Effects.Blip(s, 700f, 0.9f)),
            [ShopSounds.Cerrar] = Effect(s => Effects.Blip(s, 800f, 0.5f)),
            [ShopSounds.BotonMapa] = Effect(s => Effects.Blip(s, 1000f, 0.7f)),
            [ShopSounds.Tecla] = Effect(s => Effects.Blip(s, 1800f, 0.9f)),
            [AdsSounds.ClickConsent] = Effect(s => Effects.Blip(s, 950f, 0.75f)),
            [AdsSounds.ClickRate] = Effect(s => Effects.Blip(s, 1250f, 1.2f)),
            [GuideSounds.Click] = Effect(s => Effects.Blip(s, 1100f, 1.0f)),
            // the encounters
            [NpcSounds.Sorpresa] = Voice(s => new Voice(300f, 1.25f).Speak("hii", s, 31, 0.9f, 1.45f, 1.5f)),
            [NpcSounds.Salto] = Effect(s => Effects.Jump(s, wood: false, 32)),
            [NpcSounds.Regalo] = Effect(s => Effects.Sparkle(s, new[] { 72, 76, 79, 84, 88, 91 }, 0.12, 2f, 0.6f)),
            // the summit
            [SummitSounds.ClickTexto] = Effect(s => Effects.Blip(s, 1500f, 0.9f)),
            [SummitSounds.ClickCreditos] = Effect(s => Effects.Blip(s, 1100f, 0.85f)),
            [SummitSounds.ClickContacto] = Effect(s => Effects.Blip(s, 900f, 0.8f)),
            [SummitSounds.Pajaro] = Effect(s => Effects.BirdTakeOff(s, 25)),
            [SummitSounds.Hoguera] = new(s => Effects.Bonfire(s, 26), Encoding.Ambience, Loops: true),
            [SummitSounds.Estrella] = Effect(s => Effects.Sparkle(s, new[] { 72, 74, 76, 79, 81, 84, 86, 88, 91, 93, 96, 91, 96 }, 0.2, 2f, 1.1f)),
            // music and ambience
            [GameSounds.Cancion1] = Song(Songs.Level),
            [GameSounds.Cancion3] = Song(Songs.Summit),
            ["titulo/musica"] = Song(Songs.Title),
            ["intro/musica"] = new(s => SongRenderer.Render(Songs.Story(), s, loops: false), Encoding.Music),
            [GameSounds.VientoPajaros] = new(s => Winds.Wind(s, strong: false, 23), Encoding.Ambience, Loops: true),
            [GameSounds.VientoFuerte] = new(s => Winds.Wind(s, strong: true, 24), Encoding.Ambience, Loops: true),
        };
        // The numbers are spelled out because they are not a plain range: caption 11 has two
        // clips, 11 and 11-2. The part before the hyphen must have a caption field in
        // LocalizationGame; a missing one throws when the phrase is rendered, not while the book
        // is built.
        foreach (var number in new[] { "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "11-2", "12", "13", "14", "15", "16", "17", "18", "19" })
        {
            // Each pass of foreach has its own number variable, so each lambda keeps its own
            // value. For 11-2, Story.Phrase finds the caption with 11 but hashes the whole 11-2,
            // so both takes speak the same text from different seeds.
            book["intro/frase-" + number] = Voice(s => Story.Phrase(number, s));
        }
        return book;
    }

    /// <summary>
    /// Loops keeps its default of false, so a looping effect can't be made through this helper.
    /// </summary>
    private static Recipe Effect(Func<double, Sound> render) => new(render, Encoding.Effect);

    private static Recipe Voice(Func<double, Sound> render) => new(render, Encoding.Voice);

    /// <summary>
    /// Takes a function rather than a Score, so each render builds a new one. The renderer's loops
    /// and the recipe's Loops must change together; intro/musica has both false.
    /// </summary>
    private static Recipe Song(Func<Score> score) => new(s => SongRenderer.Render(score(), s, loops: true), Encoding.Music, Loops: true);
}
