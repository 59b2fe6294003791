namespace Cumbre.Platform;

/// <summary>A UI text: content (line breaks and colour tags included), colour, alignment, font and font size.</summary>
/// <remarks>
/// The content is kept exactly as set; <see cref="Runs"/> gives it split by its colour tags (see
/// <see cref="TextMarkup"/>), parsed again only when the content changes. Font size is in canvas units.
/// The host lays the runs out in the rectangle, wrapping at its width when <see cref="Wrap"/> is set.
/// </remarks>
public sealed class Text : UiElement
{
    // room for a few runs from the start: a text first shown in play (a typed line, a letter) would otherwise grow
    // its buffer then
    private const int FirstRunCapacity = 4;

    private List<TextRun> runs = new(FirstRunCapacity);
    private string content = "";
    private string? parsed;
    private TextAlignment alignment = TextAlignment.TopLeft;
    private int fontSize = 14;
    private FontAsset? font;
    private bool wrap = true;

    public string Content
    {
        get => content;
        set
        {
            // the draw items hold the string itself: a new string of the same characters is a change too
            var now = value ?? "";
            if (!ReferenceEquals(content, now))
            {
                content = now;
                UiChanged();
            }
        }
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set
        {
            alignment = value;
            UiChanged();
        }
    }

    public int FontSize
    {
        get => fontSize;
        set
        {
            fontSize = value;
            UiChanged();
        }
    }

    /// <summary>The font; null for the host's default.</summary>
    public FontAsset? Font
    {
        get => font;
        set
        {
            font = value;
            UiChanged();
        }
    }

    /// <summary>Wrap lines at the rectangle's width; otherwise lines break only at line breaks.</summary>
    public bool Wrap
    {
        get => wrap;
        set
        {
            wrap = value;
            UiChanged();
        }
    }

    /// <summary>The content split by colour tags, tags left out.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (!ReferenceEquals(parsed, content))
            {
                TextMarkup.Parse(content, runs);
                parsed = content;
            }
            return runs;
        }
    }

    internal override Component CloneForSpawn()
    {
        var copy = (Text)base.CloneForSpawn();
        // the run buffer is this text's own; a copy parses into one of its own
        copy.runs = new List<TextRun>(FirstRunCapacity);
        copy.parsed = null;
        return copy;
    }
}
