namespace Cumbre.Platform.Hosting;

/// <summary>Where a host shows log lines (a console, the browser's console).</summary>
public interface ILogSink
{
    void Write(LogLine line);
}
