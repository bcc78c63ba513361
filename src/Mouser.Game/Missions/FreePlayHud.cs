using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Free play (the untimed mode) runs on the challenge screen but is not a challenge: its
/// display names the mode and its goal, without a clock that would never move. The rat
/// target stays the one the challenge clock derived from the last challenge started.
/// </summary>
public class FreePlayHud : Behaviour
{
    public const string Title = "Free play";

    public MyTimer? timer;
    public Text? title;
    public Text? goal;
    public SceneObject? clock;
    public Text? winLine;

    /// <summary>The goal line for a target of that many rats.</summary>
    public static string Goal(int rats) => "Eat " + rats.ToString(CultureInfo.InvariantCulture) + " rats, no clock: take your time!";

    // After the clock's own pass, which writes the challenge's texts before the first frame.
    protected override void LateUpdate()
    {
        bool free = Prefs.GetInt(PrefKeys.Mode) == 1;
        clock?.SetActive(!free);
        if (!free)
        {
            return;
        }

        Set(title, Title);
        Set(goal, Goal(timer?.deathLocal ?? 0));
        Set(winLine, "Every rat caught, at your own pace.");
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.Value != value)
        {
            text.Value = value;
        }
    }
}
