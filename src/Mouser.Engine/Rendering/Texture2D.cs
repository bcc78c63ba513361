namespace Mouser.Engine;

/// <summary>
/// A picture held as RGBA pixels in memory, written pixel by pixel at run time and
/// uploaded by the renderer when <see cref="Apply"/> marks it changed.
/// </summary>
public sealed class Texture2D
{
    private readonly Color[] pixels;

    public Texture2D(int width, int height, string name = "")
    {
        Width = width;
        Height = height;
        Name = name;
        pixels = new Color[width * height];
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

    public ReadOnlySpan<Color> Pixels => pixels;

    /// <summary>Sets a pixel; (0, 0) is the bottom-left corner. Writes outside the picture are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            pixels[y * Width + x] = color;
        }
    }

    public Color GetPixel(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? pixels[y * Width + x] : Color.Clear;

    public void Fill(Color color) => Array.Fill(pixels, color);

    /// <summary>Copies a whole picture in, row by row from the bottom; a span of the wrong length is refused.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != pixels.Length)
        {
            throw new ArgumentException($"texture '{Name}' is {Width}x{Height}: {colors.Length} pixels do not fit", nameof(colors));
        }

        colors.CopyTo(pixels);
    }

    public void Apply() => Version++;
}
