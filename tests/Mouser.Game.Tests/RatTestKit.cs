using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>What the rat tests share: finding the scene's rats, fresh shared counters, a quiet hunger drain.</summary>
public static class RatTestKit
{
    public static readonly string[] Tags = { RatFur.GrayTag, RatFur.BrownTag, RatFur.BlackTag, RatFur.WhiteTag };

    public static List<SceneObject> Rats(ChallengeSceneGame house) =>
        house.Game.Runtime.FindComponents<RatDeath>().Select(d => d.SceneObject).ToList();

    /// <summary>A rat of that colour far from the cat (so nothing else disturbs it).</summary>
    public static SceneObject Far(ChallengeSceneGame house, string tag) =>
        Rats(house).Where(r => r.Tag == tag).OrderByDescending(r => Vector3.Distance(r.Transform.Position, house.Cat.Transform.Position)).First();

    public static void ResetCounters()
    {
        Mission1Manager.deathCounter = 0;
        Mission2Manager.deathCounter = 0;
        Mission3Manager.deathCounter = 0;
        Mission3GameOver.grayratCounter = 0;
        Mission3GameOver.brownratCounter = 0;
        Mission3GameOver.blackratCounter = 0;
        Mission3GameOver.whiteratCounter = 0;
        Mission3GameOver.tagCheck = null;
        GameManagerMy.leaderboardRatDeath = 0;
        GamePlay.isPause = false;
    }

    /// <summary>Stops the scene's hunger drain and sets the belly, so a meal shows as an exact change.</summary>
    public static void HoldHunger(ChallengeSceneGame house, int hunger)
    {
        foreach (var keeper in house.Game.Runtime.FindComponents<GameManagerMy>())
        {
            keeper.CancelInvoke();
        }

        GameManagerMy.PlayerHunger = hunger;
    }

    public static Transform Point(ChallengeSceneGame house, Vector3 at)
    {
        var marker = house.Game.Runtime.CreateObject("TestPatrolPoint");
        marker.Transform.Position = at;
        return marker.Transform;
    }
}
