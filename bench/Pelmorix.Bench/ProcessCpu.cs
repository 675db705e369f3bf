using System.Globalization;
using System.Runtime.InteropServices;

namespace Pelmorix.Bench;

/// <summary>
/// A process's processor time as Linux counts it in /proc: the whole process, its main thread, and its threads by
/// name (the software GL driver's rasteriser threads are named "llvmpipe-N"). Two readings apart give the cores used
/// between them.
/// </summary>
public sealed partial class ProcessCpu
{
    private static readonly double TicksPerSecond = ClockTicks();

    private ProcessCpu(double seconds, double process, double main, IReadOnlyDictionary<string, double> byName)
    {
        Seconds = seconds;
        Process = process;
        Main = main;
        ByName = byName;
    }

    /// <summary>The wall clock of the reading, seconds.</summary>
    public double Seconds { get; }

    /// <summary>Processor seconds of the whole process (every thread, ended ones too).</summary>
    public double Process { get; }

    /// <summary>Processor seconds of the main thread.</summary>
    public double Main { get; }

    /// <summary>Processor seconds of the live threads, summed by name with any trailing number left off ("llvmpipe").</summary>
    public IReadOnlyDictionary<string, double> ByName { get; }

    public static ProcessCpu Read(int pid)
    {
        var seconds = System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
        var dir = "/proc/" + pid.ToString(CultureInfo.InvariantCulture);
        var byName = new Dictionary<string, double>();
        foreach (var task in Directory.EnumerateDirectories(Path.Combine(dir, "task")))
        {
            try
            {
                var name = TrimNumber(File.ReadAllText(Path.Combine(task, "comm")).Trim());
                byName[name] = byName.GetValueOrDefault(name) + Time(File.ReadAllText(Path.Combine(task, "stat")));
            }
            catch (IOException)
            {
                // The thread ended between listing and reading.
            }
        }

        var main = Time(File.ReadAllText(Path.Combine(dir, "task", pid.ToString(CultureInfo.InvariantCulture), "stat")));
        return new ProcessCpu(seconds, Time(File.ReadAllText(Path.Combine(dir, "stat"))), main, byName);
    }

    /// <summary>Cores used from <paramref name="earlier"/> to this reading: the whole process, the main thread, and the threads named <paramref name="name"/>.</summary>
    public (double Process, double Main, double Named) CoresSince(ProcessCpu earlier, string name)
    {
        var wall = Math.Max(1e-6, Seconds - earlier.Seconds);
        var named = ByName.GetValueOrDefault(name) - earlier.ByName.GetValueOrDefault(name);
        return ((Process - earlier.Process) / wall, (Main - earlier.Main) / wall, named / wall);
    }

    /// <summary>The one-minute load average of the machine, from /proc/loadavg.</summary>
    public static double LoadAverage() =>
        double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>User plus system time of a stat line, seconds (fields 14 and 15, counted after the name in brackets, which may hold spaces).</summary>
    private static double Time(string stat)
    {
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / TicksPerSecond;
    }

    private static string TrimNumber(string name) => name.TrimEnd("0123456789".ToCharArray()).TrimEnd('-', ' ', '_');

    private static double ClockTicks()
    {
        try
        {
            var ticks = SysConf(2); // _SC_CLK_TCK
            return ticks > 0 ? ticks : 100;
        }
        catch (DllNotFoundException)
        {
            return 100;
        }
    }

    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial long SysConf(int name);
}
