/*
 * Checks how the data folder is picked from an option, an environment variable and a default,
 * which file paths follow from it, and what creating it reports. Resolve gets the environment
 * lookup and the default as delegates, so the tests feed it made-up values instead of the
 * machine's own environment.
 */
using Pelmorix.Engine.Storage;

namespace Pelmorix.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Columns are label, option, PELMORIX_DATA_DIR, XDG_DATA_HOME and expected folder. Each source
    /// is tried only when those to its left are null or blank.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string> Choices => new()
    {
        { "the option wins", "/opt/save", "/env/save", "/xdg", "/opt/save" },
        { "then the environment variable", null, "/env/save", "/xdg", "/env/save" },
        { "then XDG_DATA_HOME", null, null, "/xdg", "/xdg/pelmorix" },
        { "then the home folder", null, null, null, "/home/player/.local/share/pelmorix" },
        { "blank values count as none", "  ", "", "", "/home/player/.local/share/pelmorix" },
        { "a relative XDG_DATA_HOME is ignored", null, null, "data", "/home/player/.local/share/pelmorix" },
        { "a relative option is made full", "save", null, null, Path.GetFullPath("save") },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_folder_is_the_first_one_given(string label, string? option, string? variable, string? xdg, string expected)
    {
        var environment = new Dictionary<string, string?> { ["PELMORIX_DATA_DIR"] = variable, ["XDG_DATA_HOME"] = xdg };
        string? Lookup(string name) => environment.GetValueOrDefault(name);

        var folder = DataFolder.Resolve(option, Lookup, env => DataFolder.XdgDefault(env, "/home/player"));

        // Assert.True is used so that a failure shows the row's label and the folder actually
        // chosen.
        Assert.True(expected == folder.Path, label + ": " + folder.Path);
        Assert.Equal(Path.Combine(expected, "store.db"), folder.StorePath);
        Assert.Equal(Path.Combine(expected, "pelmorix.log"), folder.LogPath);
    }

    [Fact]
    public void The_folder_is_created_and_a_folder_that_cannot_be_is_logged()
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        var nested = DataFolder.Resolve(temp.File("a/b"), _ => null, _ => "/unused");
        Assert.True(nested.EnsureExists(log.Log));
        Assert.True(Directory.Exists(nested.Path));

        // A plain file sits where a parent folder is needed, so creating "file/sub" must fail with
        // false and one logged error.
        File.WriteAllText(temp.File("file"), "");
        var underFile = DataFolder.Resolve(temp.File("file/sub"), _ => null, _ => "/unused");
        Assert.False(underFile.EnsureExists(log.Log));
        Assert.Single(log.Errors);
    }
}
