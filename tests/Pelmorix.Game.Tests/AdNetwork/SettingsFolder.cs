namespace Pelmorix.Game.Tests.AdNetwork;

/// <summary>A fresh folder standing for the executable's, optionally holding an appsettings.json; removed afterwards.</summary>
internal sealed class SettingsFolder : IDisposable
{
    public SettingsFolder(string? json = null)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pelmorix-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        if (json != null)
        {
            File.WriteAllText(System.IO.Path.Combine(Path, "appsettings.json"), json);
        }
    }

    public string Path { get; }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
