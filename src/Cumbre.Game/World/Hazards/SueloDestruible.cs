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

    protected override void OnStart()
    {
        suelo = Object.Get<BoxCollider>();
        int n = Object.ChildCount;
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
        }
    }

    protected override void OnFrame()
    {
        if (iniciarAnimacion && !animacionIniciada)
        {
            animacionIniciada = true;
            for (int i = 0; i < _transformHijos.Length; i++)
            {
                StartRoutine(MoverBloque(_transformHijos[i], i, _posInicialHijos[i]));
            }
        }
    }

    /// <summary>The shake of one tile, then back to its rest and on to its fade.</summary>
    public IEnumerator<Wait> MoverBloque(SceneObject hijo, int k, Vector3 posInicial)
    {
        for (int i = 0; i < TembloresComunes; i++)
        {
            Temblar(hijo, posInicial);
            yield return Wait.RealSeconds(EsperaTemblor);
        }
        yield return Wait.RealSeconds(EsperaTemblor);
        if (k % 2 == 0)
        {
            Temblar(hijo, posInicial);
            yield return Wait.RealSeconds(EsperaTemblor);
            Temblar(hijo, posInicial);
            Temblar(hijo, posInicial);
            yield return Wait.RealSeconds(EsperaTemblor);
        }
        hijo.Position = new Vector3(posInicial.X, posInicial.Y, hijo.Position.Z);
        yield return Wait.RealSeconds(EsperaTemblor);
        StartRoutine(ObjectInvisible(hijo, k));
        yield return Wait.NextFrame;
    }

    /// <summary>The tile fades out, ending just below alpha 0.</summary>
    public IEnumerator<Wait> ObjectInvisible(SceneObject hijo, int k)
    {
        var sprite = hijo.Get<SpriteRenderer>();
        while (sprite != null && sprite.Color.A > 0f)
        {
            sprite.Color = sprite.Color.WithAlpha(sprite.Color.A - PasoAlpha);
            yield return Wait.RealSeconds(EsperaAlpha);
        }
        StartRoutine(ChangeImagen(hijo, k));
        yield return Wait.NextFrame;
    }

    /// <summary>The tile takes the outline picture; its alpha stays where the fade left it.</summary>
    public IEnumerator<Wait> ChangeImagen(SceneObject hijo, int k)
    {
        if (hijo.Get<SpriteRenderer>() is { } sprite)
        {
            sprite.Sprite = imagenSueloInvisible;
            sprite.Material = material1;
        }
        StartRoutine(ObjectVisible(hijo, k));
        yield return Wait.NextFrame;
    }

    /// <summary>The outline fades in; then the floor opens, and 1 s later the tile comes back.</summary>
    public IEnumerator<Wait> ObjectVisible(SceneObject hijo, int k)
    {
        var sprite = hijo.Get<SpriteRenderer>();
        while (sprite != null && sprite.Color.A < 1f)
        {
            sprite.Color = sprite.Color.WithAlpha(sprite.Color.A + PasoAlpha);
            yield return Wait.RealSeconds(EsperaAlpha);
        }
        if (suelo != null)
        {
            suelo.IsTrigger = true;
        }
        yield return Wait.RealSeconds(TiempoAbierto);
        StartRoutine(ReaparecerBloque(hijo, k));
    }

    /// <summary>The floor is solid again (if no other tile closed it yet) and the tile shows its own picture.</summary>
    public IEnumerator<Wait> ReaparecerBloque(SceneObject hijo, int k)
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
        yield return Wait.NextFrame;
    }

    /// <summary>Places the tile at once at a random point around its rest, depth unchanged.</summary>
    private void Temblar(SceneObject hijo, Vector3 posInicial)
    {
        float x = Runtime.Random.Range(posInicial.X - Temblor, posInicial.X + Temblor);
        float y = Runtime.Random.Range(posInicial.Y - Temblor, posInicial.Y + Temblor);
        hijo.Position = new Vector3(x, y, hijo.Position.Z);
    }
}
