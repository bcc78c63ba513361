using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Story mission 1: the count of the twenty rats to eat, and achievements 1 to 3 on the way.</summary>
public class Mission1Manager : Behaviour
{
    /// <summary>Rats caught in the current attempt; every catch advances all three counters.</summary>
    public static int deathCounter;

    public Text? progressText;

    public bool isAchive1 = true;

    public bool isAchive2 = true;

    public bool isAchive3 = true;

    /// <summary>Every gameplay scene starts its count from nothing, whichever manager it carries.</summary>
    internal static void ResetCounters()
    {
        deathCounter = 0;
        Mission2Manager.deathCounter = 0;
        Mission3Manager.deathCounter = 0;
    }

    protected override void Start() => ResetCounters();

    protected override void Update()
    {
        if (progressText is not null)
        {
            progressText.Value = deathCounter.ToString(CultureInfo.InvariantCulture) + " | 20";
        }

        // Exact counts, tested once a frame: two catches in one frame can step over one.
        if (deathCounter == 5 && isAchive1)
        {
            Prefs.SetString(PrefKeys.Achivement(1), PrefKeys.True);
            isAchive1 = false;
        }

        if (deathCounter == 10 && isAchive2)
        {
            Prefs.SetString(PrefKeys.Achivement(2), PrefKeys.True);
            isAchive2 = false;
        }

        if (deathCounter == 15 && isAchive3)
        {
            Prefs.SetString(PrefKeys.Achivement(3), PrefKeys.True);
            isAchive3 = false;
        }
    }
}
