using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>
/// The real program's host, headless, on a temporary data folder, with a network the
/// test switches and a launcher that only records addresses.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly bool ownsDir;

    /// <summary>A game without ads unless <paramref name="ads"/>: the screens' own tests need no ad in front of them.</summary>
    public TestGame(bool online = true, string? dataDir = null, string? script = null, string? scene = null, bool ads = false)
    {
        ownsDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "mouser-test-" + Guid.NewGuid().ToString("N"));
        Machine = new ScriptedNetworkService(online);
        Launcher = new RecordingAddressLauncher();
        Host = new GameHost(
            new HostOptions { Headless = true, DataDir = DataDir, Seed = 7, ConsoleLog = false, ScriptText = script, Scene = scene, Ads = ads },
            Launcher,
            Machine);
        Host.Runtime.ThrowOnComponentError = true;
    }

    public GameHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public ScriptedNetworkService Machine { get; }

    public RecordingAddressLauncher Launcher { get; }

    public string DataDir { get; }

    public CaptureLogSink Log => Host.Capture;

    public int SceneIndex => Runtime.Scenes.ActiveSceneIndex;

    public static TestGame Launch(bool online = true, string? dataDir = null, bool ads = false)
    {
        var game = new TestGame(online, dataDir, ads: ads);
        game.Host.Start();
        return game;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Host.StepFrame();
        }
    }

    public void Seconds(double s) => Host.RunSeconds(s);

    /// <summary>Runs frames until the condition holds, at most the given seconds; true when it held.</summary>
    public bool Until(Func<bool> condition, double maxSeconds = 10)
    {
        for (int i = 0; i < maxSeconds * 60; i++)
        {
            if (condition())
            {
                return true;
            }

            Host.StepFrame();
        }

        return condition();
    }

    public SceneObject? Find(string name) => Runtime.Find(name);

    public SceneObject Object(string name) =>
        Runtime.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object named {name}");

    /// <summary>Presses a control by object name, as a click would.</summary>
    public void Click(string name)
    {
        var control = Find(name)?.GetComponent<Selectable>() ?? throw new Xunit.Sdk.XunitException($"no active control named {name}");
        Assert.True(control.Press(), $"{name} could not be pressed");
    }

    /// <summary>Leaves the game and comes back, as the player switching windows would.</summary>
    public void Refocus()
    {
        Runtime.Device.Application.PostFocus(false);
        Frames(1);
        Runtime.Device.Application.PostFocus(true);
        Frames(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsDir)
        {
            try
            {
                Directory.Delete(DataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
