namespace Cumbre.Platform;

/// <summary>A stretch of a text's content shown in one colour: characters <see cref="Start"/> to <see cref="Start"/> + <see cref="Length"/>.</summary>
/// <param name="Start">Index of the first character in the text's content.</param>
/// <param name="Length">How many characters, line breaks included.</param>
/// <param name="TagColor">The colour of the innermost colour tag around it; null for the text's own colour.</param>
public readonly record struct TextRun(int Start, int Length, Color? TagColor);
