/*
 * Turns a PNG file into a flat RGBA byte array and measures regions of it. Load reads the file and
 * hands it to Decode, which gathers the chunks, inflates the joined image data, undoes each row's
 * filter with the help of the row above, and widens each pixel to four bytes. The constructor is
 * private, so an instance has passed those checks and is not changed afterwards. ContrastShare and
 * ColourVariance turn a RegionF into pixel bounds and read through Pixel, which leaves alpha out.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Mouser.Desktop.Tests;

/// <summary>
/// A PNG decoded to 8-bit RGBA, enough to read the program's screenshots: 8 bits a
/// channel, grey, RGB, palette, grey+alpha or RGBA, not interlaced. Pixel statistics
/// over regions say whether text or a drawn scene is where it should be.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>
    /// Four bytes a pixel, rows from the top with no padding, so pixel (x, y) starts at (y * Width
    /// + x) * 4.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null;
        using var idat = new MemoryStream();
        int at = 8;
        // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte checksum.
        // The loop needs the first eight bytes to go on, and a length that runs past the file
        // makes the slice below throw.
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    int depth = data[8];
                    colorType = data[9];
                    if (depth != 8 || data[12] != 0)
                    {
                        throw new InvalidDataException($"unsupported PNG: bit depth {depth}, interlace {data[12]}");
                    }

                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                // One zlib stream may be cut across several IDAT chunks at any byte, so the pieces
                // are joined in file order and inflated only after the loop.
                case "IDAT":
                    idat.Write(data);
                    break;
            }

            if (type == "IEND")
            {
                break;
            }

            // Twelve covers length, type and checksum: a 13-byte IHDR at 8 puts the next chunk at
            // 33.
            at += 12 + length;
        }

        // Samples per pixel, which at 8 bits each is also bytes per pixel. With no IHDR the type
        // is still -1 and ends in the throw.
        int channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"unsupported PNG colour type {colorType}"),
        };

        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        // GetBuffer avoids a copy but may be longer than what was written, so the size check goes
        // by raw.Length.
        var bytes = raw.GetBuffer();
        int stride = width * channels;
        // Each row is stored as one filter byte and then stride bytes: an RGB image 2 wide has a
        // stride of 6 and takes 7 bytes a row. The cast keeps the product from overflowing an int.
        if (raw.Length < (long)(stride + 1) * height)
        {
            throw new InvalidDataException("PNG image data is cut short");
        }

        var pixels = new byte[stride * height];
        // Starts as zeros, which is what the format prescribes as the row above the first one.
        var previous = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = bytes[y * (stride + 1)];
            var line = pixels.AsSpan(y * stride, stride);
            bytes.AsSpan(y * (stride + 1) + 1, stride).CopyTo(line);
            Unfilter(filter, line, previous, channels);
            // The next row's filter refers to decoded bytes, so this copy has to come after
            // Unfilter.
            line.CopyTo(previous);
        }

        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            // Grey is repeated into the three colours, and types without an alpha channel become
            // opaque. Type 3 looks up three palette bytes: index 5 reads bytes 15 to 17, so a PLTE
            // chunk must have been read.
            var p = pixels.AsSpan(i * channels, channels);
            (byte r, byte g, byte b, byte a) = colorType switch
            {
                0 => (p[0], p[0], p[0], (byte)255),
                2 => (p[0], p[1], p[2], (byte)255),
                3 => (palette![p[0] * 3], palette[p[0] * 3 + 1], palette[p[0] * 3 + 2], (byte)255),
                4 => (p[0], p[0], p[0], p[1]),
                _ => (p[0], p[1], p[2], p[3]),
            };
            rgba[i * 4] = r;
            rgba[i * 4 + 1] = g;
            rgba[i * 4 + 2] = b;
            rgba[i * 4 + 3] = a;
        }

        return new PngImage(width, height, rgba);
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // Both coordinates must lie inside the image, as an x equal to Width would give the first
        // pixel of the next row.
        int i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>Luminance in [0, 1].</summary>
    public double Luma(int x, int y)
    {
        var (r, g, b) = Pixel(x, y);
        return (0.2126 * r + 0.7152 * g + 0.0722 * b) / 255.0;
    }

    /// <summary>
    /// The share of pixels in a region (fractions of the image) whose luminance differs from
    /// the region's median by more than <paramref name="contrast"/>: glyphs on a plain ground.
    /// </summary>
    public double ContrastShare(RegionF region, double contrast = 0.3)
    {
        var (x0, y0, x1, y1) = Bounds(region);
        var lumas = new List<double>((x1 - x0) * (y1 - y0));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                lumas.Add(Luma(x, y));
            }
        }

        if (lumas.Count == 0)
        {
            return 0;
        }

        var sorted = lumas.OrderBy(l => l).ToList();
        // With an even count this is the upper of the two middle values. The plain ground must
        // fill more than half the region to be the median: eight pixels at 0.1 and two at 0.9 give
        // a median of 0.1 and a share of 0.2.
        double median = sorted[sorted.Count / 2];
        return lumas.Count(l => Math.Abs(l - median) > contrast) / (double)lumas.Count;
    }

    /// <summary>The mean over the colour channels of each channel's variance in a region, in 0..255 units squared.</summary>
    public double ColourVariance(RegionF region)
    {
        var (x0, y0, x1, y1) = Bounds(region);
        double n = 0;
        Span<double> sum = stackalloc double[3];
        Span<double> sumSq = stackalloc double[3];
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = Pixel(x, y);
                sum[0] += r;
                sum[1] += g;
                sum[2] += b;
                sumSq[0] += r * r;
                sumSq[1] += g * g;
                sumSq[2] += b * b;
                n++;
            }
        }

        if (n == 0)
        {
            return 0;
        }

        double total = 0;
        for (int c = 0; c < 3; c++)
        {
            double mean = sum[c] / n;
            // Variance as the mean of the squares less the square of the mean, which needs one
            // pass and no list. A channel half 0 and half 255 gives 32512.5 - 16256.25 = 16256.25,
            // and a flat one gives about 0.
            total += sumSq[c] / n - mean * mean;
        }

        return total / 3;
    }

    /// <summary>
    /// Works in place from left to right, so line[i - bpp] is already decoded when it is used. The
    /// first bpp bytes have no left neighbour and take 0 for it.
    /// </summary>
    private static void Unfilter(int filter, Span<byte> line, ReadOnlySpan<byte> above, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? line[i - bpp] : 0;
            int b = above[i];
            int c = i >= bpp ? above[i - bpp] : 0;
            int add = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
            };
            // The cast keeps the low eight bits, as the filters count modulo 256: 250 + 10 becomes
            // 4.
            line[i] = (byte)(line[i] + add);
        }
    }

    /// <summary>
    /// Picks whichever of left, above and upper left is closest to a + b - c, with ties going to a,
    /// then b. For 10, 20 and 15 the estimate is 15, the distances are 5, 5 and 0, and c is
    /// returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Left and top round down and right and bottom round up, so partly covered pixels count: 0.25
    /// to 0.55 of a width of 10 gives columns 2 to 5, with X1 = 6 exclusive. Nothing is clamped, so
    /// fractions should stay within 0 to 1.
    /// </summary>
    private (int X0, int Y0, int X1, int Y1) Bounds(RegionF r) =>
        ((int)(r.Left * Width), (int)(r.Top * Height), (int)Math.Ceiling(r.Right * Width), (int)Math.Ceiling(r.Bottom * Height));
}
