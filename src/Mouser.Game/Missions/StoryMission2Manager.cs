using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Story mission 2's objective: twenty rats among the guests and the soldiers. It starts the
/// rat counters from nothing and shows the catches against the twenty; it grants no achievement.
/// </summary>
public class StoryMission2Manager : Behaviour
{
    public const int Target = StoryMissionGoal.Target;

    public Text? progressText;

    protected override void Start() => Mission1Manager.ResetCounters();

    protected override void Update()
    {
        if (progressText is not null)
        {
            progressText.Value = Mission1Manager.deathCounter.ToString(CultureInfo.InvariantCulture) + " | 20";
        }
    }
}
