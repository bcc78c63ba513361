using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// An on-screen control of the touch-input layer: a user-interface element that is
/// also an input source. A press that begins inside it takes the pointer until the
/// button is let go, so dragging the stick never clicks what lies beneath, and the
/// mouse press that worked the control does not also count as "Fire1".
/// </summary>
public abstract class TouchControl : Behaviour, IPointerInputSource
{
    /// <summary>The control holds the pointer (a press began on it and has not ended).</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The control's rectangle in window pixels, as its canvas lays it out on the current screen.</summary>
    public UIRect ScreenRect()
    {
        var rect = GetComponent<RectTransform>()?.CanvasRect() ?? default;
        float scale = GetComponentInParent<Canvas>()?.Scale
            ?? Canvas.ScaleForScreen(Runtime.Device.Screen.Width, Runtime.Device.Screen.Height);
        return rect.Scaled(scale);
    }

    /// <summary>Whether a press at this window pixel lands on the control.</summary>
    public virtual bool HitTest(Vector2 point) => ScreenRect().Contains(point);

    void IInputSource.Contribute(InputFrame frame)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (IsHeld && (!frame.PointerHeld || !ReferenceEquals(frame.PointerOwner, this)))
        {
            IsHeld = false;
        }
        else if (!IsHeld && frame.PointerPressed && frame.PointerOwner is null && HitTest(frame.Pointer) && frame.TryCapturePointer(this))
        {
            IsHeld = true;
        }

        Feed(frame, IsHeld, frame.Pointer);
    }

    /// <summary>Once a frame: what the control reports, given whether it holds the pointer and where the pointer is.</summary>
    protected abstract void Feed(InputFrame frame, bool held, Vector2 pointer);

    /// <summary>Puts the control back at rest (it was hidden or disabled mid-press).</summary>
    protected abstract void ResetControl();

    protected internal override void OnEnable() => Input.AddSource(this);

    protected internal override void OnDisable()
    {
        Input.RemoveSource(this);
        IsHeld = false;
        ResetControl();
    }
}
