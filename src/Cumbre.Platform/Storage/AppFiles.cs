using Cumbre.Platform.Hosting;

namespace Cumbre.Platform;

/// <summary>Files in the application's data directory, addressed as <see cref="DataPath"/> + "/" + name.</summary>
/// <remarks>
/// Only plain names directly under the data directory are accepted (letters, digits, '.', '-', '_');
/// any other path is refused and logged, so no caller can reach outside the directory. Failures are
/// logged and reported by the return value; nothing throws.
/// </remarks>
public sealed class AppFiles
{
    private readonly IStorage storage;
    private readonly Log log;

    internal AppFiles(IStorage storage, Log log)
    {
        this.storage = storage;
        this.log = log;
    }

    /// <summary>The data directory as the game writes paths: "/data".</summary>
    public string DataPath => "/data";

    public bool Exists(string path) => ToName(path) is { } name && Try(() => storage.FileExists(name), false, path);

    /// <summary>The file's length in bytes; -1 when it is missing or cannot be reached.</summary>
    public long Length(string path) => ToName(path) is { } name ? Try(() => storage.FileLength(name), -1L, path) : -1;

    /// <summary>The whole file, or null when it is missing or cannot be read.</summary>
    public byte[]? Read(string path) => ToName(path) is { } name ? Try(() => storage.ReadFile(name), null, path) : null;

    /// <summary>Writes the whole file in place.</summary>
    public bool Write(string path, ReadOnlySpan<byte> bytes)
    {
        if (ToName(path) is not { } name)
        {
            return false;
        }
        try
        {
            storage.WriteFile(name, bytes);
            return true;
        }
        catch (Exception e)
        {
            log.Error($"Could not write {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Writes the file to a temporary name beside it, then moves it over the old one.</summary>
    /// <remarks>A crash or a full disk mid-write leaves the old file whole.</remarks>
    public bool WriteReplacing(string path, ReadOnlySpan<byte> bytes)
    {
        if (ToName(path) is not { } name)
        {
            return false;
        }
        string temporary = name + ".tmp";
        try
        {
            storage.WriteFile(temporary, bytes);
            storage.MoveFile(temporary, name);
            return true;
        }
        catch (Exception e)
        {
            log.Error($"Could not write {path}: {e.Message}");
            try
            {
                storage.DeleteFile(temporary);
            }
            catch (Exception)
            {
                // the temporary may not exist; the old file is untouched either way
            }
            return false;
        }
    }

    /// <summary>Moves a file over another (replacing it).</summary>
    public bool Move(string source, string target)
    {
        if (ToName(source) is not { } from || ToName(target) is not { } to)
        {
            return false;
        }
        return Try(() =>
        {
            storage.MoveFile(from, to);
            return true;
        }, false, source);
    }

    public bool Delete(string path)
    {
        if (ToName(path) is not { } name)
        {
            return false;
        }
        return Try(() =>
        {
            storage.DeleteFile(name);
            return true;
        }, false, path);
    }

    private string? ToName(string path)
    {
        string prefix = DataPath + "/";
        string name = path.StartsWith(prefix, StringComparison.Ordinal) ? path.Substring(prefix.Length) : path;
        if (name.Length == 0 || name.Length > 100 || name == "." || name == ".." || !IsPlainName(name))
        {
            log.Error($"Refused file path outside the data directory: {path}");
            return null;
        }
        return name;
    }

    private static bool IsPlainName(string name)
    {
        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '-' || c == '_'))
            {
                return false;
            }
        }
        return !name.StartsWith('.');
    }

    private T Try<T>(Func<T> action, T fallback, string path)
    {
        try
        {
            return action();
        }
        catch (Exception e)
        {
            log.Error($"File operation failed on {path}: {e.Message}");
            return fallback;
        }
    }
}
