using System.Globalization;
using Cumbre.Game.Core.Progress;
using Cumbre.Game.Core.Text;
using Cumbre.Game.Screens.GameOver;
using Cumbre.Platform;
using UiText = Cumbre.Platform.Text;

namespace Cumbre.Game.Store.Shop;

/// <summary>One item of the shop: a button that takes the item at once on a release, with no payment step.</summary>
/// <remarks>
/// <para>Nine objects carry it, named after their item ("BotonOferta1", "BotonCorazonX10",
/// "BotonAnilloMaldito", "BotonComprarAnuncio", ...); the name is also what the pointer test expects.
/// Children by index: the label is child 0 of child 4 ("BotonOferta1", "BotonAnilloVida") or of child 5
/// ("BotonOferta2", "BotonAnilloMaldito"); the cursed ring's cover is child 1 of its child 5; the last child
/// is the press tint.</para>
/// <para>The button copies the store's flags when it first starts (once per launch, since the shop canvas
/// is kept across loads). After every grant and ring change all item buttons take their copies from the
/// store again, so no item can be taken twice because another item already granted what it holds.</para>
/// <para>One button whose <see cref="tipoSeleccionado"/> matches the shown panel keeps that panel's labels
/// every frame: the shop writes the shown tab into the first live item.</para>
/// </remarks>
public sealed partial class ComprarController : Behaviour
{
    public const string Oferta1 = "BotonOferta1";
    public const string Oferta2 = "BotonOferta2";
    public const string CorazonX5 = "BotonCorazonX5";
    public const string CorazonX10 = "BotonCorazonX10";
    public const string CorazonX25 = "BotonCorazonX25";
    public const string CorazonX60 = "BotonCorazonX60";
    public const string AnilloVida = "BotonAnilloVida";
    public const string AnilloMaldito = "BotonAnilloMaldito";
    public const string ComprarAnuncio = "BotonComprarAnuncio";
    public const string CorazonesPosesion = "CorazonesPosesion";
    public const string PanelOfertas = "PanelOfertas";
    public const string PanelAnillos = "PanelAnillos";

    private const float EscalaPulsado = 0.95f;
    private const float AlfaPulsado = 0.5f;
    private const int TamanoEtiqueta = 28;

    /// <summary>The tab whose labels this button keeps: 0 packs, 1 hearts, 2 rings.</summary>
    public int tipoSeleccionado;
    private bool botonTocado;
#pragma warning disable CS0649 // kept as the design has it: nothing in the game sets it
    private bool bloqueado;
#pragma warning restore CS0649
    private bool oferta1Comprada;
    private bool oferta2Comprada;
    private bool anilloVidaComprado;
    private bool anilloVidaEquipado;
    private bool anilloMalditoConseguido = true;
    private bool anilloMalditoEquipado;
    private int numeroCorazonesPosesion;

    // the hearts last written into "CorazonesPosesion", so the text is rebuilt only when they change
    private int corazonesEscritos = int.MinValue;
    private SoundSource? sonido;

    // scratch list of the item buttons, refilled each time the copies follow the store
    private readonly List<ComprarController> botones = new();

    protected override void OnStart()
    {
        sonido = Object.Get<SoundSource>();
        var dM = Almacen();
        if (dM != null)
        {
            CopiarAlmacen(dM);
        }
        switch (tipoSeleccionado)
        {
            case 0:
                if (oferta1Comprada)
                {
                    Etiqueta(Oferta1, LocalizationGame.palabraComprado);
                }
                if (oferta2Comprada)
                {
                    Etiqueta(Oferta2, LocalizationGame.palabraComprado);
                }
                break;
            case 2:
                EtiquetasAnillos();
                break;
        }
    }

    protected override void OnFrame()
    {
        switch (tipoSeleccionado)
        {
            case 0:
                if (oferta2Comprada)
                {
                    Etiqueta(Oferta2, LocalizationGame.palabraComprado);
                }
                break;
            case 1:
                var dM = Almacen();
                if (dM != null)
                {
                    numeroCorazonesPosesion = dM.DevuelveCorazones();
                }
                EscribirCorazones(numeroCorazonesPosesion, soloSiCambia: true);
                break;
            case 2:
                var almacen = Almacen();
                if (almacen != null && almacen.DevuelveAnilloVidaComprado() && !almacen.DevuelveAnilloVidaEquipado())
                {
                    Etiqueta(AnilloVida, LocalizationGame.palabraEquipar);
                }
                break;
        }
    }

    /// <summary>True when the front-most UI element under the pointer is named <paramref name="nombreImagenBoton"/>.</summary>
    public bool IsPointerOverUIObject(string nombreImagenBoton) => ButtonLook.IsPointerOver(Runtime, nombreImagenBoton);

    private void EtiquetasAnillos()
    {
        if (anilloVidaComprado)
        {
            Etiqueta(AnilloVida, anilloVidaEquipado ? LocalizationGame.palabraEquipado : LocalizationGame.palabraEquipar);
        }
        var maldito = Runtime.Find(AnilloMaldito);
        if (anilloMalditoConseguido)
        {
            Runtime.Log.Info("ENTRA");
            if (maldito != null)
            {
                Runtime.Log.Info("ENTRA 2");
                if (Hijo(maldito, 5, 1)?.Get<Image>() is { } cubierta)
                {
                    cubierta.Color = cubierta.Color with { A = 0f };
                }
                Etiqueta(maldito, anilloMalditoEquipado ? LocalizationGame.palabraEquipado : LocalizationGame.palabraEquipar);
            }
        }
        else if (maldito != null)
        {
            Etiqueta(maldito, LocalizationGame.palabraEquipar);
        }
    }

    #region Copies of the store

    private void CopiarAlmacen(DataManager dM)
    {
        numeroCorazonesPosesion = dM.DevuelveCorazones();
        oferta1Comprada = dM.DevuelveOferta1Comprada();
        oferta2Comprada = dM.DevuelvePublicidadQuitada();
        anilloVidaComprado = dM.DevuelveAnilloVidaComprado();
        anilloVidaEquipado = dM.DevuelveAnilloVidaEquipado();
        anilloMalditoConseguido = dM.DevuelveAnilloMalditoConseguido();
        anilloMalditoEquipado = dM.DevuelveAnilloMalditoEquipado();
    }

    /// <summary>Every item button, shown or hidden, takes its copies from the store again.</summary>
    /// <remarks>A button that has not started yet takes them at its start anyway.</remarks>
    private void SeguirAlmacen()
    {
        var dM = Almacen();
        if (dM == null)
        {
            return;
        }
        botones.Clear();
        Runtime.FindAll(botones, includeInactive: true);
        for (int i = 0; i < botones.Count; i++)
        {
            botones[i].CopiarAlmacen(dM);
        }
        botones.Clear();
    }

    #endregion

    #region Labels and texts

    /// <summary>The label of the active item of that name, if it is found.</summary>
    private void Etiqueta(string item, string palabra)
    {
        var o = Runtime.Find(item);
        if (o != null)
        {
            Etiqueta(o, palabra);
        }
    }

    /// <summary>Writes <paramref name="palabra"/> into the item's label (child 0 of child 4 or 5, by the item's name) at font size 28.</summary>
    private static void Etiqueta(SceneObject item, string palabra)
    {
        int hijo = item.Name is Oferta2 or AnilloMaldito ? 5 : 4;
        if (Hijo(item, hijo, 0)?.Get<UiText>() is { } texto)
        {
            texto.FontSize = TamanoEtiqueta;
            texto.Content = palabra;
        }
    }

    /// <summary>The hearts owned, written into child 1 of "CorazonesPosesion" when it is found.</summary>
    private void EscribirCorazones(int corazones, bool soloSiCambia)
    {
        if (soloSiCambia && corazones == corazonesEscritos)
        {
            return;
        }
        var o = Runtime.Find(CorazonesPosesion);
        if (o != null && o.ChildCount > 1 && o.GetChild(1).Get<UiText>() is { } texto)
        {
            corazonesEscritos = corazones;
            texto.Content = corazones.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static SceneObject? Hijo(SceneObject o, int a, int b)
    {
        if (a >= o.ChildCount)
        {
            return null;
        }
        var hijo = o.GetChild(a);
        return b < hijo.ChildCount ? hijo.GetChild(b) : null;
    }

    #endregion

    #region Press look

    private void Pulsar(bool permitido)
    {
        if (bloqueado || botonTocado || !permitido)
        {
            return;
        }
        ButtonLook.Scale(Object, EscalaPulsado);
        AlfaTinte(AlfaPulsado);
        ButtonLook.Click(sonido);
    }

    private void Restaurar()
    {
        ButtonLook.Scale(Object, 1f);
        AlfaTinte(0f);
    }

    /// <summary>The press tint: the image on the last child; only its alpha changes.</summary>
    private void AlfaTinte(float alfa)
    {
        if (Object.ChildCount > 0 && Object.GetChild(Object.ChildCount - 1).Get<Image>() is { } tinte)
        {
            tinte.Color = tinte.Color with { A = alfa };
        }
    }

    #endregion

    private DataManager? Almacen() => Runtime.FindOne<DataManager>();
}
