/*
 * Checks that FileKinds.Of classifies a path by what stands behind it. A row names the thing to
 * build at a fresh temporary path; plain cases are built here and the rest by SpecialFile.Make,
 * whose constants double as row labels.
 */
using Pelmorix.Engine.Storage;
using Pelmorix.Tests.Shared;

namespace Pelmorix.Engine.Tests.Storage;

public sealed class FileKindsTests
{
    [Theory]
    [InlineData("an empty ordinary file", FileKind.Ordinary)]
    [InlineData(SpecialFile.Folder, FileKind.Folder)]
    [InlineData(SpecialFile.Pipe, FileKind.Special)]
    [InlineData(SpecialFile.LinkToZero, FileKind.Special)]
    [InlineData("a link that leads nowhere", FileKind.Missing)]
    [InlineData("nothing", FileKind.Missing)]
    public void A_path_is_told_by_what_it_names_links_followed_without_opening_it(string what, FileKind expected)
    {
        using var folder = new TempFolder();
        var path = folder.File("thing");
        switch (what)
        {
            case "an empty ordinary file":
                File.WriteAllBytes(path, []);
                break;
            case "a link that leads nowhere":
                // The target is not created, so following the link must give Missing although the
                // link itself exists.
                File.CreateSymbolicLink(path, folder.File("gone"));
                break;
            case "nothing":
                break;
            default:
                SpecialFile.Make(path, what);
                break;
        }

        Assert.Equal(expected, FileKinds.Of(path));
    }
}
