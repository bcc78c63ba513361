/*
 * Goes through the assigned animations in array order when AnimOutAllButtons is called, starting
 * at most one out-animation on each, picked by flags they share.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Sends a screen's buttons out, each with the one out-animation its flags pick.</summary>
public class AnimOutOnButtonsByClick : Behaviour
{
    public UIAnimation[] AllMenuButtonsAnimOut = Array.Empty<UIAnimation>();

    public bool ApplyAnimMoveOut;

    public bool ApplyAnimRotationOut;

    public bool ApplyAnimScaleOut;

    public bool ApplyAnimFadeOut;

    public void AnimOutAllButtons()
    {
        foreach (var anim in AllMenuButtonsAnimOut)
        {
            // The first flag set wins, in the order move, rotation, scale, fade: with rotation and
            // fade both set, only the rotation plays.
            if (ApplyAnimMoveOut)
            {
                anim.PlayMoveOut();
            }
            else if (ApplyAnimRotationOut)
            {
                anim.PlayRotateOut();
            }
            else if (ApplyAnimScaleOut)
            {
                anim.PlayScaleOut();
            }
            else if (ApplyAnimFadeOut)
            {
                anim.PlayFadeOut();
            }
        }
    }
}
