using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.World.Hazards;

/// <summary>A crumbling floor: its tile children shake, fade out into an outline and let the climber through for 1 s.</summary>
/// <remarks>
/// A solid contact of the character's body or feet starts a crumble; a contact while one runs changes
/// nothing. The whole sequence waits in real time, so it goes on while the game is paused. The first tile
/// through its fade opens the floor (its own box collider becomes a trigger) and closes it 1 s later.
/// </remarks>
public sealed class SueloDestruible : Behaviour
{
    // the shake: each jitter places a tile at a random point this far from its rest, in x and y
    private const float Temblor = 0.1f;
    private const float EsperaTemblor = 0.025f; // s, real time
    private const int TembloresComunes = 4;

    // the fades: alpha steps every 0.012 s
    private const float PasoAlpha = 0.1f;
    private const float EsperaAlpha = 0.012f; // s, real time

    /// <summary>Seconds the floor stays passable.</summary>
    private const float TiempoAbierto = 1f;

    /// <summary>The outline picture a tile shows while the floor is passable.</summary>
    public SpriteAsset? imagenSueloInvisible;

    /// <summary>A tile's material while it shows the outline.</summary>
    public MaterialAsset? material1;

    /// <summary>A tile's material once restored.</summary>
    public MaterialAsset? material2;

    private bool iniciarAnimacion;
    private bool animacionIniciada;
    private SceneObject[] _transformHijos = [];
    private Vector3[] _posInicialHijos = [];
    private SpriteAsset?[] _imagenesIniciales = [];
    private BoxCollider? suelo;
    private StepsPool<Derrumbe> derrumbes = null!;

    protected override void OnStart()
    {
        suelo = Object.Get<BoxCollider>();
        int n = Object.ChildCount;
        derrumbes = new StepsPool<Derrumbe>(() => new Derrumbe(this));
        // a crumble's last steps end a frame after the floor is ready again: room for two crumbles at once
        derrumbes.Fill(2 * n);
        _transformHijos = new SceneObject[n];
        _posInicialHijos = new Vector3[n];
        _imagenesIniciales = new SpriteAsset?[n];
        for (int i = 0; i < n; i++)
        {
            var hijo = Object.GetChild(i);
            _transformHijos[i] = hijo;
            _posInicialHijos[i] = hijo.Position;
            _imagenesIniciales[i] = hijo.Get<SpriteRenderer>()?.Sprite;
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        string tag = contact.OtherObject.Tag;
        if (tag == "Player" || tag == "PlayerGround" || tag == "PlayerPared")
        {
            iniciarAnimacion = true;
            ResumeFrameCallback();
        }
    }

    protected override void OnFrame()
    {
        if (!iniciarAnimacion || animacionIniciada)
        {
            // nothing to start until the character touches the floor: out of the frame loop until then
            PauseFrameCallback();
            return;
        }
        animacionIniciada = true;
        for (int i = 0; i < _transformHijos.Length; i++)
        {
            StartRoutine(derrumbes.Take().Para(_transformHijos[i], i, _posInicialHijos[i]));
        }
    }

    /// <summary>One tile's crumble, from its shake to its return, as steps used again for every crumble.</summary>
    /// <remarks>
    /// In order: the shake (four jitters 0.025 s apart, a pause, two more on even tiles), the tile back at its rest;
    /// the fade out, ending just below alpha 0; the outline picture, its alpha where the fade left it; the outline
    /// fading in; the floor open for 1 s; then the floor solid again (if no other tile closed it yet), the tile with
    /// its own picture, and the floor ready for the next crumble. Each stage begins in the same resume as the one
    /// before ends, and the last ends a frame after the floor is ready.
    /// </remarks>
    private sealed class Derrumbe(SueloDestruible suelo) : ReusableSteps
    {
        private enum Fase
        {
            Temblor,
            TemblorPar,
            TemblorParDoble,
            Reposo,
            Desvanecer,
            Aparecer,
            Abierto,
            Fin,
        }

        private SceneObject hijo = null!;
        private int k;
        private Vector3 posInicial;
        private Fase fase;
        private int temblores;
        private SpriteRenderer? sprite;

        public Derrumbe Para(SceneObject tile, int index, Vector3 rest)
        {
            hijo = tile;
            k = index;
            posInicial = rest;
            fase = Fase.Temblor;
            temblores = 0;
            sprite = null;
            return this;
        }

        protected override bool Step()
        {
            switch (fase)
            {
                case Fase.Temblor:
                    if (temblores < TembloresComunes)
                    {
                        temblores++;
                        suelo.Temblar(hijo, posInicial);
                        return Esperar(EsperaTemblor);
                    }
                    fase = k % 2 == 0 ? Fase.TemblorPar : Fase.Reposo;
                    return Esperar(EsperaTemblor);
                case Fase.TemblorPar:
                    suelo.Temblar(hijo, posInicial);
                    fase = Fase.TemblorParDoble;
                    return Esperar(EsperaTemblor);
                case Fase.TemblorParDoble:
                    suelo.Temblar(hijo, posInicial);
                    suelo.Temblar(hijo, posInicial);
                    fase = Fase.Reposo;
                    return Esperar(EsperaTemblor);
                case Fase.Reposo:
                    hijo.Position = new Vector3(posInicial.X, posInicial.Y, hijo.Position.Z);
                    fase = Fase.Desvanecer;
                    sprite = null;
                    return Esperar(EsperaTemblor);
                case Fase.Desvanecer:
                    sprite ??= hijo.Get<SpriteRenderer>();
                    if (sprite != null && sprite.Color.A > 0f)
                    {
                        sprite.Color = sprite.Color.WithAlpha(sprite.Color.A - PasoAlpha);
                        return Esperar(EsperaAlpha);
                    }
                    if (sprite != null)
                    {
                        sprite.Sprite = suelo.imagenSueloInvisible;
                        sprite.Material = suelo.material1;
                    }
                    fase = Fase.Aparecer;
                    goto case Fase.Aparecer;
                case Fase.Aparecer:
                    if (sprite != null && sprite.Color.A < 1f)
                    {
                        sprite.Color = sprite.Color.WithAlpha(sprite.Color.A + PasoAlpha);
                        return Esperar(EsperaAlpha);
                    }
                    if (suelo.suelo != null)
                    {
                        suelo.suelo.IsTrigger = true;
                    }
                    fase = Fase.Abierto;
                    return Esperar(TiempoAbierto);
                case Fase.Abierto:
                    suelo.Reaparecer(hijo, k);
                    fase = Fase.Fin;
                    Current = Wait.NextFrame;
                    return true;
                default:
                    hijo = null!;
                    sprite = null;
                    return false;
            }
        }

        private bool Esperar(float seconds)
        {
            Current = Wait.RealSeconds(seconds);
            return true;
        }
    }

    /// <summary>The floor is solid again (if no other tile closed it yet) and the tile shows its own picture.</summary>
    private void Reaparecer(SceneObject hijo, int k)
    {
        if (suelo != null && suelo.IsTrigger)
        {
            suelo.IsTrigger = false;
        }
        if (hijo.Get<SpriteRenderer>() is { } sprite)
        {
            sprite.Sprite = _imagenesIniciales[k];
            sprite.Material = material2;
        }
        iniciarAnimacion = false;
        animacionIniciada = false;
    }

    /// <summary>Places the tile at once at a random point around its rest, depth unchanged.</summary>
    private void Temblar(SceneObject hijo, Vector3 posInicial)
    {
        float x = Runtime.Random.Range(posInicial.X - Temblor, posInicial.X + Temblor);
        float y = Runtime.Random.Range(posInicial.Y - Temblor, posInicial.Y + Temblor);
        hijo.Position = new Vector3(x, y, hijo.Position.Z);
    }
}
