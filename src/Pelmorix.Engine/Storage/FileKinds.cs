using System.Runtime.InteropServices;

namespace Pelmorix.Engine.Storage;

/// <summary>
/// Tells the kind of file a path names without opening it. On Linux the system's own answer (statx) is asked; where it
/// cannot be, a file that reports no length counts as special, which pipes, devices and sockets all do (an empty
/// ordinary file then too, which no reader here wants either).
/// </summary>
public static class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int OrdinaryType = 0x8000;
    private const int FolderType = 0x4000;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    private static bool s_statxMissing = !OperatingSystem.IsLinux();

    /// <summary>The kind of file <paramref name="path"/> names, links followed.</summary>
    public static FileKind Of(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!s_statxMissing)
        {
            try
            {
                var buffer = new byte[256];
                if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
                {
                    return Marshal.GetLastPInvokeError() is NoSuchFile or NotAFolder ? FileKind.Missing : FileKind.Unknown;
                }

                return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) switch
                {
                    OrdinaryType => FileKind.Ordinary,
                    FolderType => FileKind.Folder,
                    _ => FileKind.Special,
                };
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                s_statxMissing = true;
            }
        }

        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            }

            if (Directory.Exists(info.FullName))
            {
                return FileKind.Folder;
            }

            return info is FileInfo { Exists: true } file ? (file.Length > 0 ? FileKind.Ordinary : FileKind.Special) : FileKind.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return FileKind.Unknown;
        }
    }

#pragma warning disable SYSLIB1054 // A plain import: the engine builds without unsafe code.
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
#pragma warning restore SYSLIB1054
}
