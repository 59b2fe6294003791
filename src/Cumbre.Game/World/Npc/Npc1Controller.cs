using System.Numerics;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Core.Text;
using Cumbre.Platform;

namespace Cumbre.Game.World.Npc;

/// <summary>
/// The rival met on level 1: it startles the climber at its first collider, then, at the second, talks
/// through nine bubbles (six lines, two laughs and a shaking word in the player's language), is
/// startled in turn after its second line, and laughs as the camera zooms back out.
/// </summary>
/// <remarks>
/// <para>Besides the shared scene layout the scene holds the four word objects "TextoIdiotaEng",
/// "TextoIdiotaEsp", "TextoIdiotaFrench" and "TextoIdiotaGerman" (active, their letters inactive,
/// each letter with the jitter) and the character's child 0 with the bool "animBufanda".</para>
/// <para>It starts no banner and leaves the level song to the progress store. After the encounter it
/// stays mirrored until the climber has passed it, and then turns back, once.</para>
/// </remarks>
public sealed class Npc1Controller : NpcEncuentro
{
    private const double EsperaSorpresa = 0.25;
    private const float AlturaSalto = 0.2f;
    private const float PasoSalto = 0.03f;
    private const double EsperaPasoSalto = 0.01;
    private const double EsperaTrasSalto = 1.0;
    private const double EsperaGiro = 1.0;
    private static readonly Vector3 AlturaExclamacion = new(0f, 1.2f, 0f);

    // the per-clip table of the encounter's one audio source
    private const float VolumenTecleo = 0.05f;
    private const float VolumenSalto = 0.1f;
    private const float TonoSalto = 1f;
    private const float VolumenLetra = 0.2f;
    private const float TonoLetra = 0.5f;
    private const int PasosPorLetra = 4; // the word's letters come every 4 × delay

    private static readonly string[] Palabras = { "TextoIdiotaEng", "TextoIdiotaEsp", "TextoIdiotaFrench", "TextoIdiotaGerman" };

    /// <summary>When set, the character's child 0 gets its animation bool "animBufanda" at creation.</summary>
    public bool animBufanda;

    /// <summary>The exclamation bubble over the climber.</summary>
    public SceneObject? globoExclamacion;

    /// <summary>The question-mark bubble over the character.</summary>
    public SceneObject? globoInterrogante;

    /// <summary>The laughing bubble over the character at the end.</summary>
    public SceneObject? globoIconoRisa;

    /// <summary>The second blocking collider: the climber's collision on it starts the encounter proper.</summary>
    public BoxCollider? collider2;

    /// <summary>The typing blip.</summary>
    public AudioClip? clip2;

    /// <summary>The character's hop.</summary>
    public AudioClip? clip3;

    private SceneObject? player;
    private bool iniciarZoom;
    private bool npcGirado;
    private SceneObject? palabra;

    private readonly StepsPool<Palabra> palabras;
    private SorpresaNpc? sorpresaNpc;
    private SceneObject? interrogante;
    private readonly Action sorpresa;
    private readonly Action risa;

    public Npc1Controller()
    {
        fulltext = "¡Tan cerca de la cima, y he vuelto a fallar!";
        palabras = new StepsPool<Palabra>(() => new Palabra(this));
        palabras.Fill(1);
        sorpresa = SorpresaAhora;
        risa = RisaAhora;
    }

    private protected override string PrimeraLinea => LocalizationGame.texto1Npc1;

    private protected override double EsperaZoom => 1.0;

    private protected override double EsperaAlejar => 1.0;

    protected override void OnCreated()
    {
        if (animBufanda && Object.ChildCount > 0)
        {
            Object.GetChild(0).Get<StateMachine>()?.SetBool("animBufanda", true);
        }
    }

    protected override void OnStart()
    {
        player = Runtime.FindWithTag("Player");
        PrepararBurbuja();
        _player = Runtime.FindOne<PlayerController>();
        RegistrarCamara();
        PrepararTextoYSonido();
        PrepararSorpresa();
        prefijos.Prepare(LocalizationGame.texto1Npc1, LocalizationGame.texto2Npc1, LocalizationGame.texto3Npc1, LocalizationGame.texto4Npc1, LocalizationGame.texto5Npc1, LocalizationGame.texto6Npc1, LocalizationGame.textoRisaMedia);
    }

    /// <summary>Marks the encounter done and removes both blocking colliders, where they are still there.</summary>
    public override void AsignarDialogoTerminado()
    {
        dialogoTerminado = true;
        Runtime.Destroy(collider1);
        Runtime.Destroy(collider2);
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (contact.Own == collider1 && collider1 != null && !playerParado)
        {
            playerParado = true;
            StartRoutine("IniciarPlayerSorpresa");
        }
        else if (contact.Own == collider2 && collider2 != null && contact.OtherObject.Tag == "Player" && !iniciarZoom)
        {
            iniciarZoom = true;
            StartRoutine("IniciarZoomCamara");
        }
    }

    #region The two surprises

    /// <summary>The exclamation over the climber and its little hop; then the first collider goes.</summary>
    public IEnumerator<Wait> IniciarPlayerSorpresa()
    {
        yield return Wait.RealSeconds(EsperaSorpresa);
        var p = player;
        if (p != null && p.IsAlive)
        {
            if (globoExclamacion != null)
            {
                Runtime.Spawn(globoExclamacion, p.Position + AlturaExclamacion);
            }
            var salto = Saltar(p, () =>
            {
                if (_sonido != null && !_sonido.IsPlaying)
                {
                    _sonido.Play();
                }
            });
            while (salto.MoveNext())
            {
                yield return salto.Current;
            }
        }
        yield return Wait.RealSeconds(EsperaTrasSalto);
        Runtime.Destroy(collider1);
    }

    /// <summary>The question mark over the character, its hop, and its turn; then the third line's bubble.</summary>
    /// <remarks>Its bubble is copied and its steps made when the scene starts: the surprise falls in the middle of the
    /// climb's first taps. The copy waits hidden, so it is not found, until the surprise shows it.</remarks>
    private void PrepararSorpresa()
    {
        sorpresaNpc = new SorpresaNpc(this);
        if (globoInterrogante != null)
        {
            interrogante = Runtime.Spawn(globoInterrogante, SobreElPersonaje());
            interrogante.SetActive(false);
        }
    }

    private void IniciarNpcSorpresa() => StartRoutine(sorpresaNpc ?? new SorpresaNpc(this));

    private void MostrarInterrogante()
    {
        if (interrogante != null && interrogante.IsAlive)
        {
            interrogante.Position = SobreElPersonaje();
            interrogante.SetActive(true);
            interrogante = null;
        }
        else if (globoInterrogante != null)
        {
            Runtime.Spawn(globoInterrogante, SobreElPersonaje());
        }
    }

    private void SonarSaltoNpc()
    {
        if (_sonido != null)
        {
            _sonido.Clip = clip3;
            _sonido.Volume = VolumenSalto;
            _sonido.Pitch = TonoSalto;
            if (!_sonido.IsPlaying)
            {
                _sonido.Play();
            }
        }
    }

    /// <summary>The character's surprise as steps: a wait, the question mark and the hop (see <see cref="Saltar"/>),
    /// a wait, the turn, a wait, and the bubble again.</summary>
    private sealed class SorpresaNpc(Npc1Controller npc) : ReusableSteps
    {
        private enum Fase
        {
            Espera,
            Subida,
            Bajada,
            Giro,
            Globo,
            Fin,
        }

        private Fase fase = Fase.Espera;
        private bool saltando;
        private Vector3 inicio;
        private float tope;

        protected override bool Step()
        {
            var o = npc.Object;
            switch (fase)
            {
                case Fase.Espera:
                    fase = Fase.Subida;
                    return Esperar(EsperaSorpresa);
                case Fase.Subida:
                    if (!saltando)
                    {
                        saltando = true;
                        npc.MostrarInterrogante();
                        inicio = o.Position;
                        tope = inicio.Y + AlturaSalto;
                    }
                    if (o.IsAlive && o.Position.Y < tope)
                    {
                        Mover(o, PasoSalto);
                        return Esperar(EsperaPasoSalto);
                    }
                    npc.SonarSaltoNpc();
                    fase = Fase.Bajada;
                    goto case Fase.Bajada;
                case Fase.Bajada:
                    if (o.IsAlive && inicio.Y < o.Position.Y)
                    {
                        Mover(o, -PasoSalto);
                        return Esperar(EsperaPasoSalto);
                    }
                    if (o.IsAlive)
                    {
                        o.Position = inicio;
                        Mover(o, 0f);
                    }
                    fase = Fase.Giro;
                    return Esperar(EsperaTrasSalto);
                case Fase.Giro:
                    Orientar(o, -1f);
                    fase = Fase.Globo;
                    return Esperar(EsperaGiro);
                case Fase.Globo:
                    fase = Fase.Fin;
                    npc.PonerImagen(npc.spriteGloboTextoL);
                    npc.AbrirGlobo();
                    return false;
                default:
                    return false;
            }
        }

        private bool Esperar(double seconds)
        {
            Current = Wait.RealSeconds(seconds);
            return true;
        }
    }

    /// <summary>Moves <paramref name="o"/> straight up by 0.03 a step to 0.2 above where it was, sounds, comes down and lands exactly where it was.</summary>
    /// <remarks>
    /// The climber's body stays dynamic, so each step also clears its vertical speed: the hop's own steps
    /// stand in for gravity. Left to gravity, the body falls faster than 0.03 a frame before it is 0.2 up,
    /// the rise never ends, the first collider is never removed and the climber is held for good.
    /// </remarks>
    private static IEnumerator<Wait> Saltar(SceneObject o, Action enLoAlto)
    {
        var inicio = o.Position;
        float tope = inicio.Y + AlturaSalto;
        while (o.IsAlive && o.Position.Y < tope)
        {
            Mover(o, PasoSalto);
            yield return Wait.RealSeconds(EsperaPasoSalto);
        }
        enLoAlto();
        while (o.IsAlive && inicio.Y < o.Position.Y)
        {
            Mover(o, -PasoSalto);
            yield return Wait.RealSeconds(EsperaPasoSalto);
        }
        if (o.IsAlive)
        {
            o.Position = inicio;
            Mover(o, 0f);
        }
    }

    private static void Mover(SceneObject o, float dy)
    {
        o.Position += new Vector3(0f, dy, 0f);
        if (o.Get<RigidBody>() is { } body)
        {
            body.Velocity = new Vector2(body.Velocity.X, 0f);
        }
    }

    /// <summary>The character's x with the speech bubble's y and z.</summary>
    private Vector3 SobreElPersonaje()
    {
        var globo = globoTexto?.Position ?? Object.Position;
        return new Vector3(Object.Position.X, globo.Y, globo.Z);
    }

    #endregion

    #region The dialogue table

    private protected override bool ElegirLinea()
    {
        switch (contadorTexto)
        {
            case 0: contadorTexto = 1; fulltext = LocalizationGame.texto1Npc1; PonerTecleo(); return true;
            case 2: contadorTexto = 3; fulltext = LocalizationGame.texto2Npc1; return true;
            case 4: contadorTexto = 5; fulltext = LocalizationGame.texto3Npc1; PonerTecleo(); return true;
            case 6: contadorTexto = 7; fulltext = LocalizationGame.texto4Npc1; return true;
            case 8: contadorTexto = 9; fulltext = LocalizationGame.textoRisaMedia; return true;
            case 10: contadorTexto = 11; return true;
            case 12:
                contadorTexto = 13;
                fulltext = LocalizationGame.texto5Npc1;
                if (_sonido != null)
                {
                    _sonido.Volume = VolumenTecleo;
                }
                return true;
            case 14: contadorTexto = 15; fulltext = LocalizationGame.texto6Npc1; return true;
            case 16: contadorTexto = 17; fulltext = LocalizationGame.textoRisaMedia; return true;
            default: return false;
        }
    }

    private void PonerTecleo()
    {
        if (_sonido != null)
        {
            _sonido.Clip = clip2;
            _sonido.Volume = VolumenTecleo;
        }
    }

    private protected override Text? ElementoTexto() => contadorTexto is 9 or 10 or 17 ? uiTextM : uiTextL;

    /// <summary>Types the step's line; the shaking word's step shows the word's letters one by one instead.</summary>
    private protected override IEnumerator<Wait> Teclear() => contadorTexto == 11 ? palabras.Take().Iniciar() : base.Teclear();

    /// <summary>The shaking word in the player's language, a letter every 4 typing steps with a blip; then the tap hint.</summary>
    private sealed class Palabra(Npc1Controller npc) : ReusableSteps
    {
        private int letra;

        public Palabra Iniciar()
        {
            letra = -1;
            return this;
        }

        protected override bool Step()
        {
            if (letra < 0)
            {
                int idioma = npc.Runtime.Preferences.GetInt("idioma");
                // an inactive word object is not found, and counts as absent
                npc.palabra = idioma >= 0 && idioma < Palabras.Length ? npc.Runtime.Find(Palabras[idioma]) : null;
            }
            letra++;
            var palabra = npc.palabra;
            if (palabra == null || letra >= palabra.ChildCount)
            {
                npc.MostrarTextoCompleto();
                return false;
            }
            palabra.GetChild(letra).SetActive(true);
            if (npc._sonido != null)
            {
                npc._sonido.Pitch = TonoLetra;
                npc._sonido.Volume = VolumenLetra;
                npc._sonido.Play();
            }
            Current = Wait.RealSeconds(PasosPorLetra * npc.delay);
            return true;
        }
    }

    private protected override void AntesDeOcultarGlobo()
    {
        if (contadorTexto != 11 || palabra == null)
        {
            return;
        }
        for (int i = 0; i < palabra.ChildCount; i++)
        {
            var letra = palabra.GetChild(i);
            letra.Get<LetrasAnimacionVibrar>()?.PararVibracion();
            letra.SetActive(false);
        }
    }

    private protected override Action? TrasCerrarGlobo() => contadorTexto switch
    {
        1 or 5 or 13 => Reabrir(null),
        3 => sorpresa,
        7 or 15 => Reabrir(spriteGloboTextoM),
        9 or 11 => Reabrir(spriteGloboTextoL),
        17 => risa,
        _ => null,
    };

    private void SorpresaAhora()
    {
        contadorTexto = 4;
        IniciarNpcSorpresa();
    }

    private void RisaAhora()
    {
        if (globoIconoRisa != null)
        {
            Runtime.Spawn(globoIconoRisa, SobreElPersonaje());
        }
        StartRoutine("AlejarZoomCamara");
    }

    #endregion

    #region The end

    /// <summary>Level 1 leaves the song to the progress store.</summary>
    private protected override void TrasRestaurarCamara()
    {
    }

    private protected override void Finalizar()
    {
        Runtime.Destroy(collider2);
        Runtime.FindOne<DataManager>()?.AsignarTutorialNivel1(1);
    }

    private protected override void Girar()
    {
        if (_player != null && _player.IsAlive && dialogoTerminado && !npcGirado && _player.Object.Position.X > Object.Position.X)
        {
            npcGirado = true;
            Orientar(Object, 1f);
        }
    }

    #endregion
}
