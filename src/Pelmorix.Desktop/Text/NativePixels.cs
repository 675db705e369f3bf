using System.Runtime.InteropServices;

namespace Pelmorix.Desktop.Text;

/// <summary>
/// A pixel buffer in native memory that only grows: text is painted into it by Skia and read from it by the GPU
/// upload, so it never needs to be a managed array, and growing it for a large label puts nothing on the managed heap.
/// Its contents are undefined after a call to <see cref="Ensure"/> that grew it.
/// </summary>
internal sealed unsafe class NativePixels(int initialBytes) : IDisposable
{
    private byte* _data = (byte*)NativeMemory.Alloc((nuint)initialBytes);

    public int Capacity { get; private set; } = initialBytes;

    /// <summary>The start of the buffer, with room for at least <paramref name="bytes"/> bytes.</summary>
    public byte* Ensure(int bytes)
    {
        ObjectDisposedException.ThrowIf(_data == null, this);
        if (bytes > Capacity)
        {
            var grown = Math.Max(bytes, Capacity * 2);
            NativeMemory.Free(_data);
            _data = (byte*)NativeMemory.Alloc((nuint)grown);
            Capacity = grown;
        }

        return _data;
    }

    /// <summary>The start of the buffer as it is now.</summary>
    public IntPtr Address => (IntPtr)Ensure(0);

    /// <summary>The first <paramref name="bytes"/> bytes, growing the buffer first when needed.</summary>
    public Span<byte> Span(int bytes) => new(Ensure(bytes), bytes);

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    ~NativePixels() => Release();

    private void Release()
    {
        if (_data != null)
        {
            NativeMemory.Free(_data);
            _data = null;
        }
    }
}
