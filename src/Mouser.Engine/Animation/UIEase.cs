/*
 * Selects the formula in UIEasing.Evaluate, where a value without a case runs linearly.
 */
namespace Mouser.Engine;

public enum UIEase
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    OutElastic,
    OutBounce,
}
