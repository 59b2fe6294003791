/*
 * Boots real scenes at four screen sizes and compares the rectangles the layout gives, in screen
 * pixels. Each size gets a fresh session from Boot, and Named finds the objects in it, hidden ones
 * included. The width of a text is summed from the font's letter advances in canvas units, so the
 * link test converts it to pixels before comparing.
 */
using Cumbre.Game.Scenes.Common;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Art;

/// <summary>Texts and buttons that a short or tall screen used to push into each other or off the screen, from 4:3 to 21:9.</summary>
public sealed class ScreenOverlapTests
{
    /// <summary>
    /// Portrait sizes with ratios of 3:4, 9:16, 9:19.5 and 9:21, from the shortest screen to the
    /// tallest.
    /// </summary>
    private static readonly (int Width, int Height)[] Screens = [(1536, 2048), (1080, 1920), (1080, 2340), (1080, 2520)];

    /// <summary>Where the privacy links' arrow starts, its stroke included, as a share of the link picture's width (assets/sprites/ads/link.svg, 192 wide).</summary>
    private const float ArrowFrom = (168f - 1.5f) / 192f;

    /// <summary>The least gap between a label's last letter and the arrow, in canvas units (a letter stroke's width).</summary>
    private const float LeastGap = 1f;

    [Fact]
    public void The_privacy_link_labels_end_left_of_their_arrows()
    {
        foreach (var (width, height) in Screens)
        {
            var session = Boot("Intro", width, height);
            foreach (string name in new[] { "BotonLink1", "BotonLink2", "BotonLink3" })
            {
                var link = Named(session, name);
                var label = link.GetChild(0);
                var text = label.Get<Cumbre.Platform.Text>()!;
                Assert.True(session.Runtime.Ui.TryGetScreenRect(link, out var row));
                Assert.True(session.Runtime.Ui.TryGetScreenRect(label, out var box));
                // The link is taken as 70 canvas units wide, so a 700 px row gives 10 px per unit.
                // This number has to follow the link's real width, or the text is scaled wrongly.
                float unitsToPixels = row.Width / 70f;
                float textWidth = TextWidth(text) * unitsToPixels;
                // Holds for a label centred in its box: a box at 100, 400 wide, with 300 of text
                // ends its last letter at 450.
                float textRight = box.X + (box.Width + textWidth) / 2f;
                // The share is 166.5 / 192, about 0.867, so in a 700 px row starting at 0 the
                // arrow begins near 607.
                float arrowLeft = row.X + ArrowFrom * row.Width;
                Assert.True(textWidth <= box.Width, $"{width}x{height} {name}: \"{text.Content}\" is {textWidth:0} px in a {box.Width:0} px box");
                Assert.True(textRight + LeastGap * unitsToPixels <= arrowLeft, $"{width}x{height} {name}: the label ends at {textRight:0}, the arrow starts at {arrowLeft:0}");
            }
        }
    }

    [Fact]
    public void The_tap_to_start_text_stays_clear_of_the_start_button()
    {
        foreach (var (width, height) in Screens)
        {
            var session = Boot("VeskarMapInicial", width, height);
            Assert.True(session.Runtime.Ui.TryGetScreenRect(Named(session, "BotonEscalar"), out var button));
            // One phrase per language; all four are measured whichever one is showing.
            for (int language = 0; language < 4; language++)
            {
                var phrase = Named(session, "TextoEmpezar" + language);
                Assert.True(session.Runtime.Ui.TryGetScreenRect(phrase, out var text));
                Assert.False(Overlap(text, button), $"{width}x{height}: phrase {language} at {text} overlaps the start button at {button}");
            }
        }
    }

    [Fact]
    public void The_shop_tabs_and_close_button_are_inside_the_screen()
    {
        foreach (var (width, height) in Screens)
        {
            var session = Boot("VeskarMapInicial", width, height);
            foreach (string name in new[] { "BotonSeleccionarOfertas", "BotonSeleccionarCorazones", "BotonSeleccionarAnillos", "BotonCerrarTienda" })
            {
                Assert.True(session.Runtime.Ui.TryGetScreenRect(Named(session, name), out var r));
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height, $"{width}x{height}: {name} at {r}");
            }
        }
    }

    private static HeadlessSession Boot(string scene, int width, int height)
    {
        var session = new HeadlessSession(new HeadlessOptions { Install = CumbreGame.Install, ScreenWidth = width, ScreenHeight = height });
        session.Boot(scene);
        session.RunSeconds(1);
        return session;
    }

    private static SceneObject Named(HeadlessSession session, string name)
    {
        var layouts = new List<RectLayout>();
        session.Runtime.FindAll(layouts, includeInactive: true);
        // Single throws when no layout, or more than one, carries the name, so a renamed or
        // doubled object fails here and not in a later comparison.
        return layouts.Single(l => l.Object.Name == name).Object;
    }

    private static float TextWidth(Cumbre.Platform.Text text)
    {
        float width = 0f;
        foreach (char c in text.Content)
        {
            // Advances are per unit of font size: two letters of 0.5 at size 4 make 4 units. An
            // empty text is 0 wide.
            width += PageFontAdvances.Of(c) * text.FontSize;
        }
        return width;
    }

    /// <summary>
    /// Strict comparisons let edges touch: a box ending at 10 does not overlap one starting at 10.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
