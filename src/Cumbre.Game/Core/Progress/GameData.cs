/*
 * Carries one save between memory and the byte stream: GameDataFormat.Write takes its values from
 * the fields, and GameDataFormat.Read fills a new instance through the constructor once every
 * record has matched.
 */
namespace Cumbre.Game.Core.Progress;

/// <summary>The snapshot of the saved progress that the save file holds: sixteen values, in the file's member order.</summary>
/// <remarks>The order of the fields is the order of the members in the file; it differs from the store's own field order.</remarks>
public sealed class GameData
{
    public int corazones;
    public int levelActual;
    /// <summary>
    /// Index 2, a Boolean among the numbers, which is why GameDataFormat.IsInt32 tests 0, 1 and 3
    /// to 7 instead of one range.
    /// </summary>
    public bool publicidadQuitada;
    public int tutorialNivel1;
    public int tutorialNivel2;
    public int tutorialNivel3;
    public int tutorialNivel4;
    /// <summary>
    /// Index 7, straight after tutorialNivel4 at 6, and the last Int32; the values take 7 × 4 + 9 ×
    /// 1 = 37 bytes.
    /// </summary>
    public int tutorialNivel7;
    public bool anilloVidaEquipado;
    public bool anilloMalditoEquipado;
    public bool oferta1Comprada;
    public bool anilloVidaComprado;
    public bool anilloMalditoConseguido;
    public bool veskarHieloCompletada;
    public bool veskarHieloMalditoCompletada;
    public bool recompensasRecibidasVeskarHielo;

    /// <summary>
    /// Read passes its numbers by position, so swapping two parameters of the same type still
    /// compiles but loads each value into the other's field.
    /// </summary>
    public GameData(
        int corazones,
        int levelActual,
        bool publicidadQuitada,
        int tutorialNivel1,
        int tutorialNivel2,
        int tutorialNivel3,
        int tutorialNivel4,
        int tutorialNivel7,
        bool anilloVidaEquipado,
        bool anilloMalditoEquipado,
        bool oferta1Comprada,
        bool anilloVidaComprado,
        bool anilloMalditoConseguido,
        bool veskarHieloCompletada,
        bool veskarHieloMalditoCompletada,
        bool recompensasRecibidasVeskarHielo)
    {
        // Parameters share the field names, so without "this." the line would assign the parameter
        // to itself.
        this.corazones = corazones;
        this.levelActual = levelActual;
        this.publicidadQuitada = publicidadQuitada;
        this.tutorialNivel1 = tutorialNivel1;
        this.tutorialNivel2 = tutorialNivel2;
        this.tutorialNivel3 = tutorialNivel3;
        this.tutorialNivel4 = tutorialNivel4;
        this.tutorialNivel7 = tutorialNivel7;
        this.anilloVidaEquipado = anilloVidaEquipado;
        this.anilloMalditoEquipado = anilloMalditoEquipado;
        this.oferta1Comprada = oferta1Comprada;
        this.anilloVidaComprado = anilloVidaComprado;
        this.anilloMalditoConseguido = anilloMalditoConseguido;
        this.veskarHieloCompletada = veskarHieloCompletada;
        this.veskarHieloMalditoCompletada = veskarHieloMalditoCompletada;
        this.recompensasRecibidasVeskarHielo = recompensasRecibidasVeskarHielo;
    }
}
