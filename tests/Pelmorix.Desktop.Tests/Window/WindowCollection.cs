namespace Pelmorix.Desktop.Tests.Window;

/// <summary>Every test that opens a window belongs here: raylib has one window per process, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
