/*
 * Checks how DataFolder picks the folder for the save and how it tries that folder out before use.
 * A table drives Resolve with a fake environment and a fixed home path, so the variables and home
 * folder of the machine running the tests don't decide the result. The other tests call
 * EnsureUsable on real paths: some must be refused with a one-line reason, and a missing nested
 * folder must be created.
 */
using Pelmorix.Engine.Storage;

namespace Pelmorix.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Columns are label, option, PELMORIX_DATA_DIR, XDG_DATA_HOME and expected path. Only the two
    /// XDG fallbacks gain a "pelmorix" subfolder; an option or variable is taken as the folder
    /// itself.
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
        // Gives null for a name that is not in the table, just as an unset variable would.
        string? Lookup(string name) => environment.GetValueOrDefault(name);

        var folder = DataFolder.Resolve(option, Lookup, env => DataFolder.XdgDefault(env, "/home/player"));

        Assert.True(expected == folder.Path, label + ": " + folder.Path);
        Assert.Equal(Path.Combine(expected, "store.db"), folder.StorePath);
        Assert.Equal(Path.Combine(expected, "pelmorix.log"), folder.LogPath);
    }

    [Theory]
    [InlineData("a folder under a file", "{temp}/file/sub")]
    [InlineData("a device", "/dev/null")]
    [InlineData("a place no file can be made in", "/proc")]
    [InlineData("a path too long", "{temp}/{long}")]
    public void A_folder_that_cannot_keep_the_progress_is_told_in_one_line(string why, string path)
    {
        using var temp = new TempFolder();
        // An ordinary file stands where the first row needs a parent folder, so "file/sub" cannot
        // be created.
        File.WriteAllText(temp.File("file"), "");
        // The name of 300 characters exceeds the 255-byte limit that common Linux file systems put
        // on one name.
        var folder = DataFolder.Resolve(path.Replace("{temp}", temp.Path, StringComparison.Ordinal).Replace("{long}", new string('x', 300), StringComparison.Ordinal), _ => null, _ => "/unused");

        Assert.False(folder.EnsureUsable(out var problem), why);
        Assert.StartsWith("The data folder '" + folder.Path + "' cannot be used: ", problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void A_missing_folder_is_created_and_leaves_nothing_behind_the_check()
    {
        using var temp = new TempFolder();
        var nested = DataFolder.Resolve(temp.File("a/b"), _ => null, _ => "/unused");

        Assert.True(nested.EnsureUsable(out var problem), problem);
        Assert.Empty(Directory.GetFileSystemEntries(nested.Path));
    }
}
