using Cumbre.Game.Core.Text;
using Cumbre.Game.World.Npc;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Progress;

/// <summary>The progress store: the saved progress in memory, written whole to the save file on every change.</summary>
/// <remarks>
/// At creation every copy refills the text table; the first copy of a run is kept across scene loads
/// and reads the save file once, any later copy destroys its own object at once (so look-ups never
/// find it). Every set operation but <see cref="AsignarIniciarLoading"/> saves before it returns.
/// A save goes to a temporary file that then replaces the old one, so a failed write leaves the last
/// good save whole. A save file that is not exactly a GameData stream is moved aside to
/// "save.dat.bad", and the store starts from the defaults; the next save writes a new file.
/// Every frame it switches off the tutorial objects of the saved level that the player has done.
/// </remarks>
public sealed class DataManager : Behaviour
{
    public int level;
    private static DataManager? _instantiate;
    private int corazones;
    private bool publicidadQuitada;
    private bool anilloVidaComprado;
    private bool oferta1Comprada;
    private bool anilloVidaEquipado;
    private bool anilloMalditoConseguido;
    private bool anilloMalditoEquipado;
    private int tutorialNivel1;
    private int tutorialNivel2;
    private int tutorialNivel3;
    private int tutorialNivel4;
    private int tutorialNivel7;
    private bool veskarHieloCompletada;
    private bool veskarHieloMalditoCompletada;
    private bool recompensasRecibidasVeskarHielo;
    private bool iniciarLoading;

    // the range of what the game writes: levels 0 (no ascent) to 15, tutorial states 0 to 2
    private const int UltimoNivel = 15;
    private const int TutorialCompletado = 2;

    /// <summary>Forgets the kept store: a new run of the application keeps its own first copy.</summary>
    internal static void ResetStatics() => _instantiate = null;

    protected override void OnCreated()
    {
        LocalizationGame.setLanguaje(Runtime.Preferences);
        if (_instantiate == null || !_instantiate.IsAlive)
        {
            _instantiate = this;
            Runtime.Scenes.KeepAcrossLoads(Object);
        }
        else
        {
            // a dead copy neither reads nor writes the save: the kept store owns the file
            Runtime.Destroy(Object);
            return;
        }
        CargarDatos();
    }

    protected override void OnFrame()
    {
        // a level without tutorial objects has nothing to check until the level changes (every change resumes it)
        if (!NivelConTutorial(level))
        {
            PauseFrameCallback();
            return;
        }
        ComprobarTutoriales();
    }

    #region Get operations

    public int DevuelveCorazones() => corazones;

    public int DevuelveLevel() => level;

    public bool DevuelvePublicidadQuitada() => publicidadQuitada;

    public bool DevuelveOferta1Comprada() => oferta1Comprada;

    public bool DevuelveAnilloVidaComprado() => anilloVidaComprado;

    public bool DevuelveAnilloVidaEquipado() => anilloVidaEquipado;

    public bool DevuelveAnilloMalditoConseguido() => anilloMalditoConseguido;

    public bool DevuelveAnilloMalditoEquipado() => anilloMalditoEquipado;

    public int DevuelveTutorialNivel1() => tutorialNivel1;

    public int DevuelveTutorialNivel2() => tutorialNivel2;

    public int DevuelveTutorialNivel3() => tutorialNivel3;

    public int DevuelveTutorialNivel4() => tutorialNivel4;

    public int DevuelveTutorialNivel7() => tutorialNivel7;

    public bool DevuelveVeskarHieloCompletada() => veskarHieloCompletada;

    public bool DevuelveVeskarHieloMalditoCompletada() => veskarHieloMalditoCompletada;

    public bool DevuelveRecompensasRecibidasVeskarHielo() => recompensasRecibidasVeskarHielo;

    public bool DevuelveIniciarLoading() => iniciarLoading;

    #endregion

    #region Set operations (each saves, even when the value does not change)

    public void AsignarCorazones(int num)
    {
        corazones = num;
        GuardarDatos();
    }

    public void AsignarLevel(int num)
    {
        level = num;
        ResumeFrameCallback();
        GuardarDatos();
    }

    /// <summary>Removes the forced ads for good: the flag becomes true whatever the argument, and nothing clears it.</summary>
    public void AsignarPublicidadQuitada(bool valor)
    {
        publicidadQuitada = true;
        GuardarDatos();
    }

    public void AsignarOferta1Comprada(bool valor)
    {
        oferta1Comprada = valor;
        GuardarDatos();
    }

    public void AsignarAnilloVidaComprado(bool valor)
    {
        anilloVidaComprado = valor;
        GuardarDatos();
    }

    public void AsignarAnilloVidaEquipado(bool valor)
    {
        anilloVidaEquipado = valor;
        GuardarDatos();
    }

    public void AsignarAnilloMalditoConseguido(bool valor)
    {
        anilloMalditoConseguido = valor;
        GuardarDatos();
    }

    public void AsignarAnilloMalditoEquipado(bool valor)
    {
        anilloMalditoEquipado = valor;
        GuardarDatos();
    }

    public void AsignarTutorialNivel1(int valor)
    {
        tutorialNivel1 = valor;
        GuardarDatos();
    }

    public void AsignarTutorialNivel2(int valor)
    {
        tutorialNivel2 = valor;
        GuardarDatos();
    }

    public void AsignarTutorialNivel3(int valor)
    {
        tutorialNivel3 = valor;
        GuardarDatos();
    }

    public void AsignarTutorialNivel4(int valor)
    {
        tutorialNivel4 = valor;
        GuardarDatos();
    }

    /// <summary>Sets the hearts and the level-4 tutorial state in one save, so a gift is never stored without the state that says it was given.</summary>
    public void AsignarCorazonesYTutorialNivel4(int num, int tutorial)
    {
        corazones = num;
        tutorialNivel4 = tutorial;
        GuardarDatos();
    }

    public void AsignarTutorialNivel7(int valor)
    {
        tutorialNivel7 = valor;
        GuardarDatos();
    }

    public void AsignarVeskarHieloCompletada(bool valor)
    {
        veskarHieloCompletada = valor;
        GuardarDatos();
    }

    public void AsignarVeskarHieloMalditoCompletada(bool valor)
    {
        veskarHieloMalditoCompletada = valor;
        GuardarDatos();
    }

    public void AsignarRecompensasRecibidasVeskarHielo(bool valor)
    {
        recompensasRecibidasVeskarHielo = valor;
        GuardarDatos();
    }

    /// <summary>Sets the transient flag "show the loading intro when the next level starts"; never saved.</summary>
    public void AsignarIniciarLoading(bool valor) => iniciarLoading = valor;

    #endregion

    #region The save file

    private string RutaArchivo() => Runtime.Files.DataPath + "/" + SaveFileSettings.FileName;

    /// <summary>Reads the save into the fields; a missing file is created with the current values.</summary>
    private void CargarDatos()
    {
        string path = RutaArchivo();
        if (!Runtime.Files.Exists(path))
        {
            Runtime.Log.Info("File not found");
            GuardarDatos();
            return;
        }
        GameData? data = null;
        string problem = "it could not be read";
        if (Runtime.Files.Length(path) > GameDataFormat.MaxBytes)
        {
            // never read whole a file that cannot be a save
            problem = "the file is far larger than a save";
        }
        else if (Runtime.Files.Read(path) is { } bytes)
        {
            data = GameDataFormat.Read(bytes, out problem);
        }
        if (data == null)
        {
            ApartarArchivoIlegible(path, problem);
            return;
        }
        int fueraDeRango = 0;
        corazones = EnRango(data.corazones, 0, int.MaxValue, ref fueraDeRango);
        level = EnRango(data.levelActual, 0, UltimoNivel, ref fueraDeRango);
        ResumeFrameCallback();
        publicidadQuitada = data.publicidadQuitada;
        tutorialNivel1 = EnRango(data.tutorialNivel1, 0, TutorialCompletado, ref fueraDeRango);
        tutorialNivel2 = EnRango(data.tutorialNivel2, 0, TutorialCompletado, ref fueraDeRango);
        tutorialNivel3 = EnRango(data.tutorialNivel3, 0, TutorialCompletado, ref fueraDeRango);
        tutorialNivel4 = EnRango(data.tutorialNivel4, 0, TutorialCompletado, ref fueraDeRango);
        tutorialNivel7 = EnRango(data.tutorialNivel7, 0, TutorialCompletado, ref fueraDeRango);
        anilloVidaEquipado = data.anilloVidaEquipado;
        anilloMalditoEquipado = data.anilloMalditoEquipado;
        oferta1Comprada = data.oferta1Comprada;
        anilloVidaComprado = data.anilloVidaComprado;
        anilloMalditoConseguido = data.anilloMalditoConseguido;
        veskarHieloCompletada = data.veskarHieloCompletada;
        veskarHieloMalditoCompletada = data.veskarHieloMalditoCompletada;
        recompensasRecibidasVeskarHielo = data.recompensasRecibidasVeskarHielo;
        if (fueraDeRango > 0)
        {
            Runtime.Log.Error($"Save file held {fueraDeRango} value(s) the game never writes; read as the nearest valid value");
        }
    }

    /// <summary>The value within [min, max], counting one in <paramref name="fuera"/> when it was outside.</summary>
    private static int EnRango(int valor, int min, int max, ref int fuera)
    {
        if (valor >= min && valor <= max)
        {
            return valor;
        }
        fuera++;
        return Math.Clamp(valor, min, max);
    }

    /// <summary>Keeps an unreadable save beside the real one, for recovery; the store goes on from the defaults.</summary>
    private void ApartarArchivoIlegible(string path, string problem)
    {
        string aside = Runtime.Files.DataPath + "/" + SaveFileSettings.UnreadableFileName;
        Runtime.Log.Error($"Save file unreadable ({problem}); kept as {aside}, starting from the defaults");
        Runtime.Files.Move(path, aside);
    }

    /// <summary>Writes every saved field to the save file, through a temporary file that then replaces it.</summary>
    private void GuardarDatos()
    {
        var data = new GameData(
            corazones,
            level,
            publicidadQuitada,
            tutorialNivel1,
            tutorialNivel2,
            tutorialNivel3,
            tutorialNivel4,
            tutorialNivel7,
            anilloVidaEquipado,
            anilloMalditoEquipado,
            oferta1Comprada,
            anilloVidaComprado,
            anilloMalditoConseguido,
            veskarHieloCompletada,
            veskarHieloMalditoCompletada,
            recompensasRecibidasVeskarHielo);
        // a failed write is logged by the file layer; the values stay in memory for the next save
        Runtime.Files.WriteReplacing(RutaArchivo(), GameDataFormat.Write(data, SaveFileSettings.LibraryName));
    }

    /// <summary>Deletes the save file if there is one.</summary>
    private void EliminarArchivoGuardado()
    {
        string path = RutaArchivo();
        if (Runtime.Files.Exists(path))
        {
            Runtime.Files.Delete(path);
        }
    }

    #endregion

    #region Per-frame tutorial check

    /// <summary>Switches off, by the saved level, the tutorial objects of a level whose tutorial is behind the player.</summary>
    /// <remarks>Objects are found by name among the active ones; a step whose object is absent is skipped.</remarks>
    private void ComprobarTutoriales()
    {
        switch (level)
        {
            case 1:
                ComprobarNivel1();
                break;
            case 2:
                if (tutorialNivel2 == 2)
                {
                    Desactivar("CanvasBannerTutorialDash");
                }
                break;
            case 3:
                if (tutorialNivel3 == 1)
                {
                    if (Runtime.Find("Npc")?.Get<Npc2Controller>() is { } npc2 && !npc2.DevuelveDialogoTerminado())
                    {
                        npc2.AsignarDialogoTerminado();
                    }
                }
                else if (tutorialNivel3 == 2)
                {
                    Desactivar("Npc");
                }
                break;
            case 4:
                if (tutorialNivel4 == 1)
                {
                    if (Runtime.Find("Npc")?.Get<Npc3Controller>() is { } npc3 && !npc3.DevuelveDialogoTerminado())
                    {
                        npc3.AsignarDialogoTerminado();
                    }
                }
                else if (tutorialNivel4 == 2)
                {
                    Desactivar("Npc");
                }
                break;
            case 7:
                if (tutorialNivel7 == 2)
                {
                    Desactivar("CanvasBannerTutorialAgarre");
                }
                break;
        }
    }

    /// <summary>The levels <see cref="ComprobarTutoriales"/> has a step for.</summary>
    private static bool NivelConTutorial(int nivel) => nivel is 1 or 2 or 3 or 4 or 7;

    private void ComprobarNivel1()
    {
        if (tutorialNivel1 == 0)
        {
            Desactivar("AudioCancion");
        }
        else if (tutorialNivel1 == 1)
        {
            if (Runtime.Find("Npc")?.Get<Npc1Controller>() is { } npc1 && !npc1.DevuelveDialogoTerminado())
            {
                npc1.AsignarDialogoTerminado();
            }
        }
        else if (tutorialNivel1 == 2 && Runtime.Find("Npc") is { } npc)
        {
            npc.SetActive(false);
            Desactivar("CanvasBannerTutorialEscalar");
        }

        var audioEscenario = Runtime.Find("AudioEscenario");
        if (audioEscenario == null || audioEscenario.ChildCount == 0)
        {
            return;
        }
        if ((tutorialNivel1 == 1 || tutorialNivel1 == 2) && !iniciarLoading)
        {
            audioEscenario.GetChild(0).SetActive(true);
        }
        if (iniciarLoading)
        {
            audioEscenario.GetChild(0).SetActive(false);
        }
    }

    private void Desactivar(string name) => Runtime.Find(name)?.SetActive(false);

    #endregion
}
