using System.Diagnostics;
using System.Globalization;
using Pelmorix.Testing;

namespace Pelmorix.Bench;

/// <summary>Runs the desktop host (src/Pelmorix.Desktop, built in Release) as a child process and reads what it reports.</summary>
public static class HostProcess
{
    /// <summary>Builds the host in Release and returns the path of its entry assembly.</summary>
    public static string Build(string repoRoot)
    {
        // Compiled ahead of time like the release builds (tools/publish.sh), but run on the installed runtime.
        var project = Path.Combine(repoRoot, "src", "Pelmorix.Desktop", "Pelmorix.Desktop.csproj");
        var output = Path.Combine(repoRoot, "artifacts", "bench-host");
        var (code, log) = Run(
            "dotnet",
            ["publish", "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", output, "-v", "q", "-nologo", project],
            repoRoot,
            TimeSpan.FromMinutes(10));
        if (code != 0)
        {
            throw new InvalidOperationException("The host did not build:\n" + log);
        }

        return Path.Combine(output, "Pelmorix.dll");
    }

    /// <summary>Whether the host's command line knows <paramref name="option"/>.</summary>
    public static bool Supports(string hostDll, string option)
    {
        // The exit code is ignored; just the help text decides. The trailing space in the search
        // keeps an option from matching a longer one that begins with it, as --frame would match
        // --frames.
        var (_, output) = Run("dotnet", [hostDll, "--help"], Path.GetDirectoryName(hostDll)!, TimeSpan.FromMinutes(1));
        return output.Contains(option + " ", StringComparison.Ordinal);
    }

    /// <summary>Seconds from starting the process until its first frame is saved as a screenshot (a file with the picture in it, not merely a file).</summary>
    public static double SecondsToFirstFrame(string hostDll, string dataDir, string[] extra)
    {
        var shot = Path.Combine(dataDir, "first-frame.png");
        File.Delete(shot);
        var watch = Stopwatch.StartNew();
        var start = Start(hostDll, dataDir, ["--frames", "1", "--screenshot", shot, .. extra]);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The host did not start.");
        process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        while (!HasPicture(shot) && !process.HasExited && watch.Elapsed < TimeSpan.FromMinutes(2))
        {
            Thread.Sleep(2);
        }

        var seconds = watch.Elapsed.TotalSeconds;
        process.WaitForExit(60_000);
        return HasPicture(shot) ? seconds : double.NaN;
    }

    private static bool HasPicture(string path)
    {
        var file = new FileInfo(path);
        return file.Exists && file.Length > 0;
    }

    /// <summary>Runs the host for <paramref name="frames"/> fixed frames and returns its own report.</summary>
    public static HostReport MeasureFrames(string hostDll, string dataDir, long frames, string[] extra)
    {
        var start = Start(hostDll, dataDir, ["--frames", frames.ToString(CultureInfo.InvariantCulture), .. extra]);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The host did not start.");
        // One stream is read in the background while the other is read here. Reading them one
        // after the other could deadlock once the child fills the second pipe.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return HostReport.Parse(stdout.Result + stderr);
    }

    /// <summary>
    /// Runs the host for <paramref name="frames"/> fixed frames with <paramref name="args"/> and returns the UI pass of
    /// its last frame as it recorded it (<c>--ui-capture</c>); <paramref name="screenshot"/>, when given, receives a PNG
    /// of that frame.
    /// </summary>
    public static UiFrameRecording CaptureUi(string hostDll, string dataDir, int frames, string[] args, string? screenshot = null)
    {
        var file = Path.Combine(dataDir, "ui-frame.bin");
        string[] shot = screenshot != null ? ["--screenshot", screenshot] : [];
        var output = RunToEnd(hostDll, dataDir, ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--ui-capture", file, .. shot, .. args]);
        if (!File.Exists(file))
        {
            throw new InvalidOperationException("The host recorded no UI frame:\n" + output);
        }

        return UiFrameRecording.Read(file);
    }

    /// <summary>Runs the host with <paramref name="args"/> until it exits and returns everything it printed.</summary>
    public static string RunToEnd(string hostDll, string dataDir, string[] args)
    {
        var start = Start(hostDll, dataDir, args);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The host did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return stdout.Result + stderr;
    }

    /// <summary>Starts the host with <paramref name="args"/> and leaves it running (its output read and dropped); the caller ends it.</summary>
    public static Process Launch(string hostDll, string dataDir, string[] args)
    {
        var process = Process.Start(Start(hostDll, dataDir, args)) ?? throw new InvalidOperationException("The host did not start.");
        process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        return process;
    }

    private static ProcessStartInfo Start(string hostDll, string dataDir, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(hostDll)!,
        };
        start.ArgumentList.Add(hostDll);
        // The data folder goes ahead of the caller's options. ArgumentList passes each entry as
        // one argument, so paths with spaces need no quoting.
        foreach (var a in (string[])["--data-dir", dataDir, .. args])
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }

    /// <summary>
    /// Returns the exit code with standard output first and standard error after it, whatever order
    /// the lines were printed in.
    /// </summary>
    private static (int Code, string Output) Run(string file, string[] args, string directory, TimeSpan limit)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = directory };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException(file + " did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
        }

        return (process.ExitCode, stdout.Result + stderr);
    }
}
