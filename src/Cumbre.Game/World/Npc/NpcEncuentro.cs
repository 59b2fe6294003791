using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Game.Core.Camera;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Text;
using Cumbre.Platform;

namespace Cumbre.Game.World.Npc;

/// <summary>
/// What the three characters' encounters share: the camera zoom and pan, the speech bubble that grows,
/// types its line with a blip per letter, waits for a tap under a waving hint and shrinks, and the
/// zoom-out that puts the camera back exactly where it was when the character started.
/// </summary>
/// <remarks>
/// <para>Scene data: the character "Npc" carries this behaviour, its audio source (the blip) and its
/// blocking collider(s); "CanvasTextoNpc" child 0 is the bubble (inactive, a sprite renderer; its
/// child 0 the long-line text, child 1 the short-line text); "CanvasTextoNpcTocar" holds the four tap
/// hints in the order of "idioma".</para>
/// <para>The routines start one another in a chain, one at a time, every wait in real time: the
/// encounter goes on while the game is paused. A tap arrives from the touch router and is used up in
/// the next frame whether it does anything or not; it closes the bubble only once the line is
/// complete and the pause menu is closed. Each character's dialogue table is its own.</para>
/// </remarks>
public abstract class NpcEncuentro : Behaviour
{
    // the zoom: 0.2 of size per 0.01 s, on tall screens (and taller) to a larger size with a smaller pan
    private const float PasoTamanoCamara = 0.2f;
    private const float TamanoZoom = 4.8f;
    private const float TamanoZoomAlto = 6f;
    private const double EsperaPaso = 0.01; // s, one zoom, growth or shrink step

    // the bubble: from 0.01 to its full scale, 0.35 per step
    private const float EscalaGloboCerrado = 0.01f;
    private const float PasoGlobo = 0.35f;
    private const float TonoTecleo = 0.5f;

    /// <summary>The pause between a closed bubble and the next.</summary>
    private protected const double PausaEntreLineas = 1.0;

    /// <summary>The end's last wait, after the camera is back.</summary>
    private const double EsperaFinal = 0.5;

    /// <summary>Bubble picture for long lines.</summary>
    public SpriteAsset? spriteGloboTextoL;

    /// <summary>Bubble picture for short lines.</summary>
    public SpriteAsset? spriteGloboTextoM;

    /// <summary>The blocking collider: a collision on it starts the encounter; destroyed at the end.</summary>
    public BoxCollider? collider1;

    /// <summary>Not played by the encounter.</summary>
    public AudioClip? clip1;

    /// <summary>Seconds of real time per typing step.</summary>
    public float delay = 0.025f;

    /// <summary>The line to type; the first line of the text table replaces it when the character starts.</summary>
    public string fulltext = "";

    private protected PlayerController? _player;
    private protected float sizeCamara;
    private protected Vector3 posCamara;
    private protected Vector3 scaleGloboTexto;
    private protected bool playerParado;
    private protected bool dialogoTerminado;
    private protected bool textoMostrado;
    private protected string currentText = "";
    private protected Text? uiTextL;
    private protected Text? uiTextM;
    private protected int contadorTexto;
    private protected SceneObject? globoTexto;
    private protected SceneObject? fraseTocar;
    private protected SoundSource? _sonido;
    private protected int toqueRealizado;
    private protected readonly TypedPrefixes prefijos = new();

    // the bubble's open, typing and close run once per line, every tap: reused steps, delegates made with the character
    private readonly StepsPool<Apertura> aperturas;
    private readonly StepsPool<Tecleo> tecleos;
    private readonly StepsPool<Cierre> cierres;
    private readonly Action reabrir;
    private SpriteAsset? imagenReabrir;

    private protected NpcEncuentro()
    {
        aperturas = new StepsPool<Apertura>(() => new Apertura(this));
        tecleos = new StepsPool<Tecleo>(() => new Tecleo(this));
        cierres = new StepsPool<Cierre>(() => new Cierre(this));
        aperturas.Fill(1);
        tecleos.Fill(1);
        cierres.Fill(1);
        reabrir = ReabrirAhora;
    }

    #region Tuning of each character

    /// <summary>The wait before the zoom-in and after it.</summary>
    private protected virtual double EsperaZoom => 0.5;

    /// <summary>The wait before the zoom-out.</summary>
    private protected virtual double EsperaAlejar => 0.5;

    /// <summary>The camera's pan per zoom step, by screen class.</summary>
    private protected virtual float PasoPan => 0.1f;

    private protected virtual float PasoPanAlto => 0.07f;

    /// <summary>The pan's x share: 0 pans down on the way in, 1 also to the right.</summary>
    private protected virtual float PanX => 0f;

    /// <summary>The text table's first line.</summary>
    private protected abstract string PrimeraLinea { get; }

    #endregion

    #region Interfaces

    /// <summary>A tap, handed over by the touch router after the player has had it.</summary>
    public void AsignarToqueIniciado(int valor) => toqueRealizado = valor;

    /// <summary>Marks the encounter done and removes the blocking collider, so the climber walks past.</summary>
    public virtual void AsignarDialogoTerminado()
    {
        dialogoTerminado = true;
        Runtime.Destroy(collider1);
    }

    public bool DevuelveDialogoTerminado() => dialogoTerminado;

    internal int DevuelveToqueRealizado() => toqueRealizado;

    #endregion

    #region Start

    /// <summary>Takes the bubble and its texts with their full scale, the camera's size and place, the first line, the hint and the blip.</summary>
    private protected void PrepararBurbuja()
    {
        var canvas = Runtime.Find("CanvasTextoNpc");
        globoTexto = canvas != null && canvas.ChildCount > 0 ? canvas.GetChild(0) : null;
        if (globoTexto != null)
        {
            uiTextL = globoTexto.ChildCount > 0 ? globoTexto.GetChild(0).Get<Text>() : null;
            uiTextM = globoTexto.ChildCount > 1 ? globoTexto.GetChild(1).Get<Text>() : null;
            scaleGloboTexto = globoTexto.LocalScale;
        }
    }

    private protected void RegistrarCamara()
    {
        if (Runtime.Render.MainCamera is { } camara)
        {
            sizeCamara = camara.OrthographicSize;
            posCamara = camara.Object.Position;
        }
    }

    private protected void PrepararTextoYSonido()
    {
        fulltext = PrimeraLinea;
        int idioma = Runtime.Preferences.GetInt("idioma");
        var holder = Runtime.Find("CanvasTextoNpcTocar");
        fraseTocar = idioma >= 0 && idioma <= 3 && holder != null && holder.ChildCount > idioma ? holder.GetChild(idioma) : null;
        _sonido = Object.Get<SoundSource>();
    }

    #endregion

    #region Taps

    protected override void OnFrame()
    {
        if (toqueRealizado == 1)
        {
            if (!MenuPausaActiva() && textoMostrado)
            {
                textoMostrado = false;
                StartRoutine(cierres.Take().Iniciar());
            }
            toqueRealizado = 0;
        }
        Girar();
    }

    /// <summary>The turn once the climber has passed; runs every frame after the taps.</summary>
    private protected virtual void Girar()
    {
    }

    private static bool MenuPausaActiva() => CheckPause.Actual()?.DevuelveMenuPausaActiva() ?? false;

    #endregion

    #region Zoom

    /// <summary>Waits, locks the camera follow, zooms in while panning, waits, and opens the first bubble.</summary>
    public IEnumerator<Wait> IniciarZoomCamara()
    {
        yield return Wait.RealSeconds(EsperaZoom);
        bool alta = PantallaAlta();
        // a screen taller than the tall class (20:9, 21:9) starts from the class's view widened to its width: its
        // zoom ends widened the same way, so it takes the class's steps and frames the same
        float objetivo = alta ? ScreenRatio.TallViewSize(Runtime.App.ScreenWidth, Runtime.App.ScreenHeight, TamanoZoomAlto) : TamanoZoom;
        float paso = alta ? PasoPanAlto : PasoPan;
        var camara = Runtime.Render.MainCamera;
        if (camara != null)
        {
            camara.Object.Get<CameraFollow>()?.AsignaCamaraBloqueada(true);
            // the size ends at the first value not above the target, a little below it when rounding says so
            while (camara.IsAlive && camara.OrthographicSize > objetivo)
            {
                camara.OrthographicSize -= PasoTamanoCamara;
                var p = camara.Object.Position;
                camara.Object.Position = new Vector3(p.X + PanX * paso, p.Y - paso, p.Z);
                yield return Wait.RealSeconds(EsperaPaso);
            }
        }
        yield return Wait.RealSeconds(EsperaZoom);
        AbrirGlobo();
    }

    /// <summary>Waits, zooms back out while panning the other way, then puts the camera exactly where it was and frees the follow.</summary>
    public IEnumerator<Wait> AlejarZoomCamara()
    {
        yield return Wait.RealSeconds(EsperaAlejar);
        float paso = PantallaAlta() ? PasoPanAlto : PasoPan;
        var camara = Runtime.Render.MainCamera;
        if (camara != null)
        {
            while (camara.IsAlive && camara.OrthographicSize < sizeCamara)
            {
                camara.OrthographicSize += PasoTamanoCamara;
                var p = camara.Object.Position;
                camara.Object.Position = new Vector3(p.X - PanX * paso, p.Y + paso, p.Z);
                yield return Wait.RealSeconds(EsperaPaso);
            }
            if (camara.IsAlive)
            {
                camara.OrthographicSize = sizeCamara;
                camara.Object.Position = posCamara;
                camara.Object.Get<CameraFollow>()?.AsignaCamaraBloqueada(false);
            }
        }
        TrasRestaurarCamara();
        yield return Wait.RealSeconds(EsperaFinal);
        Finalizar();
    }

    /// <summary>Right after the camera is back: the level song by default.</summary>
    private protected virtual void TrasRestaurarCamara()
    {
        var audio = Runtime.Find("AudioEscenario");
        if (audio != null && audio.ChildCount > 0)
        {
            audio.GetChild(0).SetActive(true);
        }
    }

    /// <summary>The end steps, 0.5 s after the camera is back.</summary>
    private protected abstract void Finalizar();

    /// <summary>The tall class and every screen taller, fitted like it (as the level's camera is).</summary>
    private bool PantallaAlta() => ScreenRatio.IsTallOrTaller(ScreenRatio.Text(Runtime.App.ScreenWidth, Runtime.App.ScreenHeight));

    #endregion

    #region The bubble

    /// <summary>Shows the bubble from small, grows it to its full scale, and starts the next line of the table.</summary>
    private protected void AbrirGlobo() => StartRoutine(aperturas.Take().Iniciar());

    /// <summary>The bubble's opening, as reused steps; see <see cref="AbrirGlobo"/>.</summary>
    private sealed class Apertura(NpcEncuentro npc) : ReusableSteps
    {
        private SceneObject? globo;

        public Apertura Iniciar()
        {
            globo = null;
            return this;
        }

        protected override bool Step()
        {
            if (globo == null)
            {
                globo = npc.globoTexto;
                if (globo == null)
                {
                    return false;
                }
                var s = globo.LocalScale;
                globo.LocalScale = new Vector3(EscalaGloboCerrado, EscalaGloboCerrado, s.Z);
                globo.SetActive(true);
            }
            // the last step may overshoot the full size; it is kept
            if (globo.LocalScale.X < npc.scaleGloboTexto.X)
            {
                CambiarEscala(globo, PasoGlobo);
                Current = Wait.RealSeconds(EsperaPaso);
                return true;
            }
            globo = null;
            if (npc.ElegirLinea())
            {
                npc.StartRoutine(npc.Teclear());
            }
            return false;
        }
    }

    /// <summary>Advances the dialogue step and sets the line for it; false when the table has no line there.</summary>
    private protected abstract bool ElegirLinea();

    /// <summary>The element the current step types into.</summary>
    private protected abstract Text? ElementoTexto();

    /// <summary>The typing of the step's line (see <see cref="Tecleo"/>); a character may show its step otherwise.</summary>
    private protected virtual IEnumerator<Wait> Teclear() => tecleos.Take().Iniciar();

    /// <summary>Types the line: n + 1 steps for n characters, a blip for each one that is not white space; then the tap hint.</summary>
    private sealed class Tecleo(NpcEncuentro npc) : ReusableSteps
    {
        private Text? elemento;
        private string texto = "";
        private string[] tecleados = [];
        private int i;

        public Tecleo Iniciar()
        {
            i = -1;
            return this;
        }

        protected override bool Step()
        {
            if (i < 0)
            {
                elemento = npc.ElementoTexto();
                texto = npc.fulltext;
                tecleados = npc.prefijos.Of(texto);
            }
            i++;
            if (i > texto.Length)
            {
                elemento = null;
                npc.MostrarTextoCompleto();
                return false;
            }
            npc.currentText = tecleados[i];
            if (elemento != null)
            {
                elemento.Content = npc.currentText;
            }
            if (i < texto.Length && !char.IsWhiteSpace(texto[i]) && npc._sonido != null)
            {
                npc._sonido.Pitch = TonoTecleo;
                npc._sonido.Play();
            }
            Current = Wait.RealSeconds(npc.delay);
            return true;
        }
    }

    /// <summary>Shows the tap hint with its wave, when there is one, and awaits the tap.</summary>
    private protected void MostrarTextoCompleto()
    {
        if (fraseTocar != null)
        {
            fraseTocar.SetActive(true);
            fraseTocar.Get<LetrasAnimacionOla>()?.ComenzarAnimacionOla();
        }
        textoMostrado = true;
    }

    /// <summary>Hides the hint, shrinks and hides the bubble, empties its texts, and goes on as the table says.</summary>
    private sealed class Cierre(NpcEncuentro npc) : ReusableSteps
    {
        private enum Fase
        {
            Empezar,
            Encoger,
            Pausa,
            Fin,
        }

        private Fase fase;
        private Action? luego;

        public Cierre Iniciar()
        {
            fase = Fase.Empezar;
            luego = null;
            return this;
        }

        protected override bool Step()
        {
            switch (fase)
            {
                case Fase.Empezar:
                    if (npc.fraseTocar != null && npc.fraseTocar.ActiveSelf)
                    {
                        npc.fraseTocar.Get<LetrasAnimacionOla>()?.PararAnimacionOla();
                        npc.fraseTocar.SetActive(false);
                    }
                    fase = Fase.Encoger;
                    goto case Fase.Encoger;
                case Fase.Encoger:
                    var globo = npc.globoTexto;
                    if (globo != null)
                    {
                        if (globo.LocalScale.X > EscalaGloboCerrado)
                        {
                            CambiarEscala(globo, -PasoGlobo);
                            Current = Wait.RealSeconds(EsperaPaso);
                            return true;
                        }
                        npc.AntesDeOcultarGlobo();
                        globo.SetActive(false);
                    }
                    if (npc.uiTextL != null)
                    {
                        npc.uiTextL.Content = "";
                    }
                    if (npc.uiTextM != null)
                    {
                        npc.uiTextM.Content = "";
                    }
                    luego = npc.TrasCerrarGlobo();
                    if (luego == null)
                    {
                        return false;
                    }
                    fase = Fase.Pausa;
                    Current = Wait.RealSeconds(PausaEntreLineas);
                    return true;
                case Fase.Pausa:
                    var accion = luego;
                    luego = null;
                    fase = Fase.Fin;
                    accion?.Invoke();
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary>After the bubble has shrunk, before it is hidden.</summary>
    private protected virtual void AntesDeOcultarGlobo()
    {
    }

    /// <summary>The table's last column for the current step, run once the bubble is closed: anything due at once, and
    /// what follows the 1 s pause (a delegate made once, not per call), or null for no pause.</summary>
    private protected abstract Action? TrasCerrarGlobo();

    /// <summary>After the 1 s pause: the next step, the bubble's picture, and the bubble again.</summary>
    private protected Action Reabrir(SpriteAsset? imagen)
    {
        imagenReabrir = imagen;
        return reabrir;
    }

    private void ReabrirAhora()
    {
        contadorTexto++;
        PonerImagen(imagenReabrir);
        AbrirGlobo();
    }

    /// <summary>Gives the bubble that picture; null keeps the one it has.</summary>
    private protected void PonerImagen(SpriteAsset? imagen)
    {
        if (imagen != null && globoTexto?.Get<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = imagen;
        }
    }

    private static void CambiarEscala(SceneObject o, float paso)
    {
        var s = o.LocalScale;
        o.LocalScale = new Vector3(s.X + paso, s.Y + paso, s.Z);
    }

    #endregion

    /// <summary>Sets the object's local x scale (y and z kept): 1 faces right, -1 mirrors it.</summary>
    private protected static void Orientar(SceneObject o, float x)
    {
        var s = o.LocalScale;
        o.LocalScale = new Vector3(x, s.Y, s.Z);
    }
}
