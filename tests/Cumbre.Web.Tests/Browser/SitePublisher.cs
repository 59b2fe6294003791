using System.Diagnostics;

namespace Cumbre.Web.Tests.Browser;

/// <summary>Publishes the browser host with the plain SDK, as it is built for hosting.</summary>
public static class SitePublisher
{
    /// <summary>Publishes into <paramref name="output"/> and returns its wwwroot.</summary>
    public static async Task<string> PublishAsync(string output)
    {
        string repository = RepositoryRoot();
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = repository,
        };
        foreach (string argument in new[]
        {
            "publish", Path.Combine(repository, "src", "Cumbre.Web", "Cumbre.Web.csproj"),
            "-c", "Release", "-o", output, "-nologo", "-p:CompressionEnabled=false",
        })
        {
            start.ArgumentList.Add(argument);
        }
        // the test host runs under MSBuild's environment; a nested build must start clean
        foreach (string name in Environment.GetEnvironmentVariables().Keys.Cast<string>())
        {
            if (name.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) || name.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase))
            {
                start.Environment.Remove(name);
            }
        }
        using var process = Process.Start(start)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"dotnet publish failed ({process.ExitCode}):\n{await stdout}\n{await stderr}");
        }
        return Path.Combine(output, "wwwroot");
    }

    /// <summary>The folder holding Cumbre.slnx, found upward from the test's binaries.</summary>
    public static string RepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory != null && !File.Exists(Path.Combine(directory.FullName, "Cumbre.slnx")))
        {
            directory = directory.Parent;
        }
        return directory?.FullName ?? throw new InvalidOperationException("Cumbre.slnx not found above " + AppContext.BaseDirectory);
    }
}
