using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Hud;

/// <summary>The lives picture: keeps the lives of the run in the preference "vidas" and shows them from the table of the equipped ring.</summary>
/// <remarks>
/// Every frame it reads "vidas" back and shows that entry: without a ring entries 0 to 3, with the
/// life ring 0 to 6, with the cursed ring 0 and 1. A value beyond a table's ends shows its nearest
/// entry. On the entry map it restores the lives by the ring when it finds them at 0.
/// </remarks>
public sealed class HudVidaController : Behaviour
{
    private const float AnchoAnilloVida = 15f;
    private const float AnchoNormal = 7.299f;

    public SpriteAsset? spriteVida;
    public SpriteAsset? spriteVidaX2;
    public SpriteAsset? spriteVidaUnica;
    public SpriteAsset?[] spritesVidas = [];
    public SpriteAsset?[] spritesVidasX2 = [];
    public SpriteAsset?[] spritesVidaUnica = [];
    public int vidasPlayer;
    private bool anilloVidaEquipado;
    private bool anilloMalditoEquipado;
    private Image? imagenVidas;

    // the run's preferences, taken once: the frame reads the lives from them
    private Preferences? preferencias;

    // the stored lives as last read, and the store's change count they were read at (read again once it moves on)
    private int vidasLeidas;
    private int cambiosLeidos = -1;

    protected override void OnCreated() => Iniciar(false);

    protected override void OnStart() => Iniciar(true);

    private void Iniciar(bool alEmpezar)
    {
        var hud = Runtime.Find("Hud")?.Get<HudController>();
        if (hud != null)
        {
            anilloVidaEquipado = hud.anilloVidaEquipado;
            anilloMalditoEquipado = hud.anilloMalditoEquipado;
        }
        imagenVidas = Object.Get<Image>();
        var prefs = Runtime.Preferences;
        preferencias = prefs;
        vidasPlayer = prefs.GetInt("vidas");
        // a run that ended in game over and was left before its choice starts again on the entry map
        if (alEmpezar && vidasPlayer == 0 && Runtime.Scenes.ActiveName == "VeskarMapInicial")
        {
            int vidas = anilloVidaEquipado ? 6 : anilloMalditoEquipado ? 1 : 3;
            prefs.SetInt("vidas", vidas);
            vidasPlayer = vidas;
        }
        if (anilloVidaEquipado)
        {
            PonerImagen(spriteVidaX2);
            PonerAncho(AnchoAnilloVida);
        }
        else if (anilloMalditoEquipado)
        {
            vidasPlayer = 1;
            PonerImagen(spriteVidaUnica);
        }
    }

    /// <remarks>It runs once a frame, so the interpreter leaves it unoptimised for a level's first seconds, where each
    /// method it reaches costs: <see cref="Entrada"/> and <see cref="PonerImagen"/> are written out here.</remarks>
    protected override void OnFrame()
    {
        var prefs = preferencias ?? Runtime.Preferences;
        int cambios = prefs.Changes;
        if (cambios != cambiosLeidos)
        {
            vidasLeidas = prefs.GetInt("vidas");
            cambiosLeidos = cambios;
        }
        int vidas = vidasLeidas;
        vidasPlayer = vidas;
        var imagen = imagenVidas;
        if (imagen == null)
        {
            return;
        }
        var tabla = anilloVidaEquipado ? spritesVidasX2 : !anilloMalditoEquipado ? spritesVidas : spritesVidaUnica;
        int ultima = tabla.Length - 1;
        imagen.Sprite = ultima < 0 ? imagen.Sprite : tabla[vidas < 0 ? 0 : vidas > ultima ? ultima : vidas];
    }

    /// <summary>Stores and shows the lives of the run.</summary>
    public void AsignarVidas(int num)
    {
        vidasPlayer = num;
        Runtime.Preferences.SetInt("vidas", num);
        PonerImagen(Entrada(num));
    }

    public void EquiparAnilloVida(bool valor)
    {
        anilloVidaEquipado = valor;
        PonerImagen(valor ? spriteVidaX2 : spriteVida);
        PonerAncho(valor ? AnchoAnilloVida : AnchoNormal);
        Runtime.FindOne<HudController>()?.EquiparAnilloVida(valor);
    }

    public void EquiparAnilloMaldito(bool valor)
    {
        anilloMalditoEquipado = valor;
        if (valor)
        {
            vidasPlayer = 1;
        }
        PonerImagen(valor ? spriteVidaUnica : spriteVida);
        Runtime.FindOne<HudController>()?.EquiparAnilloMaldito(valor);
    }

    public bool DevuelveAnilloVidaEquipado() => anilloVidaEquipado;

    public bool DevuelveAnilloMalditoEquipado() => anilloMalditoEquipado;

    /// <summary>The picture for that many lives in the table of the equipped ring; the nearest entry outside it.</summary>
    private SpriteAsset? Entrada(int vidas)
    {
        var tabla = anilloVidaEquipado ? spritesVidasX2 : !anilloMalditoEquipado ? spritesVidas : spritesVidaUnica;
        if (tabla.Length == 0)
        {
            return imagenVidas?.Sprite;
        }
        return tabla[Math.Clamp(vidas, 0, tabla.Length - 1)];
    }

    private void PonerImagen(SpriteAsset? imagen)
    {
        if (imagenVidas != null)
        {
            imagenVidas.Sprite = imagen;
        }
    }

    private void PonerAncho(float ancho)
    {
        var layout = Object.Get<RectLayout>();
        if (layout != null)
        {
            layout.Size = new Vector2(ancho, layout.Size.Y);
        }
    }
}
