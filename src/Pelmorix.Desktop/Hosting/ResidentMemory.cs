using Microsoft.Win32.SafeHandles;

namespace Pelmorix.Desktop.Hosting;

/// <summary>The process's resident memory, read without allocating (for the frame meter and the window storm).</summary>
internal sealed class ResidentMemory : IDisposable
{
    private readonly SafeFileHandle? _statm = OpenStatm();
    private readonly byte[] _statmText = new byte[256];

    public void Dispose() => _statm?.Dispose();

    /// <summary>
    /// Resident memory in bytes. On Linux it is read from /proc/self/statm (kept open, read into a kept buffer), as
    /// <see cref="Environment.WorkingSet"/> makes a process object each time; elsewhere it is that.
    /// </summary>
    public long Bytes()
    {
        if (_statm == null)
        {
            return Environment.WorkingSet;
        }

        // "size resident shared …" in pages.
        var length = RandomAccess.Read(_statm, _statmText, 0);
        var i = 0;
        while (i < length && _statmText[i] != (byte)' ')
        {
            i++;
        }

        long pages = 0;
        for (i++; i < length && _statmText[i] is >= (byte)'0' and <= (byte)'9'; i++)
        {
            pages = pages * 10 + (_statmText[i] - '0');
        }

        return pages * Environment.SystemPageSize;
    }

    private static SafeFileHandle? OpenStatm()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            return File.OpenHandle("/proc/self/statm");
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
