/*
 * Tests the two ends of saving a screenshot: TryCheck approves the path at start, and Publish
 * later moves the finished partial file over the target.
 */
using Pelmorix.Desktop.Hosting;

namespace Pelmorix.Desktop.Tests.Hosting;

/// <summary>The screenshot's file: checked at start without being made, and put in place whole.</summary>
public sealed class ScreenshotTargetTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelmorix-shot-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The constructor makes no folder, so a test that failed early may have left none to delete.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_check_at_start_leaves_the_folder_as_it_found_it_and_no_target_file()
    {
        var target = Path.Combine(_folder, "deep", "shot.png");
        Assert.True(ScreenshotTarget.TryCheck(target, out var full, out _));
        Assert.Equal(target, full);
        Assert.False(File.Exists(target));
        // Listing a missing folder throws, so this needs the check to have created "deep" and left
        // nothing in it.
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(_folder, "deep")));
    }

    [Fact]
    public void A_finished_picture_replaces_the_target_in_one_move()
    {
        Directory.CreateDirectory(_folder);
        var target = Path.Combine(_folder, "shot.png");
        // An existing target makes the move prove that it overwrites.
        File.WriteAllText(target, "old");
        var partial = ScreenshotTarget.PartialPath(target);
        File.WriteAllText(partial, "new picture");
        Assert.True(ScreenshotTarget.Publish(partial, target, out _));
        Assert.Equal("new picture", File.ReadAllText(target));
        // Only the target remains, so the partial file was moved, not copied.
        Assert.Equal([target], Directory.GetFiles(_folder));
    }
}
