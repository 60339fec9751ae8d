/*
 * Turns RGBA pixels and a key into PNG bytes and back. Encode writes the signature, then header,
 * key, pixel data and end mark through Chunk, which frames each one with its length and checksum.
 * TryDecode walks the same framing, checks each checksum, gathers the pixel data and hands it to
 * Inflate once the end chunk is met. The two directions must stay matched: a new layout or row
 * filter in Encode reads as false until TryDecode and Inflate accept it.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;
using System.Text;

namespace Longshot.Game.Frontend.Thumbnails;

/// <summary>
/// The PNG files the thumbnail cache writes: 8-bit RGBA, one text chunk carrying the cache's key, rows
/// unfiltered. Reading is strict and only for files of this kind: anything else (a truncated file, a bad
/// checksum, another layout) reads as nothing, and the cache makes the picture again.
/// </summary>
public static class PngImage
{
    /// <summary>The text chunk's keyword.</summary>
    public const string KeyWord = "Longshot";

    /// <summary>Largest side read back; the cache's pictures are far smaller.</summary>
    public const int MaxSide = 4096;

    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, string key)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(key);
        // Rows are packed without padding: 264 by 96 needs 101,376 bytes.
        if (rgba.Length != width * height * 4) throw new ArgumentException("Four bytes per pixel.", nameof(rgba));
        using var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        // Bit depth 8 and colour type 6 mean RGBA; TryDecode accepts only these, with zero in the
        // three bytes after them.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        // The zero character ends the keyword. Characters outside Latin-1 do not survive, so a key
        // holding them would not compare equal when read back.
        Chunk(file, "tEXt", Encoding.Latin1.GetBytes(KeyWord + "\0" + key));
        Chunk(file, "IDAT", Deflate(width, height, rgba));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>Reads a file this type wrote; false for anything else.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, out int width, out int height, out byte[] rgba, out string key)
    {
        // On false, width, height and key may already hold values from earlier chunks, so callers
        // must go by the result.
        width = height = 0;
        rgba = [];
        key = string.Empty;
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature)) return false;
        using var compressed = new MemoryStream();
        int at = Signature.Length;
        bool ended = false;
        while (!ended)
        {
            // Twelve bytes frame even an empty chunk: length, type and checksum, four each. A file
            // that stops before its end chunk fails here.
            if (at + 12 > file.Length) return false;
            int length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            if (length < 0 || at + 12 + length > file.Length) return false;
            var typeAndData = file.Slice(at + 4, 4 + length);
            // The checksum covers type and data but not the length. For the header chunk at 8,
            // data starts at 16, the checksum at 29 and the next chunk at 33.
            if (BinaryPrimitives.ReadUInt32BigEndian(file[(at + 8 + length)..]) != Crc(typeAndData)) return false;
            string type = Encoding.ASCII.GetString(typeAndData[..4]);
            var data = typeAndData[4..];
            switch (type)
            {
                case "IHDR":
                    if (length != 13 || data[8] != 8 || data[9] != 6 || data[10] != 0 || data[11] != 0 || data[12] != 0) return false;
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (width < 1 || height < 1 || width > MaxSide || height > MaxSide) return false;
                    break;
                case "tEXt":
                    string text = Encoding.Latin1.GetString(data);
                    if (text.StartsWith(KeyWord + "\0", StringComparison.Ordinal)) key = text[(KeyWord.Length + 1)..];
                    break;
                case "IDAT":
                    // Pixel data may be split over several chunks; joined in order they form one
                    // zlib stream.
                    compressed.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }

            at += 12 + length;
        }

        // Width is still 0 when no header chunk was met.
        return width > 0 && Inflate(compressed, width, height, out rgba);
    }

    private static byte[] Deflate(int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var packed = new MemoryStream();
        // Closing the zlib stream writes its last data, so this block must end before the bytes
        // are taken.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            int row = width * 4;
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its filter type; 0 means unfiltered.
                zlib.WriteByte(0);
                zlib.Write(rgba.Slice(y * row, row));
            }
        }

        return packed.ToArray();
    }

    private static bool Inflate(MemoryStream compressed, int width, int height, out byte[] rgba)
    {
        rgba = [];
        int row = width * 4;
        // One filter byte a row: 264 by 96 unpacks to 1057 * 96 = 101,472 bytes.
        var raw = new byte[(row + 1) * height];
        // Writing left the position at the end; without the rewind nothing would be read.
        compressed.Position = 0;
        try
        {
            using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
            zlib.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return false;
        }

        var pixels = new byte[row * height];
        for (int y = 0; y < height; y++)
        {
            // Any other filter would have to be undone first, so the picture is refused.
            if (raw[y * (row + 1)] != 0) return false;
            raw.AsSpan((y * (row + 1)) + 1, row).CopyTo(pixels.AsSpan(y * row, row));
        }

        rgba = pixels;
        return true;
    }

    /// <summary>
    /// The type must be four ASCII characters, since the data is placed at offset 4.
    /// </summary>
    private static void Chunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        var typeAndData = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typeAndData);
        data.CopyTo(typeAndData.AsSpan(4));
        file.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeAndData));
        file.Write(number);
    }

    /// <summary>
    /// CRC-32 taken a byte at a time through the table; no bytes give 0.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight shifts, one per bit: 128 reaches 1 after seven, and the eighth leaves
            // 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }
}
