using Mouser.Engine;

namespace Mouser.AdNetworks;

/// <summary>
/// The services' own watch on the application: it hears the window lose and regain focus
/// and tells the AdMob client, as the real client library hears the app go to the
/// background and come back.
/// </summary>
public sealed class TestAdAppWatcher : Behaviour
{
    public const string ObjectName = "TestAdAppWatcher";

    private TestAdNetworks? networks;

    internal static void Attach(TestAdNetworks networks)
    {
        var runtime = networks.Runtime;
        var obj = runtime.CreateObject(ObjectName, null, runtime.Scenes.KeptScene);
        obj.AddComponent<TestAdAppWatcher>(w => w.networks = networks);
    }

    protected override void OnApplicationFocus(bool hasFocus) =>
        networks?.AdMobClient.NotifyAppState(hasFocus ? AdMob.AppState.Foreground : AdMob.AppState.Background);
}
