using System.Numerics;

namespace Mouser.Engine.Tests;

/// <summary>A headless runtime with the interface installed, one scene built by the test, and a pointer the test moves.</summary>
internal sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public UiFixture(Action<SceneBuilder> build, int width = 1920, int height = 1080)
    {
        var log = new Log();
        log.Attach(Capture);
        Runtime = new GameRuntime(
            PreferenceStore.InMemory(log),
            log,
            new DeviceServices(new ScriptedNetworkService(), new AddressOpener(log, new RecordingAddressLauncher()), new SeededRandom(1), new ScreenInfo(width, height)))
        {
            ThrowOnComponentError = true,
        };
        Events = UiSystem.Install(Runtime);
        Runtime.Input.AddSource(Pointer);
        Runtime.Scenes.SetBuildList(new[] { new SceneDefinition("Test", build), new SceneDefinition("Next", _ => { }) });
        Runtime.Scenes.LoadScene(0);

        // The scene arrives at the end of the first frame and runs (and draws its GUI) in the second.
        Step(2);
    }

    public GameRuntime Runtime { get; }

    public UiEventSystem Events { get; }

    public TestPointer Pointer { get; } = new();

    public CaptureLogSink Capture { get; } = new();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(Frame);
        }
    }

    public T Get<T>(string objectName)
        where T : class => Runtime.FindIncludingInactive(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {objectName}");

    public Transform TransformOf(string objectName) =>
        Runtime.FindIncludingInactive(objectName)?.Transform ?? throw new InvalidOperationException($"no object {objectName}");

    /// <summary>The centre of an element as drawn, in screen pixels.</summary>
    public Vector2 ScreenCenter(string objectName)
    {
        foreach (var canvas in UiLayout.RootCanvases(Runtime))
        {
            foreach (var node in UiLayout.Collect(canvas))
            {
                if (node.Object.Name == objectName)
                {
                    return Vector2.Transform(node.Rect.Center, node.ToScreen(canvas.Scale));
                }
            }
        }

        throw new InvalidOperationException($"{objectName} is not drawn");
    }

    public void MoveTo(Vector2 p)
    {
        Pointer.Position = p;
        Step();
    }

    /// <summary>Moves there, presses for a frame and releases: a click as a player makes it.</summary>
    public void Click(Vector2 p)
    {
        MoveTo(p);
        Pointer.Held = true;
        Step();
        Pointer.Held = false;
        Step();
    }

    public void Click(string objectName) => Click(ScreenCenter(objectName));

    /// <summary>Presses at one point and releases at another.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        MoveTo(from);
        Pointer.Held = true;
        Step();
        Pointer.Position = to;
        Step();
        Pointer.Held = false;
        Step();
    }

    public void Tap(Key key, Key? modifier = null)
    {
        if (modifier is { } m)
        {
            Pointer.Keys.Add(m);
        }

        Pointer.Keys.Add(key);
        Step();
        Pointer.Keys.Remove(key);
        if (modifier is { } m2)
        {
            Pointer.Keys.Remove(m2);
        }

        Step();
    }

    public static SceneObject NewCanvas(SceneBuilder b, string name = "Canvas", int sortOrder = 0)
    {
        var obj = b.Create(name);
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return obj;
    }

    /// <summary>An element of a fixed size whose top-left corner sits at (x, y) of its parent, in canvas units.</summary>
    public static SceneObject Box(SceneBuilder b, SceneObject parent, string name, float x, float y, float w, float h)
    {
        var obj = b.Create(name, parent);
        obj.AddComponent<RectTransform>().Anchor(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
        return obj;
    }

    public static Button Button(SceneBuilder b, SceneObject parent, string name, float x, float y, float w = 200, float h = 80, List<string>? clicks = null)
    {
        var obj = Box(b, parent, name, x, y, w, h);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        if (clicks is not null)
        {
            button.OnClick(() => clicks.Add(name));
        }

        return button;
    }
}
