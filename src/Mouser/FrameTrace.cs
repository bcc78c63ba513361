using System.Globalization;
using System.Numerics;
using System.Text;
using Mouser.Engine;
using Mouser.Game;

namespace Mouser;

/// <summary>
/// With --trace: a line a frame with the cat's and every active rat's position, to the last bit,
/// so two runs at one seed can be compared frame by frame (the first line that differs says when
/// and where they part).
/// </summary>
internal sealed class FrameTrace : IDisposable
{
    private readonly StreamWriter writer;
    private readonly StringBuilder line = new();

    private FrameTrace(StreamWriter writer) => this.writer = writer;

    /// <summary>Opens the file; a trace that cannot be written stops the start with what is wrong.</summary>
    public static FrameTrace Open(string path)
    {
        try
        {
            return new FrameTrace(new StreamWriter(path, append: false, new UTF8Encoding(false)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new HostStartException(1, $"cannot write the trace file {path}: {e.Message.TrimEnd('.')}; choose another --trace");
        }
    }

    public void Write(long frame, GameRuntime runtime)
    {
        line.Clear();
        line.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(runtime.Scenes.ActiveScene?.Name ?? "-");
        if (runtime.FindWithTag(PlayerCat.PlayerTag) is { } cat)
        {
            Append("cat", cat.Transform.Position);
        }

        foreach (var o in runtime.LiveObjects())
        {
            if (o.Name == RatModel.RootName && o.ActiveInHierarchy)
            {
                Append(o.Tag, o.Transform.Position);
            }
        }

        writer.WriteLine(line);
    }

    public void Dispose() => writer.Dispose();

    private void Append(string what, Vector3 p) =>
        line.Append(" | ").Append(what).Append(' ')
            .Append(p.X.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
            .Append(p.Y.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
            .Append(p.Z.ToString("R", CultureInfo.InvariantCulture));
}
