using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The arrows of a detail panel: the item's name slides in and its three details fade over.</summary>
public class DataSelectionScript : Behaviour
{
    public Text? ItemNameTxt;

    public Text? Item1Detail;

    public Text? Item2Detail;

    public Text? Item3Detail;

    public void LeftBtnClick() => Animate();

    public void RightBtnClick() => Animate();

    private void Animate()
    {
        ItemNameTxt?.GetComponent<UIAnimation>()?.PlayMoveIn();
        foreach (var detail in new[] { Item1Detail, Item2Detail, Item3Detail })
        {
            if (detail?.GetComponent<UIAnimation>() is { } anim)
            {
                anim.PlayFadeOut();
                anim.PlayFadeIn();
                anim.PlayMoveIn();
            }
        }
    }
}
