using Cumbre.Platform.Hosting;

namespace Cumbre.Platform;

/// <summary>The platform log: diagnostic lines the game writes. Nothing in the game reads them back.</summary>
/// <remarks>Lines are kept in order for tests and tools, and passed on to the host's sink as they come.</remarks>
public sealed class Log
{
    private readonly List<LogLine> lines = new();
    private readonly ILogSink? sink;
    private readonly Runtime runtime;

    internal Log(Runtime runtime, ILogSink? sink)
    {
        this.runtime = runtime;
        this.sink = sink;
    }

    /// <summary>Every line written since the runtime started.</summary>
    public IReadOnlyList<LogLine> Lines => lines;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>True when some line's text equals <paramref name="text"/>.</summary>
    public bool Contains(string text)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Text == text)
            {
                return true;
            }
        }
        return false;
    }

    private void Write(LogLevel level, string text)
    {
        var line = new LogLine(runtime.FrameCount, level, text);
        lines.Add(line);
        sink?.Write(line);
    }
}
