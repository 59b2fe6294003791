using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Screens.Contact;
using Cumbre.Platform;

namespace Cumbre.Game.Scenes.Contact;

/// <summary>The contact panel "CanvasContacto" and the binding of the entry map's contact icon.</summary>
/// <remarks>
/// <para>The panel "PanelContacto" carries <see cref="ContactoController"/>. Its children: 0 the backdrop, 1 the
/// texts and link buttons (0 title, 1 invitation, 2 reminder, 3 profile label, 4 "BotonIconoTwitter", 5 page label,
/// 6 "BotonIconoFacebook", 7 mail label, 8 "BotonIconoMail"), 2 the close button, and last the curtain, a
/// full-screen black image, clear at first and letting pointers through. The content starts hidden.</para>
/// <para>Only each button's own object catches pointer events, so the pointer test finds the button's name.</para>
/// </remarks>
public static class ContactPrefab
{
    public const string CanvasName = "CanvasContacto";
    public const string PanelName = "PanelContacto";
    public const int SortOrder = 60;

    private static readonly Vector2 Reference = new(100f, 177.78f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ink = new(0.11f, 0.14f, 0.25f);
    private static readonly Vector2 IconSize = new(14f, 14f);

    /// <summary>The entry map's contact panel and its icon: what the map's builder adds in one call.</summary>
    public static ContactoController Add(SceneBuilder scene, SceneObject icon)
    {
        BindIcon(scene, icon);
        return AddPanel(scene);
    }

    /// <summary>Adds the panel's canvas at the root of the scene; returns the panel.</summary>
    public static ContactoController AddPanel(SceneBuilder scene)
    {
        var assets = scene.Runtime.Assets;
        ContactArt.Register(assets);
        SummitSounds.Register(scene.Runtime.Audio.Clips);
        var canvasObject = scene.Object(CanvasName);
        var canvas = canvasObject.Add<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.ReferenceResolution = Reference;

        var panel = Cover(scene, PanelName, canvasObject, active: true);
        var controller = panel.Add<ContactoController>();

        var backdrop = Element(scene, "FondoContacto", panel, Vector2.Zero, new Vector2(88f, 132f), active: false);
        Picture(backdrop, assets.Sprite(ContactArt.Panel), catches: true); // keeps presses off the map below

        var texts = Element(scene, "TextosContacto", panel, Vector2.Zero, new Vector2(88f, 132f), active: false);
        Label(scene, "Titulo", texts, new Vector2(0f, 57f), new Vector2(70f, 10f), 7, TextAlignment.Center).Color = Color.White; // on the panel's blue band
        Label(scene, "Invitacion", texts, new Vector2(0f, 33f), new Vector2(78f, 24f), 4, TextAlignment.Center);
        Label(scene, "Recordatorio", texts, new Vector2(0f, 12f), new Vector2(78f, 18f), 3, TextAlignment.Center);
        Label(scene, "TextoTwitter", texts, new Vector2(10f, -10f), new Vector2(56f, 10f), 4, TextAlignment.Left);
        var twitter = LinkButtonObject(scene, "BotonIconoTwitter", texts, new Vector2(-28f, -10f), assets.Sprite(ContactArt.Profile));
        var botonTwitter = twitter.Add<BotonTwitter>();
        twitter.Add<Button>().BindPress(botonTwitter, nameof(BotonTwitter.TocandoBotonTwitter))
            .BindRelease(botonTwitter, nameof(BotonTwitter.BotonTwitterTocado));
        Label(scene, "TextoFacebook", texts, new Vector2(10f, -28f), new Vector2(56f, 10f), 4, TextAlignment.Left);
        var facebook = LinkButtonObject(scene, "BotonIconoFacebook", texts, new Vector2(-28f, -28f), assets.Sprite(ContactArt.Page));
        var botonFacebook = facebook.Add<BotonFacebook>();
        facebook.Add<Button>().BindPress(botonFacebook, nameof(BotonFacebook.TocandoBotonFacebook))
            .BindRelease(botonFacebook, nameof(BotonFacebook.BotonFacebookTocado));
        Label(scene, "TextoMail", texts, new Vector2(10f, -46f), new Vector2(56f, 10f), 4, TextAlignment.Left);
        var mail = LinkButtonObject(scene, "BotonIconoMail", texts, new Vector2(-28f, -46f), assets.Sprite(ContactArt.Mail));
        var botonMail = mail.Add<BotonMail>();
        mail.Add<Button>().BindPress(botonMail, nameof(BotonMail.TocandoBotonMail))
            .BindRelease(botonMail, nameof(BotonMail.BotonMailTocado));

        var close = Element(scene, "BotonCerrarContacto", panel, new Vector2(38f, 60f), new Vector2(12f, 12f), active: false);
        Picture(close, assets.Sprite(ContactArt.Close), catches: true);
        close.Add<SoundSource>().Clip = scene.Runtime.Audio.Clips.Get(SummitSounds.ClickContacto);
        var cerrar = close.Add<BotonCerrarContacto>();
        close.Add<Button>().BindPress(cerrar, nameof(BotonCerrarContacto.TocandoBotonCerrarContacto));

        var curtain = Cover(scene, "CortinaContacto", panel, active: true);
        var image = curtain.Add<Image>();
        image.Color = Color.Black.WithAlpha(0f);
        image.RaycastTarget = false;
        return controller;
    }

    /// <summary>Makes <paramref name="icon"/> the entry map's contact icon: its name, look, click and bindings.</summary>
    /// <remarks>Child 0 becomes its backdrop image and child 0 of that the icon picture, unless the object has children already.</remarks>
    public static BotonInicialContact BindIcon(SceneBuilder scene, SceneObject icon)
    {
        var assets = scene.Runtime.Assets;
        ContactArt.Register(assets);
        SummitSounds.Register(scene.Runtime.Audio.Clips);
        icon.Name = BotonInicialContact.NombreBoton;
        if (icon.Get<Image>() == null)
        {
            icon.Add<Image>().Color = Color.Clear; // the one element that catches the press
        }
        if (icon.ChildCount == 0)
        {
            var back = Cover(scene, "ImagenContacto", icon, active: true);
            Picture(back, assets.Sprite(ContactArt.IconBack), catches: false);
            Picture(Cover(scene, "IconoContacto", back, active: true), assets.Sprite(ContactArt.Icon), catches: false);
        }
        if (icon.Get<SoundSource>() == null)
        {
            icon.Add<SoundSource>().Clip = scene.Runtime.Audio.Clips.Get(SummitSounds.ClickContacto);
        }
        var boton = icon.Get<BotonInicialContact>() ?? icon.Add<BotonInicialContact>();
        var button = icon.Get<Button>() ?? icon.Add<Button>();
        button.BindPress(boton, nameof(BotonInicialContact.TocandoBotonInicialContact))
            .BindRelease(boton, nameof(BotonInicialContact.BotonInicialContactTocado));
        return boton;
    }

    private static SceneObject LinkButtonObject(SceneBuilder scene, string name, SceneObject parent, Vector2 position, SpriteAsset? sprite)
    {
        var o = Element(scene, name, parent, position, IconSize, active: true);
        o.Add<Image>().Color = Color.Clear;
        o.Add<SoundSource>().Clip = scene.Runtime.Audio.Clips.Get(SummitSounds.ClickContacto);
        Picture(Cover(scene, "Imagen", o, active: true), sprite, catches: false);
        return o;
    }

    private static SceneObject Element(SceneBuilder scene, string name, SceneObject parent, Vector2 position, Vector2 size, bool active)
    {
        var o = scene.Object(name, parent, active: active);
        var layout = o.Layout();
        layout.SetAnchors(Centre, Centre);
        layout.Size = size;
        layout.AnchoredPosition = position;
        return o;
    }

    private static SceneObject Cover(SceneBuilder scene, string name, SceneObject parent, bool active)
    {
        var o = scene.Object(name, parent, active: active);
        o.Layout().SetAnchors(Vector2.Zero, Vector2.One);
        o.Layout().Size = Vector2.Zero;
        return o;
    }

    private static void Picture(SceneObject o, SpriteAsset? sprite, bool catches)
    {
        var image = o.Add<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = catches;
    }

    private static Text Label(SceneBuilder scene, string name, SceneObject parent, Vector2 position, Vector2 size, int fontSize, TextAlignment alignment)
    {
        var text = Element(scene, name, parent, position, size, active: true).Add<Text>();
        text.FontSize = fontSize;
        text.Color = Ink;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }
}
