/*
 * Each frame sets the bar's width to fullWidth times the panel's Progress and keeps its height, so
 * 0.45 of 1000 gives 450.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Stretches the loading panel's bar with the panel's progress.</summary>
public class LoadingProgressBar : Behaviour
{
    public Loading? loading;
    public RectTransform? fill;
    public float fullWidth = 1000f;

    protected override void Update()
    {
        if (loading is not null && fill is not null)
        {
            fill.SizeDelta = new Vector2(fullWidth * loading.Progress, fill.SizeDelta.Y);
        }
    }
}
