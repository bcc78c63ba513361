using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Keeps a switch's knob at the end that matches its toggle.</summary>
public class ToggleSwitch : Behaviour
{
    public Toggle? toggle;

    public RectTransform? knob;

    /// <summary>How far the knob moves from off to on, in canvas units.</summary>
    public float travel;

    private Vector2 offPosition;

    protected override void Awake()
    {
        if (knob is not null)
        {
            offPosition = knob.AnchoredPosition;
        }
    }

    protected override void LateUpdate()
    {
        if (toggle is not null && knob is not null)
        {
            knob.AnchoredPosition = offPosition + new Vector2(toggle.IsOn ? travel : 0f, 0f);
        }
    }
}
