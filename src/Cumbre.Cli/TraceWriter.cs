/*
 * Turns a session's events into JSON lines, each built in memory by Write and then passed to one
 * stream writer. Taps are written as they are raised; log lines and scene changes are picked up at
 * frame end, by comparing the runtime with what was last written. Dispose comes after the run, as
 * it flushes the buffered tail to the file.
 */
using System.Text.Json;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Cli;

/// <summary>Writes a run's trace as JSON lines: one object per event (log line, tap, scene load), each with its frame.</summary>
public sealed class TraceWriter : IDisposable
{
    private readonly StreamWriter writer;
    /// <summary>
    /// Index of the next log line to write: at 3 with 5 lines logged, the next frame end writes
    /// indexes 3 and 4.
    /// </summary>
    private int logLinesWritten;
    private string lastScene = "";

    public TraceWriter(string path)
    {
        // The full path gives a bare file name a directory too; only a root path yields null.
        string? directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory != null)
        {
            Directory.CreateDirectory(directory);
        }
        writer = new StreamWriter(path, append: false);
    }

    public void Attach(HeadlessSession session)
    {
        session.FrameEnded += OnFrameEnded;
        session.Tapped += (frame, point) => Write(frame, "tap", session.Runtime.Scenes.ActiveName, $"{point.X:0.#},{point.Y:0.#}");
    }

    private void OnFrameEnded(HeadlessSession session)
    {
        var runtime = session.Runtime;
        var lines = runtime.Log.Lines;
        for (; logLinesWritten < lines.Count; logLinesWritten++)
        {
            var line = lines[logLinesWritten];
            // The frame is the line's own, but the scene is the one active at frame end.
            Write(line.Frame, line.Level == LogLevel.Error ? "error" : "log", runtime.Scenes.ActiveName, line.Text);
        }
        if (runtime.Scenes.ActiveName != lastScene)
        {
            lastScene = runtime.Scenes.ActiveName;
            Write(runtime.FrameCount, "scene", lastScene, lastScene);
        }
    }

    private void Write(long frame, string kind, string scene, string text)
    {
        using var json = new Utf8JsonWriterBuffer();
        var w = json.Writer;
        w.WriteStartObject();
        w.WriteNumber("frame", frame);
        w.WriteString("kind", kind);
        w.WriteString("scene", scene);
        w.WriteString("text", text);
        w.WriteEndObject();
        // The JSON writer buffers, so without this flush ToText would miss the object.
        w.Flush();
        writer.WriteLine(json.ToText());
    }

    public void Dispose() => writer.Dispose();

    private sealed class Utf8JsonWriterBuffer : IDisposable
    {
        private readonly MemoryStream stream = new();

        public Utf8JsonWriterBuffer() => Writer = new Utf8JsonWriter(stream);

        public Utf8JsonWriter Writer { get; }

        public string ToText() => System.Text.Encoding.UTF8.GetString(stream.ToArray());

        public void Dispose()
        {
            Writer.Dispose();
            stream.Dispose();
        }
    }
}
