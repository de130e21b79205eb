/*
 * Counts the distinct RGB colours of one PNG and prints the number. Main turns the outcome into an
 * exit code: 0 for a count, 1 for a reported read or format error, 2 for wrong usage. CountColours
 * walks the chunks, joins the compressed data and inflates it row by row; Unfilter, helped by
 * Paeth, restores each row from the one above before its pixels are counted.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ChompCourse.Tools;

/// <summary>Prints how many distinct colours an 8-bit RGB or RGBA PNG holds (CI checks a frame is not blank).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: PngColours FILE.png");
            return 2;
        }
        try
        {
            Console.WriteLine(CountColours(File.ReadAllBytes(args[0])));
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"PngColours: {args[0]}: {e.Message}");
            return 1;
        }
    }

    static int CountColours(byte[] png)
    {
        if (png.Length < 33 || png[1] != 'P' || png[2] != 'N' || png[3] != 'G')
            throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (var at = 8; at + 8 <= png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0)
                    throw new InvalidDataException("only 8-bit, non-interlaced images are supported");
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"colour type {data[9]} is not RGB or RGBA"),
                };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks form one zlib stream that can be split at any byte, so they are
                // joined before inflating.
                idat.Write(data);
            }
            // Length covers the data alone; the other 12 bytes are length, type and checksum. A
            // 13-byte IHDR at 8 leads to 33.
            at += 12 + length;
        }
        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        var previous = new byte[stride];
        var row = new byte[stride];
        var colours = new HashSet<int>();
        for (var y = 0; y < height; y++)
        {
            var filter = inflater.ReadByte();
            inflater.ReadExactly(row);
            Unfilter(filter, row, previous, channels);
            // Alpha is left out, so pixels that differ only in transparency count as one colour.
            for (var x = 0; x < stride; x += channels)
                colours.Add(row[x] << 16 | row[x + 1] << 8 | row[x + 2]);
            (previous, row) = (row, previous);
        }
        return colours.Count;
    }

    /// <summary>
    /// Restores the row in place from left to right, since left and corner lie one pixel (bpp
    /// bytes) back and left must already be restored. The byte cast wraps the sum: 200 + 100 gives
    /// 44.
    /// </summary>
    static void Unfilter(int filter, byte[] row, byte[] up, int bpp)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int above = up[i];
            int corner = i >= bpp ? up[i - bpp] : 0;
            row[i] = (byte)(row[i] + filter switch
            {
                0 => 0,
                1 => left,
                2 => above,
                3 => (left + above) / 2,
                4 => Paeth(left, above, corner),
                _ => throw new InvalidDataException($"unknown row filter {filter}"),
            });
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. With 10, 20 and 12, p is
    /// 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
