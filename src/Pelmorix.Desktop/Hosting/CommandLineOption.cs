namespace Pelmorix.Desktop.Hosting;

/// <summary>One command-line option: its name, the value it takes (none for a switch), its help line and what it sets.</summary>
internal sealed record CommandLineOption(string Name, string? ValueName, string Help, Func<HostOptions, string, string?> Apply);
