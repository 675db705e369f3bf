using System.Diagnostics;

namespace Pelmorix.Desktop.Tests.Hosting;

/// <summary>Runs the built game, or another dotnet command, as its own process, as a player's shell would, and collects what it printed.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    /// <summary>The game with <paramref name="args"/>; its output lines, standard output then standard error.</summary>
    public static (int ExitCode, string[] Output) Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var (exit, output) = Dotnet(null, environment, [Path.Combine(AppContext.BaseDirectory, "Pelmorix.dll"), .. args]);
        return (exit, output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>dotnet with <paramref name="args"/>, each passed as it is, in <paramref name="folder"/> (none: this one).</summary>
    public static (int ExitCode, string Output) Dotnet(string? folder, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            WorkingDirectory = folder ?? "",
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("dotnet " + string.Join(' ', args) + " did not exit within " + Timeout);
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    // The SDK names its own host for the processes it starts; elsewhere the one on the PATH serves.
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
