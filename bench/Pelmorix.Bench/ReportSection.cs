/*
 * Gathers one section's Markdown in a single builder, in call order, and hands back everything
 * appended so far through Body.
 */
using System.Text;

namespace Pelmorix.Bench;

/// <summary>One section of docs/PERFORMANCE.md, written as Markdown and echoed to the console.</summary>
public sealed class ReportSection(string key, string title)
{
    private readonly StringBuilder _body = new();

    public string Key { get; } = key;

    public string Title { get; } = title;

    public string Body => _body.ToString();

    public void Line(string text) => _body.Append(text).Append('\n');

    /// <summary>
    /// Cells go in unescaped, so none may hold a pipe or line break; callers add an empty Line
    /// first.
    /// </summary>
    public void Table(string[] header, string[][] rows)
    {
        _body.Append("| ").AppendJoin(" | ", header).Append(" |\n");
        _body.Append('|').AppendJoin('|', header.Select(_ => "---")).Append("|\n");
        foreach (var row in rows)
        {
            _body.Append("| ").AppendJoin(" | ", row).Append(" |\n");
        }
    }
}
