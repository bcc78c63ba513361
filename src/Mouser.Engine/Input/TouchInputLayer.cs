using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// The on-screen controls for playing with the mouse (or a touch screen): a canvas
/// drawn over the game with a stick for "Horizontal"/"Vertical" and buttons for named
/// buttons and keys. Add it to an object of a scene; unless told otherwise it lays out
/// the default set when the scene wakes: the stick "joystick" bottom left, "jump"
/// ("Jump") and "fire" ("Fire1", the high leap) bottom right, "camerabtn" (the C key)
/// above them. Scenes that want other controls call <see cref="AddStick"/> and
/// <see cref="AddButton"/> while building, and can hide any control by deactivating it.
/// </summary>
public sealed class TouchInputLayer : Behaviour
{
    public const int DefaultSortOrder = 80;

    /// <summary>The face of an on-screen button.</summary>
    public static readonly Color ButtonFace = new(0.1f, 0.07f, 0.06f, 0.62f);

    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 1f);

    private readonly List<TouchControl> controls = new();

    /// <summary>Lay out the default controls on waking if none were added while building.</summary>
    public bool BuildDefaultControls { get; set; } = true;

    public IReadOnlyList<TouchControl> Controls => controls;

    public TouchStick? Stick { get; private set; }

    public TouchButton? JumpButton { get; private set; }

    public TouchButton? FireButton { get; private set; }

    public TouchButton? CameraButton { get; private set; }

    /// <summary>The canvas the controls draw on (the layer's own object carries it).</summary>
    public Canvas Canvas => GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>(c => c.SortOrder = DefaultSortOrder);

    /// <summary>Adds the default stick and buttons now (scene content may then reach them by name).</summary>
    public TouchInputLayer AddDefaultControls()
    {
        Stick = AddStick("joystick", BottomLeft, new Vector2(90f, -90f), 300f);
        JumpButton = AddButton("jump", "JUMP", InputNames.Jump, Key.None, BottomRight, new Vector2(-80f, -110f), 190f);
        FireButton = AddButton("fire", "LEAP", InputNames.Fire1, Key.None, BottomRight, new Vector2(-300f, -70f), 150f);
        CameraButton = AddButton("camerabtn", "CAM", null, Key.C, BottomRight, new Vector2(-105f, -340f), 120f);
        return this;
    }

    /// <summary>
    /// Adds a stick of <paramref name="size"/> canvas units, its corner at <paramref name="anchor"/>
    /// of the screen (0..1 each way, y down) offset by <paramref name="position"/>.
    /// </summary>
    public TouchStick AddStick(string objectName, Vector2 anchor, Vector2 position, float size, string horizontalAxis = InputNames.Horizontal, string verticalAxis = InputNames.Vertical)
    {
        var obj = CreateElement(objectName, SceneObject, anchor, position, new Vector2(size, size));
        var ring = obj.AddComponent<Image>(i => Round(i, new Color(0.08f, 0.08f, 0.1f, 0.35f)));
        ring.OutlineColor = new Color(1f, 1f, 1f, 0.55f);
        ring.OutlineWidth = 4f;
        var knobObj = CreateElement("knob", obj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.42f, size * 0.42f), new Vector2(0.5f, 0.5f));
        knobObj.AddComponent<Image>(i =>
        {
            Round(i, new Color(1f, 1f, 1f, 0.7f));
            i.Shadow = true;
        });
        var stick = obj.AddComponent<TouchStick>(s =>
        {
            s.HorizontalAxis = horizontalAxis;
            s.VerticalAxis = verticalAxis;
            s.Knob = knobObj.GetComponent<RectTransform>();
        });
        controls.Add(stick);
        return stick;
    }

    /// <summary>Adds a round button that holds <paramref name="buttonName"/> and/or <paramref name="key"/> while pressed.</summary>
    public TouchButton AddButton(string objectName, string label, string? buttonName, Key key, Vector2 anchor, Vector2 position, float size)
    {
        var obj = CreateElement(objectName, SceneObject, anchor, position, new Vector2(size, size));
        // A filled dark face: a see-through one vanishes against a white wall and takes its label with it.
        var face = obj.AddComponent<Image>(i => Round(i, ButtonFace));
        face.OutlineColor = new Color(1f, 1f, 1f, 0.75f);
        face.OutlineWidth = 4f;
        var labelObj = Runtime.CreateObject("Label", obj);
        labelObj.AddComponent<RectTransform>().Stretch();
        labelObj.AddComponent<Text>(t =>
        {
            t.Value = label;
            t.FontSize = MathF.Round(MathF.Max(30f, size * 0.22f));
            t.Bold = true;
            t.Outline = true;
            t.Color = Color.White;
        });
        var button = obj.AddComponent<TouchButton>(b =>
        {
            b.ButtonName = buttonName;
            b.Key = key;
        });
        controls.Add(button);
        return button;
    }

    /// <summary>Shows or hides every control (a hidden control feeds nothing).</summary>
    public void SetControlsVisible(bool visible)
    {
        foreach (var c in controls)
        {
            c.SceneObject.SetActive(visible);
        }
    }

    protected internal override void Awake()
    {
        _ = Canvas;
        if (GetComponent<RectTransform>() is null)
        {
            SceneObject.AddComponent<RectTransform>().Stretch();
        }

        if (BuildDefaultControls && controls.Count == 0)
        {
            AddDefaultControls();
        }
    }

    private static void Round(Image image, Color color)
    {
        image.Color = color;
        image.Roundness = 0.5f;

        // The controls answer the pointer themselves; the interface's own hit test must not see them.
        image.RaycastTarget = false;
    }

    private SceneObject CreateElement(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        _ = Canvas;
        var obj = Runtime.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Anchor(anchor, position, size, pivot);
        return obj;
    }
}
