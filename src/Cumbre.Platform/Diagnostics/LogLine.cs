namespace Cumbre.Platform;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>One line of the platform log, stamped with the frame it was written in.</summary>
public readonly record struct LogLine(long Frame, LogLevel Level, string Text);
