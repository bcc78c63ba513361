using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Story mission 4: achievement 10 for reaching the girl quickly.</summary>
public class Mission4Manager : Behaviour
{
    /// <summary>The mission's clock.</summary>
    public Mission4GameOver? timer;

    public bool isAchive1 = true;

    protected override void Update()
    {
        if (CameraClass.isLevelComplet && isAchive1 && timer is not null && timer.time <= 100f && timer.isAdd)
        {
            Prefs.SetString(PrefKeys.Achivement(10), PrefKeys.True);
            isAchive1 = false;
        }
    }
}
