using System.Numerics;
using Cumbre.Game.Store.Ads;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Ads;

/// <summary>Scene data of the ads side: the ad manager, the consent screen and the privacy button.</summary>
/// <remarks>Canvases use the screens' portrait reference of 100 × 177.78 units.</remarks>
public static class AdsPrefab
{
    public const string ManagerName = "AdsScript";
    private const int ConsentSortOrder = 40;

    private static readonly Vector2 Centro = new(0.5f, 0.5f);
    private static readonly Color Tinta = new(0.93f, 0.96f, 1f);

    /// <summary>Adds the ad manager's object at the root; it is kept across loads, and a later copy removes itself.</summary>
    public static SceneObject AddManager(SceneBuilder scene)
    {
        var o = scene.Object(ManagerName);
        o.Add<AdsScript>();
        return o;
    }

    /// <summary>Adds the consent screen "CanvasConsent", every child hidden until the story or the privacy button shows it.</summary>
    /// <remarks>
    /// Children: the dimming backdrop (it takes every touch while the screen shows), the panel with the
    /// title and the question, the three privacy links, "ButtonAceptar" and "ButtonRechazar" (child 0 the
    /// picture, 1 the label, 2 the marker shown while the answer is taken).
    /// </remarks>
    public static SceneObject AddConsentScreen(SceneBuilder scene)
    {
        AdsArt.Register(scene.Runtime.Assets);
        var assets = scene.Runtime.Assets;
        var click = AdsSounds.Get(scene.Runtime.Audio.Clips, AdsSounds.ClickConsent);

        var canvasObject = scene.Object(ConsentController.NombreCanvas);
        var canvas = canvasObject.Add<Canvas>();
        canvas.SortOrder = ConsentSortOrder;
        canvas.ReferenceResolution = ScreenReference;
        var consent = canvasObject.Add<ConsentController>();

        var fondo = scene.Object("FondoConsent", canvasObject, active: false);
        fondo.Layout().SetAnchors(Vector2.Zero, Vector2.One);
        fondo.Layout().Size = Vector2.Zero;
        fondo.Add<Image>().Color = new Color(0.02f, 0.03f, 0.08f, 0.82f);

        var panel = Element(scene, "PanelConsent", canvasObject, new Vector2(0f, 8f), new Vector2(90f, 118f), active: false);
        Picture(panel, assets.Sprite(AdsArt.Panel));
        Label(Element(scene, "TituloConsent", panel, new Vector2(0f, 48f), new Vector2(80f, 10f)), "Your privacy", 7, Color.White);
        Label(Element(scene, "TextoConsent", panel, new Vector2(0f, 20f), new Vector2(78f, 40f)),
            "Cumbre is free thanks to ads. May our ad partners use data from this phone to choose ads that suit you? "
            + "If not, you will still see ads, only less personal ones. You can change your answer on the title screen.",
            4, Tinta);

        string[] enlaces = ["Ad service privacy policy", "Mediation partner 1 privacy policy", "Mediation partner 2 privacy policy"];
        string[] handlers = [nameof(ConsentController.BotonLink1Tocado), nameof(ConsentController.BotonLink2Tocado), nameof(ConsentController.BotonLink3Tocado)];
        for (int i = 0; i < enlaces.Length; i++)
        {
            var link = Element(scene, "BotonLink" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), canvasObject,
                new Vector2(0f, -14f - 9f * i), new Vector2(70f, 7.5f), active: false);
            link.Add<Image>().Sprite = assets.Sprite(AdsArt.Link);
            Label(Element(scene, "Texto", link, LinkLabelPosition, LinkLabelSize), enlaces[i], 3, new Color(0.7f, 0.82f, 1f));
            link.Add<SoundSource>().Clip = click;
            link.Add<Button>().BindRelease(consent, handlers[i]);
        }

        AnswerButton(scene, ConsentController.NombreAceptar, canvasObject, new Vector2(0f, -48f), AdsArt.ButtonAccept,
            "Yes, choose ads for me", consent, nameof(ConsentController.BotonConsentAceptarTocado), click);
        AnswerButton(scene, ConsentController.NombreRechazar, canvasObject, new Vector2(0f, -62f), AdsArt.ButtonReject,
            "No, thank you", consent, nameof(ConsentController.BotonConsentRechazarTocado), click);
        return canvasObject;
    }

    /// <summary>Adds the privacy button "BotonPrivacyPolicy" in the top-left corner of <paramref name="canvasObject"/>; it shows the scene's consent screen again.</summary>
    public static SceneObject AddPrivacyButton(SceneBuilder scene, SceneObject canvasObject)
    {
        AdsArt.Register(scene.Runtime.Assets);
        var boton = scene.Object(BotonPrivacyPolicy.NombreBoton, canvasObject);
        var layout = boton.Layout();
        layout.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        layout.Size = new Vector2(11f, 11f);
        layout.AnchoredPosition = new Vector2(9f, -9f);
        boton.Add<Image>().Sprite = scene.Runtime.Assets.Sprite(AdsArt.Privacy);
        var privacy = boton.Add<BotonPrivacyPolicy>();
        boton.Add<Button>().BindPress(privacy, nameof(BotonPrivacyPolicy.TocandoBotonPrivacyPolicy))
            .BindRelease(privacy, nameof(BotonPrivacyPolicy.BotonPrivacyPolicyTocado));
        return boton;
    }

    /// <summary>Adds the consent screen and, on a canvas of its own, the privacy button that shows it again: a scene outside the story.</summary>
    public static void AddConsentWithPrivacyButton(SceneBuilder scene)
    {
        AddConsentScreen(scene);
        var canvasObject = scene.Object("CanvasPrivacy");
        var canvas = canvasObject.Add<Canvas>();
        canvas.SortOrder = ConsentSortOrder - 1;
        canvas.ReferenceResolution = ScreenReference;
        AddPrivacyButton(scene, canvasObject);
    }

    internal static readonly Vector2 ScreenReference = new(100f, 177.78f);

    /// <summary>A privacy link's label box within its 70 × 7.5 row: left of the arrow, which starts 61 units in.</summary>
    internal static readonly Vector2 LinkLabelPosition = new(-5f, 0f);
    internal static readonly Vector2 LinkLabelSize = new(54f, 7.5f);

    private static void AnswerButton(SceneBuilder scene, string name, SceneObject parent, Vector2 position, string sprite, string label,
        ConsentController consent, string handler, AudioClip? click)
    {
        var boton = Element(scene, name, parent, position, new Vector2(64f, 11f), active: false);
        boton.Add<Image>().Color = Color.Clear; // the button's own object takes the touch; its pictures let it through
        Picture(Cover(scene, "Imagen", boton), scene.Runtime.Assets.Sprite(sprite));
        Label(Cover(scene, "Texto", boton), label, 4, Color.White);
        var marca = Element(scene, "Marca", boton, new Vector2(28f, 0f), new Vector2(8f, 8f), active: false);
        Picture(marca, scene.Runtime.Assets.Sprite(AdsArt.Marker));
        boton.Add<SoundSource>().Clip = click;
        boton.Add<Button>().BindRelease(consent, handler);
    }

    internal static SceneObject Element(SceneBuilder scene, string name, SceneObject parent, Vector2 position, Vector2 size, bool active = true)
    {
        var o = scene.Object(name, parent, active: active);
        var layout = o.Layout();
        layout.SetAnchors(Centro, Centro);
        layout.Size = size;
        layout.AnchoredPosition = position;
        return o;
    }

    internal static SceneObject Cover(SceneBuilder scene, string name, SceneObject parent, bool active = true)
    {
        var o = scene.Object(name, parent, active: active);
        o.Layout().SetAnchors(Vector2.Zero, Vector2.One);
        o.Layout().Size = Vector2.Zero;
        return o;
    }

    internal static Image Picture(SceneObject o, SpriteAsset? sprite)
    {
        var image = o.Add<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    internal static Text Label(SceneObject o, string content, int fontSize, Color color)
    {
        var text = o.Add<Text>();
        text.Content = content;
        text.Alignment = TextAlignment.Center;
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }
}
