using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Story mission 3: the count of the twenty rats to eat, and the colour achievements 7 to 9.</summary>
public class Mission3Manager : Behaviour
{
    /// <summary>Rats caught in the current attempt; every catch advances all three counters.</summary>
    public static int deathCounter;

    /// <summary>The mission's clock.</summary>
    public Mission3GameOver? timer;

    public Text? progressText;

    public bool isAchive1 = true;

    public bool isAchive2 = true;

    public bool isAchive3 = true;

    protected override void Start() => Mission1Manager.ResetCounters();

    protected override void Update()
    {
        if (progressText is not null)
        {
            progressText.Value = deathCounter.ToString(CultureInfo.InvariantCulture) + " | 20";
        }

        if (timer is null)
        {
            return;
        }

        if (Mission3GameOver.blackratCounter == 2 && isAchive1 && timer.time <= 100f)
        {
            Prefs.SetString(PrefKeys.Achivement(7), PrefKeys.True);
            isAchive1 = false;
        }

        if (Mission3GameOver.whiteratCounter == 3 && isAchive2 && timer.time <= 150f)
        {
            Prefs.SetString(PrefKeys.Achivement(8), PrefKeys.True);
            isAchive2 = false;
        }

        if (Mission3GameOver.grayratCounter == 4 && isAchive3 && timer.time <= 200f)
        {
            Prefs.SetString(PrefKeys.Achivement(9), PrefKeys.True);
            isAchive3 = false;
        }
    }
}
