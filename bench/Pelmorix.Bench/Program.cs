using Pelmorix.Engine.Services;

namespace Pelmorix.Bench;

/// <summary>
/// The measurements: <c>dotnet run -c Release --project bench/Pelmorix.Bench -- [all|engine|figures|run|soak|window|classic|wheel|story|city|window-soak|window-storm|scenes]</c>
/// (window-soak, three simulated hours of the window, window-storm, five minutes of resizes, scenes, every scene
/// beside its plain loop, switch, and idle, the menu's processor time left alone, only by name; <c>--host</c> measures another build of the host, <c>--before</c> adds an
/// earlier one side by side; <c>figures --headless</c> leaves the window out).
/// Prints a table per measurement and writes them into docs/PERFORMANCE.md.
/// </summary>
public static class Program
{
    private static readonly string[] Modes = ["engine", "figures", "run", "soak", "window", "classic", "wheel", "story", "city"];

    /// <summary>Modes run only when asked for by name (too long for "all").</summary>
    private static readonly string[] ExtraModes = ["window-soak", "window-storm", "scenes", "switch", "idle"];

    public static int Main(string[] args)
    {
        GameCulture.Apply();
        var mode = args.Length > 0 ? args[0] : "all";
        if (mode is "-h" or "--help" || (mode != "all" && !Modes.Contains(mode) && !ExtraModes.Contains(mode)))
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench/Pelmorix.Bench -- [all|engine|figures|run|soak|window|classic|wheel|story|city|window-soak|window-storm|scenes|switch|idle] [--out FILE] [--soak-minutes N] [--host PELMORIX.DLL] [--before PELMORIX.DLL] [--rounds N] [--only SCENE,…] [--shots DIR] [--headless]");
            return mode is "-h" or "--help" ? 0 : 2;
        }

        var output = Option(args, "--out") ?? Path.Combine(RepoRoot(), "docs", "PERFORMANCE.md");
        var command = "dotnet run -c Release --project bench/Pelmorix.Bench -- " + mode;
        var report = new PerformanceReport(command, Machine());
        var run = mode == "all" ? Modes : [mode];
        var soakMinutes = double.Parse(Option(args, "--soak-minutes") ?? (mode == "window-soak" ? "180" : "60"), System.Globalization.CultureInfo.InvariantCulture);
        var hostDll = Option(args, "--host") is { } given ? Path.GetFullPath(given) : null;
        var beforeDll = Option(args, "--before") is { } earlier ? Path.GetFullPath(earlier) : null;
        var ok = true;
        foreach (var m in run)
        {
            switch (m)
            {
                case "engine": EngineBench.Run(report); break;
                case "figures": FigureBench.Run(report, RepoRoot(), window: !args.Contains("--headless"), beforeDll); break;
                case "wheel": WheelBench.Run(report, RepoRoot()); break;
                case "run": RunBench.Run(report); break;
                case "soak": ok &= SoakBench.Run(report, soakMinutes); break;
                case "window": WindowBench.Run(report, RepoRoot(), hostDll); break;
                case "classic": ClassicBench.Run(report, RepoRoot(), hostDll); break;
                case "story": StoryBench.Run(report); break;
                case "city": CityBench.Run(report, RepoRoot(), hostDll); break;
                case "window-soak": ok &= WindowSoakBench.Run(report, RepoRoot(), hostDll, soakMinutes); break;
                case "window-storm": ok &= StormBench.Run(report, RepoRoot(), hostDll, beforeDll); break;
                case "switch": SwitchBench.Run(report, RepoRoot(), hostDll, beforeDll); break;
                case "idle": IdleBench.Run(report, RepoRoot(), hostDll, beforeDll, int.Parse(Option(args, "--rounds") ?? IdleBench.DefaultRounds.ToString(System.Globalization.CultureInfo.InvariantCulture), System.Globalization.CultureInfo.InvariantCulture)); break;
                case "scenes": ScenesBench.Run(report, RepoRoot(), hostDll, beforeDll, int.Parse(Option(args, "--rounds") ?? ScenesBench.DefaultRounds.ToString(System.Globalization.CultureInfo.InvariantCulture), System.Globalization.CultureInfo.InvariantCulture), Option(args, "--only"), Option(args, "--shots")); break;
            }
        }

        report.PrintTo(Console.Out);
        report.WriteTo(output);
        Console.WriteLine();
        Console.WriteLine("written: " + output);
        return ok ? 0 : 1;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static string Machine()
    {
        // The real date through the engine's real clock (the one place that may read it).
        var date = new SystemClock().Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        return $"{Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription.Trim()}, .NET {Environment.Version}, {date}";
    }

    /// <summary>The checkout holding this bench (where Pelmorix.slnx is), so the report lands in its docs folder.</summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pelmorix.slnx")))
            {
                return dir.FullName;
            }
        }

        return Directory.GetCurrentDirectory();
    }
}
