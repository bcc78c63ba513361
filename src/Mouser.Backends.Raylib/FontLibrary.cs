using System.Diagnostics;
using Mouser.Engine;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Mouser.Backends.Raylib;

/// <summary>
/// The interface's TrueType faces (regular and bold), found on the system through
/// fontconfig or the usual font folders, and loaded at a ladder of pixel sizes so that
/// text is always drawn from an atlas at or just above its size on screen: crisp at any
/// window size. Without a usable font the built-in raylib font stands in (one log line).
/// </summary>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    private static readonly int[] Sizes = { 14, 18, 24, 32, 40, 48, 64, 80, 96, 128, 160 };

    // What measuring uses: one mid-size atlas, whose advances scale linearly to any size.
    private const int MeasureSize = 64;

    private readonly Log log;
    private readonly Dictionary<(bool Bold, int Size), Font> loaded = new();
    private readonly string?[] files = new string?[2];
    private readonly int[] codepoints = BuildCodepoints();
    private bool searched;
    private bool fellBack;

    public FontLibrary(Log log)
    {
        this.log = log;
    }

    /// <summary>True when the built-in bitmap font is in use because no TrueType font could be loaded.</summary>
    public bool UsingFallback => fellBack;

    public string? RegularFile => files[0];

    public string? BoldFile => files[1];

    /// <summary>The face whose atlas suits text drawn <paramref name="pixelSize"/> pixels tall.</summary>
    public Font Get(bool bold, float pixelSize)
    {
        int size = Sizes[^1];
        foreach (int s in Sizes)
        {
            if (s >= pixelSize * 0.95f)
            {
                size = s;
                break;
            }
        }

        return Load(bold, size);
    }

    /// <summary>Extra spacing between characters at that size (only the built-in font needs some).</summary>
    public float Spacing(float pixelSize) => fellBack ? pixelSize / 10f : 0f;

    public float Width(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return 0f;
        }

        var font = Load(bold, MeasureSize);
        return Rl.MeasureTextEx(font, text, fontSize, Spacing(fontSize)).X;
    }

    public void Dispose()
    {
        foreach (var font in loaded.Values)
        {
            if (font.Texture.Id != Rl.GetFontDefault().Texture.Id)
            {
                Rl.UnloadFont(font);
            }
        }

        loaded.Clear();
    }

    /// <summary>The font file for the face: fontconfig's match for DejaVu Sans, else a scan of the font folders.</summary>
    public static string? FindFontFile(bool bold)
    {
        string pattern = bold ? "DejaVu Sans:bold" : "DejaVu Sans:book";
        if (AskFontconfig(pattern) is { } matched && IsScalable(matched))
        {
            return matched;
        }

        string wanted = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        foreach (var root in new[] { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts") })
        {
            if (!Directory.Exists(root))
            {
                continue;
            }

            try
            {
                var all = Directory.EnumerateFiles(root, "*.ttf", SearchOption.AllDirectories).ToList();
                var exact = all.FirstOrDefault(f => Path.GetFileName(f).Equals(wanted, StringComparison.OrdinalIgnoreCase));
                if (exact is not null)
                {
                    return exact;
                }

                var sans = all.FirstOrDefault(f => Path.GetFileName(f).Contains("Sans", StringComparison.OrdinalIgnoreCase)
                    && Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase) == bold);
                if (sans is not null)
                {
                    return sans;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder is just one place fewer to look.
            }
        }

        return null;
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }

            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 && output.Length > 0 && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static bool IsScalable(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        // Typographic punctuation, arrows and a few symbols that menus and messages use.
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2606,
            0x2665, 0x2713, 0x2714, 0x2715, 0x2716,
        });
        return list.ToArray();
    }

    // raylib keeps a picture of every glyph beside the atlas it packed them into; drawing and
    // measuring use only the atlas and the metrics, and at the large sizes the copies come to
    // megabytes a face.
    private static unsafe void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            ref var glyph = ref font.Glyphs[i];
            Rl.UnloadImage(glyph.Image);
            glyph.Image = default;
        }
    }

    private Font Load(bool bold, int size)
    {
        if (loaded.TryGetValue((bold, size), out var font))
        {
            return font;
        }

        if (!searched)
        {
            searched = true;
            files[0] = FindFontFile(bold: false);
            files[1] = FindFontFile(bold: true) ?? files[0];
            files[0] ??= files[1];
        }

        string? file = files[bold ? 1 : 0];
        if (file is not null && !fellBack)
        {
            font = Rl.LoadFontEx(file, size, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                DropGlyphImages(font);
                Rl.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
                loaded[(bold, size)] = font;
                return font;
            }
        }

        if (!fellBack)
        {
            fellBack = true;
            log.Write(file is null
                ? "UI: no TrueType font found on the system; using the built-in font"
                : $"UI: could not load font {file}; using the built-in font");
        }

        font = Rl.GetFontDefault();
        loaded[(bold, size)] = font;
        return font;
    }
}
