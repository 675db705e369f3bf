/*
 * Runs the desktop project's real font targets in a throwaway checkout under the temp folder,
 * whose name is full of characters that shells and MSBuild treat specially. The tarball that the
 * game's own build left under obj is copied to the same relative place in the checkout, a tiny
 * project imports the targets file, and GameProcess starts msbuild on it. The step passes when
 * msbuild exits with 0 and three files lie in the fonts folder beside the copied tarball.
 */
using Pelmorix.Desktop.Tests.Hosting;

namespace Pelmorix.Desktop.Tests.Fonts;

/// <summary>The build's font step unpacks the face in a checkout whose path holds quotes, dollar signs and spaces.</summary>
public sealed class FontBuildStepTests
{
    /// <summary>
    /// Part of both the cache folder's and the tarball's name, so it must match what the build
    /// leaves under obj.
    /// </summary>
    private const string Version = "33.0.3";

    [Fact]
    public void The_font_step_works_in_a_checkout_path_with_quotes_and_dollar_signs()
    {
        var repo = FindRepository();
        var tarball = Path.Combine(repo, "src", "Pelmorix.Desktop", "obj", "vazirmatn", Version, "vazirmatn-" + Version + ".tgz");
        Assert.True(File.Exists(tarball), "the game's own build fetched the face first: " + tarball);

        // A shell would expand $HOME, $(x) and the backticks, and MSBuild reads $(x) as a
        // property, so a path used unescaped would come out changed.
        var checkout = Path.Combine(Path.GetTempPath(), "pelmorix-\"quoted\" $HOME $(x) `y` " + Guid.NewGuid().ToString("N"));
        var cached = Path.Combine(checkout, "obj", "vazirmatn", Version);
        Directory.CreateDirectory(cached);
        try
        {
            // The tarball is already there, as after a first build: the step checks it and unpacks it.
            File.Copy(tarball, Path.Combine(cached, Path.GetFileName(tarball)));
            var targets = Path.Combine(repo, "src", "Pelmorix.Desktop", "Fonts", "Vazirmatn.targets");
            // The project names no SDK, so it declares both targets itself; obj/ must agree with
            // the folder the tarball was copied into.
            File.WriteAllText(Path.Combine(checkout, "fonts.proj"), $"""
                <Project>
                  <PropertyGroup><BaseIntermediateOutputPath>obj/</BaseIntermediateOutputPath></PropertyGroup>
                  <Import Project="{targets}" />
                  <Target Name="AssignTargetPaths" />
                  <Target Name="Build" DependsOnTargets="AssignTargetPaths" />
                </Project>
                """);

            // Without node reuse no msbuild worker outlives the command and lingers in the folder
            // deleted below.
            var (exit, output) = GameProcess.Dotnet(checkout, new Dictionary<string, string?>(), "msbuild", "fonts.proj", "-nologo", "-v:m", "-nodeReuse:false");

            Assert.True(exit == 0, output);
            foreach (var file in new[] { "Vazirmatn-Regular.ttf", "Vazirmatn-Bold.ttf", "OFL.txt" })
            {
                Assert.True(File.Exists(Path.Combine(cached, "fonts", file)), file + " unpacked\n" + output);
            }
        }
        finally
        {
            Directory.Delete(checkout, recursive: true);
        }
    }

    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pelmorix.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("no checkout above " + AppContext.BaseDirectory);
    }
}
