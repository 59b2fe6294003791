namespace Cumbre.Platform.Hosting;

/// <summary>Prints log lines to a text writer, one a line: "[frame] text", errors marked.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter writer;

    public ConsoleLogSink(TextWriter writer) => this.writer = writer;

    public void Write(LogLine line) =>
        writer.WriteLine(line.Level == LogLevel.Error ? $"[{line.Frame}] ERROR {line.Text}" : $"[{line.Frame}] {line.Text}");
}
