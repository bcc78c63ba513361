using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>
/// What the player sees of the interface at the current screen size, as the problems a
/// player would call broken: a piece that runs out of the window, or two pieces side by side
/// that cover each other. A piece is anything drawn (an image or a text with something in it)
/// or a group that holds drawn pieces; a fill that covers its whole parent is a backdrop or a
/// shade, not a piece, and a canvas with a full-window shade hides the canvases below it.
/// Pieces inside one another (a label on a button, a button on a panel) are nesting, not
/// overlap: only siblings are compared, and the top pieces of canvases shown together.
/// </summary>
public static class ScreenLayout
{
    private const float Tolerance = 1.5f;

    public static List<string> Problems(GameRuntime runtime)
    {
        var problems = new List<string>();
        var tops = new List<(Canvas Canvas, SceneObject Piece, UIRect Rect)>();
        var canvases = UiLayout.RootCanvases(runtime);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var nodes = UiLayout.Collect(canvas).ToDictionary(n => n.Object);
            var window = canvas.Rect;
            foreach (var (piece, rect) in Pieces(canvas.SceneObject, window, nodes, problems, window))
            {
                tops.Add((canvas, piece, rect));
            }

            if (CoversWindow(canvas.SceneObject, window, nodes))
            {
                break;
            }
        }

        for (int a = 0; a < tops.Count; a++)
        {
            for (int b = a + 1; b < tops.Count; b++)
            {
                if (tops[a].Canvas != tops[b].Canvas && Overlap(tops[a].Rect, tops[b].Rect))
                {
                    problems.Add($"{Path(tops[a].Piece)} {Show(tops[a].Rect)} overlaps {Path(tops[b].Piece)} {Show(tops[b].Rect)}");
                }
            }
        }

        return problems;
    }

    /// <summary>The pieces among the object's children, checked against each other and the window, then each one's own children.</summary>
    private static List<(SceneObject Piece, UIRect Rect)> Pieces(SceneObject parent, UIRect parentRect, Dictionary<SceneObject, UiNode> nodes, List<string> problems, UIRect window)
    {
        var pieces = new List<(SceneObject, UIRect)>();
        foreach (var child in parent.Transform.Children)
        {
            var obj = child.SceneObject;
            if (!nodes.TryGetValue(obj, out var node) || node.Alpha < 0.01f || !IsPiece(obj, nodes))
            {
                continue;
            }

            var rect = node.Rect.Normalized();
            if (!IsFill(rect, parentRect))
            {
                rect = Ink(obj, rect);
                pieces.Add((obj, rect));
                if (rect.X < window.X - Tolerance || rect.Y < window.Y - Tolerance || rect.Right > window.Right + Tolerance || rect.Bottom > window.Bottom + Tolerance)
                {
                    problems.Add($"{Path(obj)} {Show(rect)} runs out of the window {Show(window)}");
                }
            }

            Pieces(obj, rect, nodes, problems, window);
        }

        for (int a = 0; a < pieces.Count; a++)
        {
            for (int b = a + 1; b < pieces.Count; b++)
            {
                var (first, second) = (pieces[a], pieces[b]);
                if ((HasContent(first.Item1) || HasContent(second.Item1)) && Overlap(first.Item2, second.Item2)
                    && !Underlies(first, second) && !Underlies(second, first))
                {
                    problems.Add($"{Path(pieces[a].Item1)} {Show(pieces[a].Item2)} overlaps {Path(pieces[b].Item1)} {Show(pieces[b].Item2)}");
                }
            }
        }

        return pieces;
    }

    private static bool CoversWindow(SceneObject canvas, UIRect window, Dictionary<SceneObject, UiNode> nodes) =>
        canvas.Transform.Children.Any(c =>
            nodes.TryGetValue(c.SceneObject, out var node)
            && node.Alpha >= 0.5f
            && c.SceneObject.GetComponent<Image>() is { Enabled: true } image
            && image.Color.A >= 0.3f
            && IsFill(node.Rect.Normalized(), window));

    private static bool IsPiece(SceneObject obj, Dictionary<SceneObject, UiNode> nodes)
    {
        if (obj.GetComponent<Image>() is { Enabled: true } image && image.Color.A > 0.01f)
        {
            return true;
        }

        if (obj.GetComponent<Text>() is { Enabled: true } text && text.Color.A > 0.01f && !string.IsNullOrWhiteSpace(text.Value))
        {
            return true;
        }

        return obj.Transform.Children.Any(c => nodes.ContainsKey(c.SceneObject) && IsPiece(c.SceneObject, nodes));
    }

    /// <summary>Where a plain label's letters actually fall: its box is often roomier than its text.</summary>
    private static UIRect Ink(SceneObject obj, UIRect box)
    {
        if (obj.GetComponent<Image>() is not null || obj.GetComponent<Text>() is not { } text || obj.Transform.Children.Count > 0)
        {
            return box;
        }

        var measurer = TextLayout.DefaultMeasurer;
        var block = text.BestFit
            ? TextLayout.Fit(text.Value, text.FontSize, text.MinFontSize, text.Bold, text.Wrap, box.Width, box.Height, text.LineSpacing, measurer)
            : TextLayout.Lay(text.Value, text.FontSize, text.Bold, text.Wrap ? box.Width : float.PositiveInfinity, text.LineSpacing, measurer);
        if (block.Lines.Count == 0)
        {
            return box;
        }

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < block.Lines.Count; i++)
        {
            var at = block.LinePosition(i, box, text.Alignment);
            minX = MathF.Min(minX, at.X);
            minY = MathF.Min(minY, at.Y);
            maxX = MathF.Max(maxX, at.X + block.Lines[i].Width);
            maxY = MathF.Max(maxY, at.Y + block.FontSize);
        }

        return UIRect.FromMinMax(minX, minY, maxX, maxY);
    }

    /// <summary>A plain shape wholly under another piece is its background (a bar's fill under its label).</summary>
    private static bool Underlies((SceneObject Piece, UIRect Rect) under, (SceneObject Piece, UIRect Rect) over) =>
        !HasContent(under.Piece)
        && under.Rect.X <= over.Rect.X + Tolerance && under.Rect.Y <= over.Rect.Y + Tolerance
        && under.Rect.Right >= over.Rect.Right - Tolerance && under.Rect.Bottom >= over.Rect.Bottom - Tolerance;

    /// <summary>Something the player reads or presses; drawn shapes may lie on each other (that is how icons are drawn).</summary>
    private static bool HasContent(SceneObject obj) =>
        obj.GetComponentsInChildren<Text>().Any(t => !string.IsNullOrWhiteSpace(t.Value))
        || obj.GetComponentsInChildren<Selectable>().Count > 0;

    private static bool IsFill(UIRect rect, UIRect parent) =>
        rect.X <= parent.X + Tolerance && rect.Y <= parent.Y + Tolerance && rect.Right >= parent.Right - Tolerance && rect.Bottom >= parent.Bottom - Tolerance;

    private static bool Overlap(UIRect a, UIRect b) => a.Inflate(-Tolerance).Overlaps(b.Inflate(-Tolerance));

    private static string Path(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }

    private static string Show(UIRect r) => string.Create(CultureInfo.InvariantCulture, $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]");
}
