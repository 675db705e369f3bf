using System.Buffers.Binary;
using System.IO.Compression;

namespace Pelmorix.Desktop.Text;

/// <summary>
/// Unpacks a WOFF (version 1) font into the plain OpenType file it wraps, which both Skia and HarfBuzz read
/// (HarfBuzz shapes from the face's own bytes and does not read WOFF). Tables can be left out on the way: the emoji
/// face keeps its colour layers and drops its SVG copies of the same pictures, most of its size.
/// </summary>
internal static class WoffFont
{
    private const uint WoffSignature = 0x774F4646; // "wOFF"
    private const int HeaderSize = 44;
    private const int EntrySize = 20;

    /// <summary>The OpenType bytes inside <paramref name="woff"/>, without the tables named in <paramref name="leaveOut"/>.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a well-formed WOFF file.</exception>
    public static byte[] ToOpenType(ReadOnlySpan<byte> woff, params ReadOnlySpan<string> leaveOut)
    {
        if (woff.Length < HeaderSize || BinaryPrimitives.ReadUInt32BigEndian(woff) != WoffSignature)
        {
            throw new InvalidDataException("not a WOFF file");
        }

        var flavor = BinaryPrimitives.ReadUInt32BigEndian(woff[4..]);
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(woff[12..]);
        if (tableCount == 0 || HeaderSize + (long)tableCount * EntrySize > woff.Length)
        {
            throw new InvalidDataException("the table directory runs past the file");
        }

        var tables = new List<(uint Tag, uint Checksum, byte[] Data)>(tableCount);
        for (var i = 0; i < tableCount; i++)
        {
            var entry = woff.Slice(HeaderSize + i * EntrySize, EntrySize);
            var tag = BinaryPrimitives.ReadUInt32BigEndian(entry);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            var compressed = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var original = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            var checksum = BinaryPrimitives.ReadUInt32BigEndian(entry[16..]);
            if (IsLeftOut(tag, leaveOut))
            {
                continue;
            }

            if (offset + (long)compressed > woff.Length || compressed > original || original > 256 * 1024 * 1024)
            {
                throw new InvalidDataException("table " + TagText(tag) + " runs past the file");
            }

            var stored = woff.Slice((int)offset, (int)compressed);
            tables.Add((tag, checksum, compressed == original ? stored.ToArray() : Inflate(stored, (int)original, tag)));
        }

        return Assemble(flavor, tables);
    }

    private static byte[] Inflate(ReadOnlySpan<byte> stored, int length, uint tag)
    {
        var data = new byte[length];
        using var input = new ZLibStream(new MemoryStream(stored.ToArray(), writable: false), CompressionMode.Decompress);
        try
        {
            input.ReadExactly(data);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new InvalidDataException("table " + TagText(tag) + " does not unpack to its stated size", e);
        }

        return data;
    }

    /// <summary>An OpenType file: its header, the directory (tags in the order given, sorted as the WOFF keeps them), the tables 4-byte aligned.</summary>
    private static byte[] Assemble(uint flavor, List<(uint Tag, uint Checksum, byte[] Data)> tables)
    {
        var count = tables.Count;
        var size = 12 + count * 16;
        foreach (var table in tables)
        {
            size += (table.Data.Length + 3) & ~3;
        }

        var font = new byte[size];
        var span = font.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, flavor);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], (ushort)count);
        var power = 1;
        var log2 = 0;
        while (power * 2 <= count)
        {
            power *= 2;
            log2++;
        }

        BinaryPrimitives.WriteUInt16BigEndian(span[6..], (ushort)(power * 16));
        BinaryPrimitives.WriteUInt16BigEndian(span[8..], (ushort)log2);
        BinaryPrimitives.WriteUInt16BigEndian(span[10..], (ushort)((count - power) * 16));
        var offset = 12 + count * 16;
        for (var i = 0; i < count; i++)
        {
            var (tag, checksum, data) = tables[i];
            var entry = span.Slice(12 + i * 16, 16);
            BinaryPrimitives.WriteUInt32BigEndian(entry, tag);
            BinaryPrimitives.WriteUInt32BigEndian(entry[4..], checksum);
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)data.Length);
            data.CopyTo(span[offset..]);
            offset += (data.Length + 3) & ~3;
        }

        return font;
    }

    private static bool IsLeftOut(uint tag, ReadOnlySpan<string> leaveOut)
    {
        foreach (var name in leaveOut)
        {
            if (name.Length == 4 && (uint)(name[0] << 24 | name[1] << 16 | name[2] << 8 | name[3]) == tag)
            {
                return true;
            }
        }

        return false;
    }

    private static string TagText(uint tag) =>
        string.Create(4, tag, static (chars, t) =>
        {
            for (var i = 0; i < 4; i++)
            {
                chars[i] = (char)((t >> (24 - 8 * i)) & 0xFF);
            }
        });
}
