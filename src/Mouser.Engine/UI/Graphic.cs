namespace Mouser.Engine;

/// <summary>A user-interface element that draws something in its rectangle.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element catches mouse clicks (and so hides what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The canvas this element draws on, or null when it is not under one.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();
}
