using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Tells the player on the loading panel what is coming: the challenge and its goal,
/// or free play with the target it borrows from the last challenge started.
/// </summary>
public class LoadingCaption : Behaviour
{
    public Text? caption;

    protected override void OnEnable()
    {
        if (caption is null)
        {
            return;
        }

        int s = SelectionMission.mission;
        string rats = (2 * (s + 1)).ToString(CultureInfo.InvariantCulture);
        string seconds = (50 * (s + 1)).ToString(CultureInfo.InvariantCulture);
        caption.Value = Prefs.GetInt(PrefKeys.Mode) == 1
            ? $"Free play \u00b7 {rats} rats to eat, no clock"
            : $"Challenge {(s + 1).ToString(CultureInfo.InvariantCulture)} \u00b7 eat {rats} rats in {seconds} seconds";
    }
}
