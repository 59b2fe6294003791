using System.Globalization;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Core.Text;
using Cumbre.Platform;
using UiText = Cumbre.Platform.Text;

namespace Cumbre.Game.Core.Hud;

/// <summary>The HUD canvas "Hud": the keys carried, the blue hearts shown and the ring slot, over every scene of play.</summary>
/// <remarks>
/// Kept across scene loads: the first one of a run stays, and the copy a later scene brings destroys
/// its own object (and the whole HUD under it) at creation. The labels take the language of the
/// moment the kept HUD starts; a return to the title destroys it, and the next scene with a HUD
/// makes it afresh. The heart counter is a display only: callers update the store themselves.
/// </remarks>
public sealed class HudController : Behaviour
{
    public SpriteAsset? imagenAnilloVida;
    public SpriteAsset? imagenAnilloMaldito;
    public SpriteAsset? imagenSinAnillo;
    public bool anilloVidaEquipado;
    public bool anilloMalditoEquipado;
    private static HudController? _instantiate;
    private int numeroLlaves;
    private int numeroCorazonesAzules;
    private UiText? textoNumeroLlaves;
    private UiText? textoNumeroCorazonesAzules;

    // the ring slot's picture, the first child of "Anillo", found once at creation
    private Image? imagenAnillo;

    internal static void ResetStatics() => _instantiate = null;

    protected override void OnCreated()
    {
        if (_instantiate == null || !_instantiate.IsAlive)
        {
            _instantiate = this;
            Runtime.Scenes.KeepAcrossLoads(Object);
        }
        else
        {
            Runtime.Destroy(Object);
            return;
        }
        textoNumeroLlaves = Runtime.Find("NumeroLlaves")?.Get<UiText>();
        textoNumeroCorazonesAzules = Runtime.Find("NumeroCorazonesAzules")?.Get<UiText>();
        var anillo = Runtime.Find("Anillo");
        imagenAnillo = anillo != null && anillo.ChildCount > 0 ? anillo.GetChild(0).Get<Image>() : null;
        var dm = Runtime.FindOne<DataManager>();
        if (dm != null)
        {
            anilloVidaEquipado = dm.DevuelveAnilloVidaEquipado();
            anilloMalditoEquipado = dm.DevuelveAnilloMalditoEquipado();
            numeroCorazonesAzules = dm.DevuelveCorazones();
            Escribir(textoNumeroCorazonesAzules, numeroCorazonesAzules);
        }
    }

    protected override void OnStart()
    {
        if (Runtime.Find("PalabraVida")?.Get<UiText>() is { } vida)
        {
            vida.Content = LocalizationGame.palabraVida;
        }
        if (Runtime.Find("PalabraAnillo")?.Get<UiText>() is { } anillo)
        {
            anillo.Content = LocalizationGame.palabraAnillo;
        }
    }

    protected override void OnFrame()
    {
        if (imagenAnillo == null)
        {
            return;
        }
        imagenAnillo.Sprite = anilloVidaEquipado ? imagenAnilloVida : anilloMalditoEquipado ? imagenAnilloMaldito : imagenSinAnillo;
    }

    public void SumarNumeroLlaves()
    {
        numeroLlaves++;
        Escribir(textoNumeroLlaves, numeroLlaves);
    }

    public void ReiniciarNumeroLlaves()
    {
        numeroLlaves = 0;
        Escribir(textoNumeroLlaves, numeroLlaves);
    }

    public void SumarNumeroCorazonesAzules(int valor)
    {
        numeroCorazonesAzules += valor;
        Escribir(textoNumeroCorazonesAzules, numeroCorazonesAzules);
    }

    public void RestarNumeroCorazonesAzules(int valor)
    {
        numeroCorazonesAzules -= valor;
        Escribir(textoNumeroCorazonesAzules, numeroCorazonesAzules);
    }

    public int DevuelveNumeroCorazonesAzules() => numeroCorazonesAzules;

    public void EquiparAnilloVida(bool valor)
    {
        anilloVidaEquipado = valor;
        PonerAnillo(valor ? imagenAnilloVida : imagenSinAnillo);
    }

    public void EquiparAnilloMaldito(bool valor)
    {
        anilloMalditoEquipado = valor;
        PonerAnillo(valor ? imagenAnilloMaldito : imagenSinAnillo);
    }

    internal int DevuelveNumeroLlaves() => numeroLlaves;

    private void PonerAnillo(SpriteAsset? imagen)
    {
        if (imagenAnillo != null)
        {
            imagenAnillo.Sprite = imagen;
        }
    }

    private static void Escribir(UiText? texto, int numero)
    {
        if (texto != null)
        {
            texto.Content = numero.ToString(CultureInfo.InvariantCulture);
        }
    }
}
