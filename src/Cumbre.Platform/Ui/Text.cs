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

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    public int FontSize { get; set; } = 14;

    /// <summary>The font; null for the host's default.</summary>
    public FontAsset? Font { get; set; }

    /// <summary>Wrap lines at the rectangle's width; otherwise lines break only at line breaks.</summary>
    public bool Wrap { get; set; } = true;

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
