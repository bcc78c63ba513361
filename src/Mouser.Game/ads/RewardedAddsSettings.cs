using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Settings of the rewarded-ad button: which stored value a reward credits and by how much.</summary>
public class RewardedAddsSettings : Behaviour
{
    /// <summary>Whether the rewarded-ad button shows every network's result in one shared status text.</summary>
    public static bool isRewardedAdsOneButtonClickStatic;
}
