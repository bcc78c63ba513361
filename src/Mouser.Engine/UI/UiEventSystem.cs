using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Turns the pointer and the keyboard into presses on the canvases' controls, once per
/// frame right after input is polled. The pointer hits the top-most element first
/// (canvas sort order, then hierarchy order, later siblings on top); a control is clicked
/// when the button goes up over the control it went down on. Keyboard focus appears with
/// Tab (or <see cref="Focus"/>), moves with Tab, the arrow keys and the movement axes,
/// presses with Enter, Space or the submit button, and goes away with Escape or as soon
/// as the mouse is used, so gameplay keys never wander over a heads-up display.
/// </summary>
public sealed class UiEventSystem : IEngineSystem
{
    private const float AxisThreshold = 0.5f;
    private const float MouseMoveThreshold = 2f;

    private readonly List<CanvasFrame> frames = new();
    private Selectable? pressed;
    private (Dropdown Owner, int Index)? pressedItem;
    private Vector2 lastMouse;
    private bool seenMouse;
    private float lastHorizontal;
    private float lastVertical;

    /// <summary>The control under the pointer, if any.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The control the pointer went down on and is still held over, if any.</summary>
    public Selectable? Pressed => pressed;

    /// <summary>The control with keyboard or gamepad focus, if any.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Whether the pointer is over an element that catches it (game code can skip its own click handling).</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The named button that presses the focused control (a gamepad's confirm button).</summary>
    public string SubmitButton { get; set; } = "Submit";

    /// <summary>The named button that closes an open list or drops focus.</summary>
    public string CancelButton { get; set; } = "Cancel";

    /// <summary>The movement axes that step focus once it is shown (a gamepad's stick or pad).</summary>
    public string HorizontalAxis { get; set; } = "Horizontal";

    public string VerticalAxis { get; set; } = "Vertical";

    /// <summary>The event system installed in that runtime, or null.</summary>
    public static UiEventSystem? For(GameRuntime runtime) => runtime.Systems.OfType<UiEventSystem>().FirstOrDefault();

    /// <summary>Gives keyboard focus to a control (null drops it); a screen may call it as it opens for gamepad players.</summary>
    public void Focus(Selectable? target)
    {
        if (Focused == target)
        {
            return;
        }

        if (Focused is not null)
        {
            Focused.IsFocused = false;
            Focused.OnDeselect();
        }

        Focused = target;
        if (target is not null)
        {
            target.IsFocused = true;
        }
    }

    /// <summary>The top-most graphic that catches the pointer at a screen point, or null.</summary>
    public Graphic? Raycast(GameRuntime runtime, Vector2 screenPoint)
    {
        Gather(runtime);
        return Hit(screenPoint).Graphic;
    }

    /// <summary>Whether an element that catches the pointer lies under a screen point (the input's pointer blocker asks this).</summary>
    public bool IsOverUi(GameRuntime runtime, Vector2 screenPoint)
    {
        Gather(runtime);
        var hit = Hit(screenPoint);
        return hit.Graphic is not null || hit.ListOwner is not null;
    }

    public void Run(GameRuntime runtime, FramePhase phase)
    {
        if (phase != FramePhase.AfterInput)
        {
            return;
        }

        Gather(runtime);
        HandlePointer(runtime.Input);
        HandleKeys(runtime.Input);
    }

    private void Gather(GameRuntime runtime)
    {
        frames.Clear();
        foreach (var canvas in UiLayout.RootCanvases(runtime))
        {
            // While the game is held behind a full-screen layer, only that layer takes the
            // pointer and the keys: Enter must not press a button hidden under it.
            if (runtime.Suspended && !canvas.AboveGui)
            {
                continue;
            }

            frames.Add(new CanvasFrame(canvas, UiLayout.Collect(canvas), canvas.Scale));
        }
    }

    private void HandlePointer(InputState input)
    {
        var mouse = input.MousePosition;
        bool moved = seenMouse && Vector2.Distance(mouse, lastMouse) > MouseMoveThreshold;
        seenMouse = true;
        lastMouse = mouse;
        bool down = input.GetKeyDown(Key.Mouse0);
        bool held = input.GetKey(Key.Mouse0);
        bool up = input.GetKeyUp(Key.Mouse0);

        // A press that an on-screen control took (the stick) is not the interface's.
        if (input.PointerOwner is { } holder && !ReferenceEquals(holder, InputState.UserInterfaceOwner))
        {
            SetHovered(null);
            IsPointerOverUi = false;
            return;
        }

        var hit = Hit(mouse);
        IsPointerOverUi = hit.Graphic is not null || hit.ListOwner is not null;
        SetHovered(hit.Selectable);
        if (hit.ListOwner is { } list && (moved || down))
        {
            list.HighlightedIndex = hit.ListIndex;
        }

        if (moved || down)
        {
            // The mouse is in use: keyboard focus would only be a stale outline.
            Focus(null);
        }

        if (down)
        {
            var open = OpenDropdown();
            if (open is not null && hit.ListOwner != open && hit.Selectable != open)
            {
                // A click beside an open list closes it and does nothing else.
                open.Hide();
                return;
            }

            if (hit.ListOwner is { } owner)
            {
                pressedItem = (owner, hit.ListIndex);
            }
            else if (hit.Selectable is { } target)
            {
                pressed = target;
                target.IsPressedDown = true;
                if (FindNode(target) is { } n && n.Node.ScreenToLayout(mouse, n.Scale) is { } p)
                {
                    target.OnPointerDown(p, n.Node.Rect);
                }
            }
        }
        else if (held && pressed is not null)
        {
            if (FindNode(pressed) is { } n && n.Node.ScreenToLayout(mouse, n.Scale) is { } p)
            {
                pressed.OnPointerDrag(p, n.Node.Rect);
            }

            pressed.IsPressedDown = hit.Selectable == pressed;
        }

        if (up || (!held && !down))
        {
            if (up && pressedItem is { } item && hit.ListOwner == item.Owner && hit.ListIndex == item.Index)
            {
                item.Owner.Choose(item.Index);
            }

            pressedItem = null;
            if (pressed is { } released)
            {
                pressed = null;
                released.IsPressedDown = false;
                if (up && hit.Selectable == released && released.CanPress)
                {
                    released.OnPointerClick();
                }
            }
        }
    }

    private void HandleKeys(InputState input)
    {
        var candidates = NavigationCandidates();
        if (Focused is not null && !candidates.Any(c => c.Selectable == Focused))
        {
            // The focused control went away (its panel closed): keep the keyboard going on the screen now on top.
            Focus(candidates.Count > 0 ? candidates[0].Selectable : null);
        }

        if (input.GetKeyDown(Key.Tab) && candidates.Count > 0)
        {
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            int at = Focused is null ? -1 : candidates.FindIndex(c => c.Selectable == Focused);
            int next = at < 0 ? (back ? candidates.Count - 1 : 0) : (at + (back ? candidates.Count - 1 : 1)) % candidates.Count;
            Focus(candidates[next].Selectable);
            return;
        }

        float h = input.GetAxisRaw(HorizontalAxis);
        float v = input.GetAxisRaw(VerticalAxis);
        bool axisH = MathF.Abs(h) >= AxisThreshold && MathF.Abs(lastHorizontal) < AxisThreshold;
        bool axisV = MathF.Abs(v) >= AxisThreshold && MathF.Abs(lastVertical) < AxisThreshold;
        lastHorizontal = h;
        lastVertical = v;

        var focused = Focused;
        if (focused is null)
        {
            return;
        }

        MoveDirection? step = null;
        bool arrowsHeld = input.GetKey(Key.Up) || input.GetKey(Key.Down) || input.GetKey(Key.Left) || input.GetKey(Key.Right);
        if (input.GetKeyDown(Key.Up))
        {
            step = MoveDirection.Up;
        }
        else if (input.GetKeyDown(Key.Down))
        {
            step = MoveDirection.Down;
        }
        else if (input.GetKeyDown(Key.Left))
        {
            step = MoveDirection.Left;
        }
        else if (input.GetKeyDown(Key.Right))
        {
            step = MoveDirection.Right;
        }
        else if (!arrowsHeld && axisV)
        {
            // Keyboards often feed the movement axes from the arrows too; one press moves one step.
            step = v > 0 ? MoveDirection.Up : MoveDirection.Down;
        }
        else if (!arrowsHeld && axisH)
        {
            step = h > 0 ? MoveDirection.Right : MoveDirection.Left;
        }

        if (step is { } dir && !focused.OnMove(dir))
        {
            if (Neighbour(candidates, focused, dir) is { } next)
            {
                Focus(next);
            }
        }

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(SubmitButton))
        {
            focused.OnSubmit();
        }
        else if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(CancelButton))
        {
            if (!focused.OnCancel())
            {
                Focus(null);
            }
        }
    }

    private void SetHovered(Selectable? target)
    {
        if (Hovered == target)
        {
            return;
        }

        if (Hovered is not null)
        {
            Hovered.IsHovered = false;
        }

        Hovered = target;
        if (target is not null)
        {
            target.IsHovered = true;
        }
    }

    private Dropdown? OpenDropdown()
    {
        for (int f = frames.Count - 1; f >= 0; f--)
        {
            foreach (var node in frames[f].Nodes)
            {
                if (node.Object.GetComponent<Dropdown>() is { IsExpanded: true } d && d.IsActiveAndEnabled)
                {
                    return d;
                }
            }
        }

        return null;
    }

    private HitResult Hit(Vector2 screenPoint)
    {
        for (int f = frames.Count - 1; f >= 0; f--)
        {
            var frame = frames[f];

            // An open list lies over everything else of its canvas.
            foreach (var node in frame.Nodes)
            {
                if (node.Object.GetComponent<Dropdown>() is { IsExpanded: true } d && d.IsActiveAndEnabled
                    && node.ScreenToLayout(screenPoint, frame.Scale) is { } p)
                {
                    var list = d.ListRect(node.Rect, frame.Canvas.Rect);
                    if (list.Contains(p))
                    {
                        int index = -1;
                        for (int i = 0; i < d.Options.Count; i++)
                        {
                            if (d.ItemRect(list, node.Rect, i).Contains(p))
                            {
                                index = i;
                            }
                        }

                        return new HitResult(null, null, d, index);
                    }
                }
            }

            for (int i = frame.Nodes.Count - 1; i >= 0; i--)
            {
                var node = frame.Nodes[i];
                if (!node.BlocksRaycasts || node.Alpha <= 0.001f)
                {
                    continue;
                }

                foreach (var graphic in node.Object.GetComponents<Graphic>())
                {
                    if (graphic.RaycastTarget && graphic.IsActiveAndEnabled && node.Contains(screenPoint, frame.Scale))
                    {
                        return new HitResult(graphic, ControlFor(frame, node.Object), null, -1);
                    }
                }
            }
        }

        return default;
    }

    private static Selectable? ControlFor(CanvasFrame frame, SceneObject hitObject)
    {
        for (var t = hitObject.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Selectable>() is { } s)
            {
                var node = frame.Nodes.FirstOrDefault(n => n.Object == t.SceneObject);
                return s.CanPress && node.Object is not null && node.Interactable ? s : null;
            }

            if (t.SceneObject == frame.Canvas.SceneObject)
            {
                break;
            }
        }

        return null;
    }

    private (UiNode Node, float Scale)? FindNode(Selectable target)
    {
        foreach (var frame in frames)
        {
            foreach (var node in frame.Nodes)
            {
                if (node.Object == target.SceneObject)
                {
                    return (node, frame.Scale);
                }
            }
        }

        return null;
    }

    /// <summary>The controls of the top-most canvas that has any, in hierarchy order, with their centres on screen.</summary>
    private List<(Selectable Selectable, Vector2 Center)> NavigationCandidates()
    {
        var list = new List<(Selectable, Vector2)>();
        for (int f = frames.Count - 1; f >= 0 && list.Count == 0; f--)
        {
            var frame = frames[f];
            foreach (var node in frame.Nodes)
            {
                if (node.Interactable && node.Alpha > 0.001f
                    && node.Object.GetComponent<Selectable>() is { Navigable: true, CanPress: true } s)
                {
                    var center = Vector2.Transform(node.Rect.Center, node.ToScreen(frame.Scale));
                    list.Add((s, center));
                }
            }
        }

        return list;
    }

    private static Selectable? Neighbour(List<(Selectable Selectable, Vector2 Center)> candidates, Selectable from, MoveDirection dir)
    {
        var origin = candidates.First(c => c.Selectable == from).Center;
        var axis = dir switch
        {
            MoveDirection.Left => new Vector2(-1, 0),
            MoveDirection.Right => new Vector2(1, 0),
            MoveDirection.Up => new Vector2(0, -1),
            _ => new Vector2(0, 1),
        };
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var (s, c) in candidates)
        {
            if (s == from)
            {
                continue;
            }

            var d = c - origin;
            float along = Vector2.Dot(d, axis);
            if (along <= 1f)
            {
                continue;
            }

            float across = MathF.Abs(d.X * axis.Y - d.Y * axis.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        return best;
    }

    private readonly record struct CanvasFrame(Canvas Canvas, List<UiNode> Nodes, float Scale);

    private readonly record struct HitResult(Graphic? Graphic, Selectable? Selectable, Dropdown? ListOwner, int ListIndex);
}
