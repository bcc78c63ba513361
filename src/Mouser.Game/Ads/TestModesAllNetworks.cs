using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The services' test switches.</summary>
public class TestModesAllNetworks : Behaviour
{
    /// <summary>AdMob asks for its published test ads; Vexa Ads starts in test mode.</summary>
    public bool isTestAdds = true;

    /// <summary>Opens the MAX mediation debugger once the SDK has started.</summary>
    public bool ApplovinMediationTest;

    public void OpenRewardedScene() => Scenes.LoadScene(SceneIndex.CatSelection);
}
