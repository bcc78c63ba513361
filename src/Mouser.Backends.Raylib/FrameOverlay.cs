using System.Diagnostics;
using System.Globalization;
using Rl = Raylib_cs.Raylib;

namespace Mouser.Backends.Raylib;

/// <summary>
/// The frame-time overlay (F3): how long frames take, what the 3D pass drew and how much
/// memory the program holds. The text is rebuilt a few times a second from figures gathered
/// every frame, so the overlay itself allocates nothing per frame and barely shows in what it measures.
/// </summary>
public sealed class FrameOverlay
{
    private const double RefreshSeconds = 0.25;
    private const int MaxFontSize = 20;
    private const int MinFontSize = 12;
    private const int Margin = 10;
    private const int Padding = 8;
    private const int Samples = 120;

    private readonly double[] frameMs = new double[Samples];
    private readonly double[] sorted = new double[Samples];
    private int count;
    private int next;
    private long lastShown;
    private long frameStart;
    private long previousFrameStart;
    private string[] lines = { "measuring..." };
    private int boxWidth;
    private int fontSize = MaxFontSize;

    public bool Visible { get; set; }

    /// <summary>The start of a frame: the time from one start to the next is the frame's time.</summary>
    public void BeginFrame()
    {
        previousFrameStart = frameStart;
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Records the frame and draws the overlay when shown; call just before the picture is presented.</summary>
    public void Draw(SceneRenderer scene, FrameSections sections, int fpsLimit)
    {
        long now = Stopwatch.GetTimestamp();
        if (previousFrameStart != 0)
        {
            frameMs[next] = Stopwatch.GetElapsedTime(previousFrameStart, frameStart).TotalMilliseconds;
            next = (next + 1) % Samples;
            count = Math.Min(count + 1, Samples);
        }

        if (!Visible)
        {
            return;
        }

        if (Stopwatch.GetElapsedTime(lastShown, now).TotalSeconds >= RefreshSeconds)
        {
            lastShown = now;
            Refresh(scene, sections, fpsLimit);
        }

        // Bottom centre: the one place the play screens leave free at every window size.
        int lineHeight = fontSize + 4;
        int w = boxWidth + 2 * Padding;
        int h = lines.Length * lineHeight + 2 * Padding;
        int x = (Rl.GetScreenWidth() - w) / 2;
        int y = Rl.GetScreenHeight() - h - Margin;
        Rl.DrawRectangle(x, y, w, h, new Raylib_cs.Color(0, 0, 0, 190));
        for (int i = 0; i < lines.Length; i++)
        {
            Rl.DrawText(lines[i], x + Padding, y + Padding + i * lineHeight, fontSize, new Raylib_cs.Color(235, 240, 220, 255));
        }
    }

    private void Refresh(SceneRenderer scene, FrameSections sections, int fpsLimit)
    {
        // Small windows get small text, so the box stays between the on-screen controls.
        fontSize = Math.Clamp(Rl.GetScreenHeight() / 40, MinFontSize, MaxFontSize);
        var c = CultureInfo.InvariantCulture;
        double frame = Median(frameMs);
        double p95 = Percentile(frameMs, 0.95);
        long resident = Environment.WorkingSet / (1024 * 1024);
        long managed = GC.GetTotalMemory(false) / (1024 * 1024);
        string limit = fpsLimit > 0 ? fpsLimit.ToString(c) + " fps" : "none";
        lines = new[]
        {
            string.Format(c, "frame {0:F1} ms ({1:F0} fps), p95 {2:F1}, limit {3}", frame, frame > 0 ? 1000.0 / frame : 0, p95, limit),
            string.Format(
                c,
                "sim {0:F1}  3D {1:F1}  UI {2:F1}  present {3:F1} ms",
                sections.Smoothed(FrameSection.Simulation),
                sections.Smoothed(FrameSection.World),
                sections.Smoothed(FrameSection.Interface),
                sections.Smoothed(FrameSection.Present)),
            string.Format(c, "draws {0}, triangles {1:N0}", scene.DrawCalls, scene.Triangles),
            string.Format(c, "{0} MB resident, {1} MB managed, {2} KB/frame", resident, managed, sections.LastAllocatedTotal / 1024),
        };
        boxWidth = 0;
        foreach (var line in lines)
        {
            boxWidth = Math.Max(boxWidth, Rl.MeasureText(line, fontSize));
        }
    }

    private double Median(double[] values) => Percentile(values, 0.5);

    private double Percentile(double[] values, double at)
    {
        if (count == 0)
        {
            return 0;
        }

        Array.Copy(values, sorted, count);
        Array.Sort(sorted, 0, count);
        return sorted[Math.Min(count - 1, (int)(count * at))];
    }
}
