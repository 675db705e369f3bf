/*
 * Wraps a DesktopHost with its own temporary folder for data and screenshots, so launches share no
 * saved state. Tests set callbacks and options between construction and Run, and read files before
 * Dispose deletes the folder.
 */
using Pelmorix.Desktop.Hosting;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>Runs the real host for a fixed number of frames in a throw-away data folder.</summary>
internal sealed class HostRun : IDisposable
{
    public HostRun(string scene, int frames, string? screenshot = null, params SceneDefinition[] extraScenes)
    {
        Folder = Path.Combine(Path.GetTempPath(), "pelmorix-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Options = new HostOptions
        {
            Scene = scene,
            Frames = frames,
            DataDir = Path.Combine(Folder, "data"),
            ScreenshotPath = screenshot == null ? null : Path.Combine(Folder, screenshot),
        };
        Host = new DesktopHost(Options);
        Host.ExtraScenes.AddRange(extraScenes);
    }

    public string Folder { get; }

    public HostOptions Options { get; }

    public DesktopHost Host { get; }

    public int Run() => Host.Run();

    public void Dispose()
    {
        try
        {
            // A file still held open makes the delete fail with an IOException; that leaves the
            // folder behind but does not fail the test.
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
