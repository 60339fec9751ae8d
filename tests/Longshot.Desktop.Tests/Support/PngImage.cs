/*
 * Decodes a PNG file into one RGBA byte array so that tests can look at single pixels. Read walks
 * the file's chunks, takes size and format from IHDR, joins the IDAT data and inflates it.
 * Unfilter then undoes each row's filter, with Paeth as the predictor for filter 4, and widens RGB
 * to RGBA. The indexer reads from that array, which does not change after construction.
 */
using System;
using System.Buffers.Binary;
using System.IO;
using System.IO.Compression;

namespace Longshot.Desktop.Tests.Support;

/// <summary>A small PNG reader for the screenshots: 8-bit RGB or RGBA, not interlaced, every row filter.</summary>
internal sealed class PngImage
{
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Four bytes per pixel, rows from the top: in an image 10 wide, (3, 2) is pixel 23 and
            // starts at byte 92. Alpha is stored but not returned.
            int i = ((y * Width) + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced images are read.");
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"Colour type {data[9]} is not read."),
                };
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks, so they are joined in
                // file order before anything is inflated.
                compressed.Write(data);
            }

            // Length counts only the data; the other 12 bytes are the length, type and checksum
            // fields, four each. IHDR with 13 data bytes at 8 puts the next chunk at 33. The
            // checksum is skipped, not verified.
            at += 12 + length;
        }

        // Writing left the position at the end; without the rewind the inflater would read
        // nothing.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var current = new byte[stride];
        // Starts as zeros, which is what the format prescribes as the row above the first one.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Each row is stored as one filter byte followed by stride bytes of data.
            int row = y * (stride + 1);
            byte filter = raw[row];
            for (int i = 0; i < stride; i++)
            {
                // Left means the same channel one pixel back, hence the step of channels; the
                // first pixel has 0 there.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                int value = raw[row + 1 + i];
                // Sums are made as ints and cut to a byte only here, so they wrap modulo 256: 200
                // + 100 gives 44. The average in filter 3 needs the unwrapped sum, 300 / 2 = 150.
                current[i] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + left,
                    2 => value + up,
                    3 => value + ((left + up) / 2),
                    4 => value + Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown row filter {filter}."),
                });
            }

            for (int x = 0; x < width; x++)
            {
                int o = ((y * width) + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[(x * channels) + 1];
                rgba[o + 2] = current[(x * channels) + 2];
                rgba[o + 3] = channels == 4 ? current[(x * channels) + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c. For 100, 50, 60 the estimate is 90, the
        // distances are 10, 40 and 30, and a wins. Ties must go to a, then b, then c, as the
        // format fixes, or the decoded bytes drift.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
