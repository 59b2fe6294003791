/*
 * Names the game's sound clips, states how long each lasts and which of them loop, and adds them
 * to the audio clip store. Register walks the private table of lengths and passes on only id and
 * seconds. Looping is not part of that registration, so code that needs it must ask Loops with the
 * same id. The tutorial banners add their own two clips to the store separately.
 */
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Common;

/// <summary>The game's sound clips by id, with their lengths; hosts load the files of the same ids under assets/sounds/.</summary>
public static class GameSounds
{
    public const string SaltoNieve = "salto-nieve";
    public const string SaltoMadera = "salto-madera";
    public const string ContactoPared = "contacto-pared";
    public const string Dash = "dash";
    public const string Muerte = "muerte";
    public const string VozSalto = "voz-salto";
    public const string VozDash = "voz-dash";
    public const string PasoNieve = "paso-nieve";
    public const string PasoMadera = "paso-madera";
    public const string SlidingPared = "sliding-pared";
    public const string PiedrasPared = "piedras-pared";
    public const string Llave = "llave";
    public const string Pinchos = "pinchos";
    public const string BloqueTemblar = "bloque-temblar";
    public const string BloqueSuelo = "bloque-suelo";
    public const string MovimientoLlave = "movimiento-llave";
    public const string EfectoPuerta = "efecto-puerta";
    public const string InsertarLlave = "insertar-llave";
    public const string AbrirPuerta = "abrir-puerta";
    public const string ExplosionPuerta = "explosion-puerta";
    public const string Elevador = "elevador";
    public const string Montacargas = "montacargas";
    public const string PalancaMontacargas = "palanca-montacargas";
    public const string ActivarMontacargas = "activar-montacargas";
    public const string Cancion1 = "cancion-1";
    public const string Cancion3 = "cancion-3";
    public const string VientoPajaros = "viento-pajaros";
    /// <summary>
    /// Adding a looping clip takes three edits: its constant, its row in Clips and its name in
    /// Loops.
    /// </summary>
    public const string VientoFuerte = "viento-fuerte";

    /// <summary>The songs and winds loop; every other clip plays once.</summary>
    public static bool Loops(string id) => id is Cancion1 or Cancion3 or VientoPajaros or VientoFuerte;

    /// <summary>
    /// Lengths are in seconds and are written by hand, not read from the sound files, so a replaced
    /// file needs its row checked. The four looping clips run from 20 to 96 seconds, the others 2
    /// at most.
    /// </summary>
    private static readonly (string Id, float Seconds)[] Clips =
    {
        (SaltoNieve, 0.3f), (SaltoMadera, 0.3f), (ContactoPared, 0.25f), (Dash, 0.4f), (Muerte, 0.8f), (VozSalto, 0.3f),
        (VozDash, 0.35f), (PasoNieve, 0.2f), (PasoMadera, 0.2f), (SlidingPared, 0.6f), (PiedrasPared, 0.5f), (Llave, 0.6f), (Pinchos, 0.3f),
        (BloqueTemblar, 0.4f), (BloqueSuelo, 0.4f), (MovimientoLlave, 0.5f), (EfectoPuerta, 0.3f), (InsertarLlave, 0.3f),
        (AbrirPuerta, 0.5f), (ExplosionPuerta, 0.8f),
        (Elevador, 1.5f), (Montacargas, 2f), (PalancaMontacargas, 0.4f), (ActivarMontacargas, 0.8f),
        (Cancion1, 96f), (Cancion3, 64f), (VientoPajaros, 30f), (VientoFuerte, 20f),
    };

    /// <summary>Registers every clip once per run.</summary>
    public static void Register(AudioClips clips)
    {
        foreach (var (id, seconds) in Clips)
        {
            // The check is made for each id, so a repeated call adds nothing, a partly filled
            // store gets just the missing clips, and a clip already present keeps the length it
            // was added with.
            if (!clips.Contains(id))
            {
                clips.Add(id, seconds);
            }
        }
    }
}
