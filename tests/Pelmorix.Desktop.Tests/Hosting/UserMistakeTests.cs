/*
 * Starts the game as a process through GameProcess.Run with a bad screenshot path, display or data
 * folder, then checks the exit code and that a single line of output names the mistake. The
 * display rule is also asked directly through DisplayProbe.Problem, with made-up variables and
 * answers in place of a real X server. xUnit builds a new instance for each case, so each one gets
 * its own temporary folder, made in the constructor and deleted in Dispose.
 */
using Pelmorix.Desktop.Hosting;

namespace Pelmorix.Desktop.Tests.Hosting;

/// <summary>
/// What a user can get wrong when starting the game is told in one line with exit code 1, never a stack trace,
/// and before any window is opened.
/// </summary>
public sealed class UserMistakeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelmorix-mistake-" + Guid.NewGuid().ToString("N"));

    public UserMistakeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, string, string> BadScreenshots => new()
    {
        { "an empty path", "", "--screenshot needs a file name" },
        { "a folder", "{folder}", "is a folder" },
        { "a place no file can be made", "/proc/pelmorix-shot.png", "Could not save the screenshot to '/proc/pelmorix-shot.png'" },
        { "not a PNG", "{folder}/shot.txt", "ending in .png" },
    };

    [Theory]
    [MemberData(nameof(BadScreenshots))]
    public void A_screenshot_path_that_cannot_take_a_png_is_one_line_and_exit_1(string why, string path, string expected)
    {
        // The {folder} mark is filled in here because the theory data is static, while the folder
        // belongs to the instance. The path under "data" is only named, not created, so that the
        // check on it below can tell whether the run made it.
        var (exit, output) = GameProcess.Run(NoDisplay(), "--data-dir", Path.Combine(_folder, "data"), "--screenshot", path.Replace("{folder}", _folder, StringComparison.Ordinal));

        Assert.True(exit == 1, why + ": exit " + exit);
        var line = Assert.Single(output);
        Assert.Contains(expected, line);
        Assert.False(Directory.Exists(Path.Combine(_folder, "data")), why + ": the data folder is left alone");
    }

    [Fact]
    public void A_display_that_is_named_but_not_there_is_one_line_and_exit_1()
    {
        var (exit, output) = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = ":9999", ["WAYLAND_DISPLAY"] = null }, "--data-dir", Path.Combine(_folder, "data"), "--frames", "1");

        Assert.Equal(1, exit);
        Assert.Contains("No display", Assert.Single(output));
    }

    [Theory]
    [InlineData("no DISPLAY nor WAYLAND_DISPLAY", null, null, null, "set DISPLAY")]
    [InlineData("an X display that answers", ":0", null, true, null)]
    [InlineData("an X display that does not", ":9999", null, false, "':9999' cannot be reached")]
    [InlineData("no X library to ask", ":0", null, null, null)]
    [InlineData("a Wayland display", null, "wayland-0", null, null)]
    public void The_display_is_asked_for_before_the_window_opens(string why, string? display, string? wayland, bool? answers, string? problemPart)
    {
        // The first delegate plays the environment and the second the X server's answer, where
        // null means that there was nothing to ask. Null with ":0" is expected to give no problem:
        // only a definite false blocks the start.
        var problem = DisplayProbe.Problem(name => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null, _ => answers);
        if (problemPart == null)
        {
            Assert.True(problem == null, why + ": " + problem);
        }
        else
        {
            Assert.Contains(problemPart, problem);
        }
    }

    [Theory]
    [InlineData("a device", "/dev/null", false)]
    [InlineData("a place no file can be made in", "/proc", false)]
    [InlineData("a path too long", "{long}", false)]
    [InlineData("a device named by the environment", "/dev/null", true)]
    public void A_data_folder_that_cannot_keep_the_progress_is_one_line_and_exit_1(string why, string folder, bool fromEnvironment)
    {
        // A folder name of 300 characters is over the 255 bytes that common file systems allow for
        // one name.
        folder = folder.Replace("{long}", Path.Combine(_folder, new string('x', 300)), StringComparison.Ordinal);
        var environment = NoDisplay();
        string[] args = ["--frames", "1"];
        if (fromEnvironment)
        {
            environment["PELMORIX_DATA_DIR"] = folder;
        }
        else
        {
            args = ["--data-dir", folder, .. args];
        }

        var (exit, output) = GameProcess.Run(environment, args);

        Assert.True(exit == 1, why + ": exit " + exit);
        Assert.Contains("The data folder '" + folder + "' cannot be used", Assert.Single(output));
    }

    /// <summary>
    /// Builds a new dictionary on each call, since a caller may add its own variables to it.
    /// </summary>
    private static Dictionary<string, string?> NoDisplay() => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
}
