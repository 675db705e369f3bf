namespace Pelmorix.Desktop.Tests.Text;

/// <summary>
/// Tests that count the managed bytes of setting text run with no other test beside them: the text library keeps
/// caches shared by every rasterizer in the process, and a test filling or dropping them at the same moment would
/// put its own work into the count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Text memory, alone";
}
