/*
 * Collects the sections of one bench run, then prints them or merges them into a Markdown file. A
 * bench asks for a section and fills it; PrintTo and WriteTo read the bodies later, so they belong
 * after the measuring.
 */
using System.Text;

namespace Pelmorix.Bench;

/// <summary>
/// The sections measured in this run. <see cref="WriteTo"/> replaces only those sections in docs/PERFORMANCE.md
/// (between their markers) and keeps every other one, so the hour-long soak stays on record when only the engine
/// is measured again.
/// </summary>
public sealed class PerformanceReport(string command, string machine)
{
    private readonly List<ReportSection> _sections = [];

    public IReadOnlyList<ReportSection> Sections => _sections;

    /// <summary>
    /// The section joins the list while still empty, and list order is the order of output.
    /// </summary>
    public ReportSection Section(string key, string title)
    {
        var section = new ReportSection(key, title);
        _sections.Add(section);
        return section;
    }

    public void PrintTo(TextWriter output)
    {
        foreach (var s in _sections)
        {
            output.WriteLine();
            output.WriteLine("== " + s.Title + " ==");
            output.Write(s.Body);
        }
    }

    public void WriteTo(string path)
    {
        var text = File.Exists(path) ? File.ReadAllText(path) : Header;
        foreach (var s in _sections)
        {
            // The key is what ties a section to its place in the file: a changed key leaves the
            // old block standing and appends a new one.
            var begin = $"<!-- bench:{s.Key} -->";
            var end = $"<!-- /bench:{s.Key} -->";
            var block = new StringBuilder()
                .Append(begin).Append('\n')
                .Append("## ").Append(s.Title).Append("\n\n")
                .Append("Measured on ").Append(machine).Append(" with `").Append(command).Append("`.\n\n")
                .Append(s.Body)
                .Append(end)
                .ToString();
            var from = text.IndexOf(begin, StringComparison.Ordinal);
            var to = text.IndexOf(end, StringComparison.Ordinal);
            // With both markers found in order, the block replaces everything from the first
            // through the end of the second. Otherwise it is appended after one blank line.
            text = from >= 0 && to > from
                ? string.Concat(text.AsSpan(0, from), block, text.AsSpan(to + end.Length))
                : text.TrimEnd('\n') + "\n\n" + block + "\n";
        }

        // The full path is needed for a bare file name, whose directory part would be empty and
        // make CreateDirectory throw.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllText(path, text);
    }

    private const string Header = """
        # Performance

        Figures written by the bench (`bench/Pelmorix.Bench`). Each section says the machine and the command that
        produced it; run `dotnet run -c Release --project bench/Pelmorix.Bench -- all` to measure everything again.
        Every figure is measured here, never asserted in a test.

        """;
}
