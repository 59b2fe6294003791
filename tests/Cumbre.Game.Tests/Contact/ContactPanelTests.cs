/*
 * Opens and closes the contact panel by simulated taps and checks the curtain, the lock on the
 * map's buttons, the links opened and the feedback mail. Most tests use the nested Panel, which
 * builds a small map scene and offers shortcuts to its state; the last class boots a whole game
 * scene instead. Opening locks the map and brings in the curtain, the content appears behind it
 * and the curtain fades; closing frees the map at its end. Links and mails are read from the
 * headless device's OpenedUrls, and the mail's escaping is also checked directly.
 */
using System.Numerics;
using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Contact;
using Cumbre.Game.Screens.Contact;
using Cumbre.Game.Screens.Maps;
using Cumbre.Game.Store.Rate;
using Cumbre.Game.Store.Shop;
using Cumbre.Game.Tests.Support;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Contact;

public class ContactPanelTests
{
    /// <summary>The panel, the map's contact icon and the four map buttons it locks, on a map canvas.</summary>
    private sealed class Panel
    {
        /// <summary>
        /// A test that needs certain app schemes or device names passes its own device, prepared
        /// before the scene starts.
        /// </summary>
        public Panel(HeadlessDevice? device = null)
        {
            Device = device ?? new HeadlessDevice();
            Session = GameWorld.Start(scene =>
            {
                var canvas = scene.Object("CanvasMapa");
                canvas.Add<Canvas>().ReferenceResolution = new Vector2(100f, 177.78f);
                var icon = scene.Object("BotonInicialContact", canvas);
                icon.Layout().SetAnchors(new Vector2(0.8f, 0.9f), new Vector2(0.8f, 0.9f));
                icon.Layout().Size = new Vector2(12f, 12f);
                ContactPrefab.BindIcon(scene, icon);
                scene.Object("BotonVeskarInicialAnillo").Add<BotonInicialAnillo>();
                scene.Object("BotonVeskarInicialCorazon").Add<BotonInicialCorazon>();
                scene.Object("BotonInicialRate").Add<BotonInicialRate>();
                scene.Object("BotonEscalar").Add<BotonEscalar>();
                ContactPrefab.AddPanel(scene);
            }, device: Device, setup: r => GameArt.Register(r.Assets));
            Session.RunFrames(2);
        }

        public HeadlessDevice Device { get; }

        public HeadlessSession Session { get; }

        public Runtime Runtime => Session.Runtime;

        public ContactoController Controller => Runtime.FindOne<ContactoController>()!;

        /// <summary>
        /// Found as the controller's last child, so a child added after the curtain would break
        /// this lookup.
        /// </summary>
        public Image Curtain => Controller.Object.GetChild(Controller.Object.ChildCount - 1).Get<Image>()!;

        /// <summary>
        /// The first child stands for the whole content: it is inactive while the panel is closed.
        /// </summary>
        public bool ContentShown => Controller.Object.GetChild(0).ActiveSelf;

        public SceneObject Object(string name) => Runtime.Find(name)!;

        /// <summary>
        /// Two of the buttons are read through their "bloqueado" field by name, so renaming that
        /// field breaks these checks at run time, not at compile time.
        /// </summary>
        public bool MapLocked => Fields.Get<bool>(Runtime.FindOne<BotonEscalar>()!, "bloqueado")
            && Fields.Get<bool>(Runtime.FindOne<BotonInicialRate>()!, "bloqueado")
            && Runtime.FindOne<BotonInicialCorazon>()!.DevuelveBloqueado()
            && Runtime.FindOne<BotonInicialAnillo>()!.DevuelveBloqueado();

        /// <summary>
        /// Not the negation of MapLocked: with some buttons locked and others free, both are false,
        /// so a half-done lock or release is caught.
        /// </summary>
        public bool MapFree => !Fields.Get<bool>(Runtime.FindOne<BotonEscalar>()!, "bloqueado")
            && !Fields.Get<bool>(Runtime.FindOne<BotonInicialRate>()!, "bloqueado")
            && !Runtime.FindOne<BotonInicialCorazon>()!.DevuelveBloqueado()
            && !Runtime.FindOne<BotonInicialAnillo>()!.DevuelveBloqueado();

        /// <summary>A press and, a frame later, a release over the object.</summary>
        public void Tap(string name)
        {
            // The two frames let both the press and the later release be handled before the caller
            // checks anything.
            Session.Tap(Runtime.Ui.ScreenCentreOf(Object(name)));
            Session.RunFrames(2);
        }

        public void Open()
        {
            Tap(BotonInicialContact.NombreBoton);
            // Both conditions are needed: the curtain is also transparent before the opening
            // starts, and the content is already active while the curtain still fades.
            Assert.True(Session.RunUntil(() => ContentShown && Curtain.Color.A <= 0f, 1), "the panel opens");
        }
    }

    [Fact]
    public void The_icon_opens_the_panel_behind_the_curtain_and_locks_the_map_until_the_close_has_faded()
    {
        var p = new Panel();
        Assert.False(p.ContentShown);
        Assert.Equal("Contact us", p.Controller.Object.GetChild(1).GetChild(0).Get<Cumbre.Platform.Text>()!.Content);

        p.Tap(BotonInicialContact.NombreBoton);
        Assert.True(p.Controller.DevuelveContactoIniciado());
        Assert.True(p.MapLocked);
        Assert.True(p.Runtime.FindOne<BotonInicialContact>()!.DevuelveBloqueado());
        Assert.InRange(p.Curtain.Color.A, 0.05f, 0.35f); // a tenth a frame: the curtain comes in
        // After two frames the curtain is still thin, so content shown now would be seen popping
        // in; it has to wait for the curtain.
        Assert.False(p.ContentShown);
        Assert.True(p.Session.RunUntil(() => p.ContentShown, 0.3));
        Assert.True(p.Session.RunUntil(() => p.Curtain.Color.A <= 0f, 0.3));

        // The icon is locked while the panel is open; without that, this release could start a
        // second opening.
        p.Tap(BotonInicialContact.NombreBoton); // a second release while open does nothing
        Assert.True(p.ContentShown);

        p.Tap("BotonCerrarContacto");
        Assert.True(p.MapLocked); // until the closing curtain has gone
        // DevuelveContactoIniciado turning false marks the end of the close. No frame runs before
        // the next checks, so content, curtain and locks must have settled by then.
        Assert.True(p.Session.RunUntil(() => !p.Controller.DevuelveContactoIniciado(), 1));
        Assert.False(p.ContentShown);
        Assert.True(p.Curtain.Color.A <= 0f);
        Assert.True(p.MapFree);
        Assert.False(p.Runtime.FindOne<BotonInicialContact>()!.DevuelveBloqueado());

        p.Open(); // and it opens again
    }

    [Fact]
    public void A_close_while_the_opening_curtain_still_fades_out_closes_the_panel_and_frees_the_map()
    {
        var p = new Panel();
        p.Tap(BotonInicialContact.NombreBoton);
        Assert.True(p.Session.RunUntil(() => p.ContentShown, 0.5));
        p.Session.RunFrames(3);
        // The range leaves out both ends, so the close below really starts during the opening
        // fade.
        Assert.InRange(p.Curtain.Color.A, 0.1f, 0.9f); // the content is up and the curtain half way out

        // The handler is called directly because Tap would run two more frames and move the fade
        // on. The second call comes one frame later, while the close is under way.
        p.Runtime.FindOne<BotonCerrarContacto>()!.TocandoBotonCerrarContacto();
        p.Session.RunFrame();
        p.Runtime.FindOne<BotonCerrarContacto>()!.TocandoBotonCerrarContacto(); // a second press while it closes is ignored

        Assert.True(p.Session.RunUntil(() => !p.Controller.DevuelveContactoIniciado(), 1), "the closing never stalls");
        Assert.False(p.ContentShown);
        Assert.True(p.Curtain.Color.A <= 0f);
        Assert.True(p.MapFree);
        // Half a second more gives a leftover opening fade time to show itself by bringing the
        // curtain or content back.
        p.Session.RunSeconds(0.5);
        Assert.True(p.Curtain.Color.A <= 0f); // nothing left fading
        Assert.False(p.ContentShown);
    }

    [Fact]
    public void A_close_while_the_panel_is_closed_does_nothing()
    {
        var p = new Panel();
        // Child 2 holds the close button. Calling its handler without a tap means the refusal must
        // come from the code behind it and not from a button that cannot be hit.
        p.Controller.Object.GetChild(2).Get<BotonCerrarContacto>()!.TocandoBotonCerrarContacto();
        p.Session.RunSeconds(0.3);

        Assert.Equal(0f, p.Curtain.Color.A);
        Assert.False(p.ContentShown);
        Assert.True(p.MapFree);
    }

    [Theory]
    [InlineData("BotonIconoFacebook", "fb", ContactSettings.PageAppLink)]
    [InlineData("BotonIconoFacebook", null, ContactSettings.PageWebLink)]
    [InlineData("BotonIconoTwitter", "twitter", ContactSettings.ProfileAppLink)]
    [InlineData("BotonIconoTwitter", null, ContactSettings.ProfileWebLink)]
    public void Each_press_of_a_social_button_opens_one_link_the_app_where_the_device_has_it(string button, string? app, string link)
    {
        var device = new HeadlessDevice();
        if (app != null)
        {
            // The scheme says which app the device has: with "fb" or "twitter" present the app
            // link is expected, with null the web link.
            device.AppSchemes.Add(app);
        }
        var p = new Panel(device);
        p.Open();

        p.Tap(button);
        // The full list is compared, so opening the web link as well as the app link would fail.
        Assert.Equal([link], device.OpenedUrls);
        p.Tap(button); // it stays usable: one more link per press
        Assert.Equal([link, link], device.OpenedUrls);

        // a release beside the button restores its look and opens nothing
        int finger = p.Session.Press(p.Runtime.Ui.ScreenCentreOf(p.Object(button)));
        // The press shows after a frame has run: the button shrinks to 0.95. The same finger is
        // then lifted near the screen's corner, away from the button.
        p.Session.RunFrame();
        Assert.Equal(0.95f, p.Object(button).LocalScale.X);
        p.Runtime.Input.FingerUp(finger, new Vector2(5f, 5f));
        p.Session.RunFrame();
        Assert.Equal(1f, p.Object(button).LocalScale.X);
        Assert.Equal(2, device.OpenedUrls.Count);
    }

    [Fact]
    public void The_mail_button_opens_one_feedback_mail_naming_the_device_and_system()
    {
        var device = new HeadlessDevice { DeviceModel = "Pixel 8 Pro", OperatingSystem = "Android 14" };
        var p = new Panel(device);
        p.Open();

        p.Tap("BotonIconoMail");

        var url = Assert.Single(device.OpenedUrls);
        // The start and the end are checked apart, which leaves the wording between them free. In
        // the escaped text %2F is a slash, %3A a colon and %0A a line break.
        Assert.StartsWith("mailto:" + ContactSettings.FeedbackAddress + "?subject=FEEDBACK%2FSUGGESTION&body=Please%20Enter%20your%20message%20here%0A", url);
        Assert.EndsWith("Model%3A%20Pixel%208%20Pro%0A%0AOS%3A%20Android%2014%0A%0A________", url);
    }

    /// <summary>
    /// The names hold characters with a meaning in a link. "Pixel 7 &amp; Co #2" must become
    /// Pixel%207%20%26%20Co%20%232; a bare &amp; would start a new field and a bare # would cut the
    /// link. A literal %41 needs its percent escaped, or it would come back as A.
    /// </summary>
    [Theory]
    [InlineData("Pixel 7 & Co #2", "iOS 17+beta")]
    [InlineData("X?subject=spam&body=gone", "Android\n\n14")]
    [InlineData("Téléphone \"Ø\" %41", "OS/2 ; cc=x@y.z")]
    public void A_hostile_device_name_reaches_the_mail_body_whole_and_adds_no_field(string model, string system)
    {
        string url = BotonMail.DireccionCorreo(ContactSettings.FeedbackAddress, model, system);

        Assert.DoesNotContain(' ', url);
        Assert.DoesNotContain('#', url);
        Assert.DoesNotContain('+', url); // a space is %20 and a plus %2B: a mail program reads neither as the other
        string query = url[url.IndexOf('?', StringComparison.Ordinal)..];
        Assert.Equal(2, query.Split('&').Length); // subject and body, nothing more
        // UnescapeDataString leaves a plus as it is, so a space written as + would not come back
        // as a space and the comparison would fail.
        string body = Uri.UnescapeDataString(query.Split('&')[1]["body=".Length..]);
        Assert.Contains("Model: " + model + "\n\nOS: " + system + "\n\n", body, StringComparison.Ordinal);
        Assert.Equal("FEEDBACK/SUGGESTION", Uri.UnescapeDataString(query.Split('&')[0]["?subject=".Length..]));
    }

    /// <summary>
    /// é becomes its two UTF-8 bytes, C3 and A9. The last case keeps !*() unescaped, which
    /// Uri.EscapeDataString would not, so swapping that in would fail here.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("line\nbreak", "line%0Abreak")]
    [InlineData("é", "%C3%A9")]
    [InlineData("Az09-_.!*()", "Az09-_.!*()")]
    public void Escaping_is_form_encoding_with_spaces_as_percent_20(string text, string escaped) =>
        Assert.Equal(escaped, BotonMail.MyEscapeURL(text));
}

/// <summary>The contact panel where a player finds it: on the entry map of the game's own scenes.</summary>
public class EntryMapContactTests
{
    [Fact]
    public void The_entry_maps_contact_icon_opens_the_panel_locks_the_start_button_and_the_close_frees_it()
    {
        var session = new HeadlessSession(new HeadlessOptions { Install = CumbreGame.Install });
        session.Boot("VeskarMapInicial");
        session.RunSeconds(1);
        var r = session.Runtime;
        var panel = r.FindOne<ContactoController>()!;
        var start = r.FindOne<BotonEscalar>()!;

        session.Tap(r.Ui.ScreenCentreOf(r.Find(BotonInicialContact.NombreBoton)!));
        session.RunFrames(2);
        // The curtain is transparent before the opening too, so the wait also asks for the close
        // button to be found.
        Assert.True(session.RunUntil(() => r.Find("BotonCerrarContacto") != null && panel.Object.GetChild(panel.Object.ChildCount - 1).Get<Image>()!.Color.A <= 0f, 1));
        Assert.True(Fields.Get<bool>(start, "bloqueado"));
        // The mail button must be the topmost element at its own centre; a map button or the faded
        // curtain lying over it would take the tap.
        Assert.Equal(r.Find("BotonIconoMail"), r.Ui.TopElementAt(r.Ui.ScreenCentreOf(r.Find("BotonIconoMail")!))?.Object);

        session.Tap(r.Ui.ScreenCentreOf(r.Find("BotonCerrarContacto")!));
        Assert.True(session.RunUntil(() => !panel.DevuelveContactoIniciado(), 1));
        Assert.False(Fields.Get<bool>(start, "bloqueado"));
        // Covers the whole session, from the boot to the close.
        Assert.DoesNotContain(r.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
