using System.Runtime.InteropServices;

namespace Mouser.Engine;

/// <summary>
/// A picture held as RGBA pixels in memory, written pixel by pixel at run time and
/// uploaded by the renderer when <see cref="Apply"/> marks it changed.
/// </summary>
/// <remarks>
/// Pixels are kept as four bytes each (the house's painted pictures at four floats a pixel
/// were a fifth of the managed heap), rounded the way the GPU copy rounds them, so a picture
/// looks the same as before. They are stored top row first, the order the GPU wants, so the
/// upload is one straight copy; the API still counts rows from the bottom.
/// </remarks>
public sealed class Texture2D
{
    private readonly uint[] pixels;

    public Texture2D(int width, int height, string name = "")
    {
        Width = width;
        Height = height;
        Name = name;
        pixels = new uint[width * height];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Increases on each <see cref="Apply"/>; the renderer re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>Renderer-side data (a GPU texture); owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    public int BackendVersion { get; set; } = -1;

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>
    /// Smaller copies for drawing it small or far away (a tiled floor stays calm instead of
    /// shimmering). Turn off for pictures only ever drawn at their own size.
    /// </summary>
    public bool MipMaps { get; set; } = true;

    /// <summary>The pixels as R, G, B, A bytes, top row first (the order a GPU upload takes).</summary>
    public ReadOnlySpan<byte> Rgba32TopDown => MemoryMarshal.AsBytes(pixels.AsSpan());

    /// <summary>Sets a pixel; (0, 0) is the bottom-left corner. Writes outside the picture are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            pixels[(Height - 1 - y) * Width + x] = Pack(color);
        }
    }

    /// <summary>The pixel as stored (each channel rounded to 1/255); outside the picture, clear.</summary>
    public Color GetPixel(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? Unpack(pixels[(Height - 1 - y) * Width + x]) : Color.Clear;

    public void Fill(Color color) => Array.Fill(pixels, Pack(color));

    /// <summary>Copies a whole picture in, row by row from the bottom; a span of the wrong length is refused.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != pixels.Length)
        {
            throw new ArgumentException($"texture '{Name}' is {Width}x{Height}: {colors.Length} pixels do not fit", nameof(colors));
        }

        for (int y = 0; y < Height; y++)
        {
            var src = colors.Slice(y * Width, Width);
            var dst = pixels.AsSpan((Height - 1 - y) * Width, Width);
            for (int x = 0; x < src.Length; x++)
            {
                dst[x] = Pack(src[x]);
            }
        }
    }

    public void Apply() => Version++;

    private static uint Pack(Color c)
    {
        uint r = Channel(c.R), g = Channel(c.G), b = Channel(c.B), a = Channel(c.A);
        return BitConverter.IsLittleEndian
            ? r | (g << 8) | (b << 16) | (a << 24)
            : (r << 24) | (g << 16) | (b << 8) | a;
    }

    private static Color Unpack(uint p)
    {
        var bytes = MemoryMarshal.AsBytes(new ReadOnlySpan<uint>(in p));
        return Color.FromBytes(bytes[0], bytes[1], bytes[2], bytes[3]);
    }

    private static uint Channel(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
