namespace Pelmorix.Tests.Shared;

/// <summary>
/// Puts something that is no ordinary file of sensible size where the game expects one of its files: the fixtures of
/// the tests that a pipe, a device, a folder or a huge file never hangs or stops the game. Nothing large is written.
/// </summary>
internal static class SpecialFile
{
    public const string Pipe = "a named pipe";
    public const string LinkToZero = "a link to /dev/zero";
    public const string Folder = "a folder";
    public const string Gigabyte = "a gigabyte of nothing";

    /// <summary>Makes <paramref name="what"/> (one of the names above) at <paramref name="path"/>.</summary>
    public static void Make(string path, string what)
    {
        switch (what)
        {
            case Pipe:
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    if (mkfifo.ExitCode != 0)
                    {
                        throw new InvalidOperationException("mkfifo failed for " + path);
                    }
                }

                break;
            case LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Folder:
                Directory.CreateDirectory(path);
                break;
            case Gigabyte:
                Sparse(path, 1L << 30);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(what), what, "no such special file");
        }
    }

    /// <summary>A file of <paramref name="length"/> bytes that takes no room on the disk.</summary>
    public static void Sparse(string path, long length)
    {
        using var file = File.Create(path);
        file.SetLength(length);
    }
}
