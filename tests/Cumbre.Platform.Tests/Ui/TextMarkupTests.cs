/*
 * Checks the parser that splits text at colour tags into runs, each a start and length in the
 * original content plus an optional colour. The table test cuts each run out of the content by
 * those positions in Describe, so a wrong offset shows up as well as a wrong colour. The other
 * test covers the run list kept by Text and the tag-free string from Strip.
 */
using Cumbre.Platform;

namespace Cumbre.Platform.Tests.Ui;

public class TextMarkupTests
{
    // Each run is written "text" or "text@RRGGBBAA" (the tag colour as parsed back to hex).
    [Theory]
    [InlineData("Plain\ntwo lines", "Plain\ntwo lines")]
    [InlineData("You obtained the <color=#47D9FFFF>Frozen Stone</color>", "You obtained the |Frozen Stone@47D9FFFF")]
    [InlineData("a <color=#FF0000>red <color=#00FF00FF>green</color> red</color> b", "a |red @FF0000FF|green@00FF00FF| red@FF0000FF| b")]
    [InlineData("<COLOR=\"#FFFFFF80\">quoted</Color>", "quoted@FFFFFF80")]
    [InlineData("left <color=#47D9FFFF>open", "left |open@47D9FFFF")]
    [InlineData("stray </color> close", "stray </color> close")]
    [InlineData("bad <color=#GG0000>hex</color>", "bad <color=#GG0000>hex</color>")]
    [InlineData("cut <color=#47D9", "cut <color=#47D9")]
    [InlineData("<b>other tags</b> stay", "<b>other tags</b> stay")]
    [InlineData("<color=#47D9FFFF></color>", "")]
    public void Colour_tags_split_the_content_into_runs(string content, string expected)
    {
        var runs = new List<TextRun>();
        TextMarkup.Parse(content, runs);
        Assert.Equal(expected, string.Join("|", runs.Select(r => Describe(content, r))));
    }

    [Fact]
    public void Text_reparses_only_when_its_content_changes()
    {
        var text = new Text { Content = "<color=#FF0000FF>a</color>" };
        var first = text.Runs;
        Assert.Single(first);
        // The same list object comes back while Content is unchanged, so it can be read often
        // without a new parse.
        Assert.Same(first, text.Runs);
        text.Content = "b";
        Assert.Equal(new TextRun(0, 1, null), text.Runs[0]);
        Assert.Equal("You obtained a heart.", TextMarkup.Strip("You obtained a <color=#47D9FFFF>heart</color>."));
    }

    private static string Describe(string content, TextRun run)
    {
        string text = content.Substring(run.Start, run.Length);
        if (run.TagColor is not { } c)
        {
            return text;
        }
        return $"{text}@{Hex(c.R)}{Hex(c.G)}{Hex(c.B)}{Hex(c.A)}";
    }

    /// <summary>
    /// Rounds before the cast because the cast truncates: a part that comes back as 70.99 must
    /// print as 47, not 46.
    /// </summary>
    private static string Hex(float part) => ((int)MathF.Round(part * 255f)).ToString("X2", System.Globalization.CultureInfo.InvariantCulture);
}
