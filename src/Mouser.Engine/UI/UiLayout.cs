using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Walks the canvases the way they are drawn, shared by the renderer and the pointer
/// handling so that what is hit is exactly what is seen: canvases by sort order (then
/// hierarchy order), and inside a canvas its objects depth first, parents before children.
/// </summary>
public static class UiLayout
{
    /// <summary>Active, enabled canvases that are not inside another canvas, in drawing order (bottom first).</summary>
    public static List<Canvas> RootCanvases(GameRuntime runtime)
    {
        var list = new List<Canvas>();
        foreach (var canvas in runtime.Canvases.Get(runtime))
        {
            var obj = canvas.SceneObject;
            if (!obj.IsDestroyed && !canvas.IsDestroyed && obj.ActiveInHierarchy && canvas.IsActiveAndEnabled && IsRoot(obj))
            {
                list.Add(canvas);
            }
        }

        // A stable sort (insertion: there are only a handful) keeps hierarchy order among
        // canvases of the same sort order.
        for (int i = 1; i < list.Count; i++)
        {
            var canvas = list[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(list[j], canvas))
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = canvas;
        }

        return list;
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.AboveGui != b.AboveGui ? a.AboveGui : a.SortOrder > b.SortOrder;

    /// <summary>The canvas's active elements in drawing order.</summary>
    public static List<UiNode> Collect(Canvas canvas)
    {
        var nodes = new List<UiNode>();
        var root = canvas.SceneObject;
        Visit(root, canvas.Rect, Matrix3x2.Identity, 1f, true, true, 0, nodes, isRoot: true);
        return nodes;
    }

    /// <summary>The layout rectangle of a child given its parent's (an object without a rectangle fills its parent).</summary>
    public static UIRect ChildRect(SceneObject child, UIRect parentRect) =>
        child.GetComponent<RectTransform>() is { } rt ? rt.Resolve(parentRect) : parentRect;

    /// <summary>The object's own scale and rotation about its pivot, as a transform of layout space.</summary>
    public static Matrix3x2 LocalTransform(SceneObject obj, UIRect rect)
    {
        var t = obj.Transform;
        var scale = t.LocalScale;
        var q = t.LocalRotation;
        bool unscaled = scale.X == 1f && scale.Y == 1f;
        bool unrotated = MathF.Abs(q.Z) < 1e-6f;
        if (unscaled && unrotated)
        {
            return Matrix3x2.Identity;
        }

        var pivot = obj.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        var p = new Vector2(rect.X + rect.Width * pivot.X, rect.Y + rect.Height * pivot.Y);

        // A positive turn about +Z is anticlockwise on screen; the layout's y grows downwards.
        float angle = 2f * MathF.Atan2(q.Z, q.W);
        return Matrix3x2.CreateTranslation(-p)
            * Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(-angle)
            * Matrix3x2.CreateTranslation(p);
    }

    /// <summary>Every object of the loaded scenes, parents before children, in creation order among siblings.</summary>
    public static IEnumerable<SceneObject> HierarchyOrder(GameRuntime runtime)
    {
        var stack = new Stack<SceneObject>();
        foreach (var root in RootsOf(runtime))
        {
            stack.Push(root);
            while (stack.Count > 0)
            {
                var o = stack.Pop();
                if (o.IsDestroyed || !o.ActiveInHierarchy)
                {
                    continue;
                }

                yield return o;
                var children = o.Transform.Children;
                for (int i = children.Count - 1; i >= 0; i--)
                {
                    stack.Push(children[i].SceneObject);
                }
            }
        }
    }

    private static IEnumerable<SceneObject> RootsOf(GameRuntime runtime)
    {
        foreach (var o in runtime.LiveObjects().ToList())
        {
            if (o.Transform.Parent is null)
            {
                yield return o;
            }
        }
    }

    private static bool IsRoot(SceneObject obj)
    {
        for (var p = obj.Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.SceneObject.GetComponent<Canvas>() is not null)
            {
                return false;
            }
        }

        return true;
    }

    private static void Visit(SceneObject obj, UIRect rect, Matrix3x2 parentToCanvas, float alpha, bool interactable, bool blocks, int depth, List<UiNode> nodes, bool isRoot)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return;
        }

        var toCanvas = isRoot ? Matrix3x2.Identity : LocalTransform(obj, rect) * parentToCanvas;
        if (obj.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        nodes.Add(new UiNode(obj, rect, toCanvas, alpha, interactable, blocks, depth));
        foreach (var child in obj.Transform.Children)
        {
            var c = child.SceneObject;
            Visit(c, ChildRect(c, rect), toCanvas, alpha, interactable, blocks, depth + 1, nodes, isRoot: false);
        }
    }
}
