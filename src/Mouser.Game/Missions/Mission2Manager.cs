using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The timed challenges' rat count against the challenge's target.</summary>
public class Mission2Manager : Behaviour
{
    /// <summary>Rats caught in the current attempt; every catch advances all three counters.</summary>
    public static int deathCounter;

    /// <summary>The scene's clock, which knows the target.</summary>
    public MyTimer? timer;

    public Text? progressText;

    protected override void Start() => Mission1Manager.ResetCounters();

    protected override void Update()
    {
        if (progressText is not null && timer is not null)
        {
            progressText.Value = deathCounter.ToString(CultureInfo.InvariantCulture) + " | " + timer.deathLocal.ToString(CultureInfo.InvariantCulture);
        }
    }
}
