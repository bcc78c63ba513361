namespace Mouser.Engine;

/// <summary>
/// The build list and the scene flow: loads by index or name take effect at the end
/// of the frame that asks for them, never in the middle of a frame.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime runtime;
    private readonly List<SceneDefinition> buildList = new();
    private readonly List<SceneLoadOperation> asyncLoads = new();
    private int pendingIndex = -1;
    private Task? buildAfter;

    internal SceneManager(GameRuntime runtime)
    {
        this.runtime = runtime;
        KeptScene = new Scene("KeptAcrossLoads", -1, isKeptScene: true) { IsLive = true };
    }

    /// <summary>Raised after a scene has become active and its objects have woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public int SceneCount => buildList.Count;

    public Scene? ActiveScene { get; private set; }

    public int ActiveSceneIndex => ActiveScene?.BuildIndex ?? -1;

    public string ActiveSceneName => ActiveScene?.Name ?? string.Empty;

    /// <summary>Holds the objects kept across loads.</summary>
    public Scene KeptScene { get; }

    public bool IsLoadPending => pendingIndex >= 0 || asyncLoads.Count > 0;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        buildList.Clear();
        buildList.AddRange(scenes);
    }

    public SceneDefinition? Definition(int index) => index >= 0 && index < buildList.Count ? buildList[index] : null;

    public int IndexOf(string name) => buildList.FindIndex(d => d.Name == name);

    public void LoadScene(int index)
    {
        if (Check(index, index.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            pendingIndex = index;
        }
    }

    public void LoadScene(string name)
    {
        int index = IndexOf(name);
        if (Check(index, $"\"{name}\""))
        {
            pendingIndex = index;
        }
    }

    /// <summary>Loads the scene now loaded once more, from its definition.</summary>
    public void ReloadScene() => LoadScene(ActiveSceneIndex);

    public SceneLoadOperation? LoadSceneAsync(int index)
    {
        if (!Check(index, index.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            return null;
        }

        var op = new SceneLoadOperation(index);
        asyncLoads.Add(op);
        return op;
    }

    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        int index = IndexOf(name);
        return Check(index, $"\"{name}\"") ? LoadSceneAsync(index) : null;
    }

    /// <summary>
    /// Moves a root object (and its children) into the scene of kept objects. An object
    /// with a <see cref="SceneObject.SurvivorRole"/> that an earlier survivor already holds
    /// is destroyed instead, and the call returns false, so the caller stops there.
    /// </summary>
    public bool KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.Scene.IsKeptScene)
        {
            return true;
        }

        if (root.SurvivorRole is { } role && FindSurvivor(role) is not null)
        {
            runtime.Destroy(root);
            return false;
        }

        // Moved at once, an object of a scene still being built would skip that scene's wake
        // and never run; a staged scene that is thrown away must not leave it behind either.
        if (!root.Scene.IsLive)
        {
            if (!root.Scene.KeepOnWake.Contains(root))
            {
                root.Scene.KeepOnWake.Add(root);
            }

            return true;
        }

        root.MoveToScene(KeptScene);
        return true;
    }

    internal void KeepRequestedDuringBuild(Scene scene)
    {
        foreach (var root in scene.KeepOnWake)
        {
            if (root.IsDestroyed || root.Scene != scene || root.Transform.Parent is not null)
            {
                continue;
            }

            if (root.SurvivorRole is { } role && FindSurvivor(role) is not null)
            {
                runtime.Destroy(root);
                continue;
            }

            root.MoveToScene(KeptScene);
        }

        scene.KeepOnWake.Clear();
    }

    internal SceneObject? FindSurvivor(string role)
    {
        foreach (var o in KeptScene.Objects)
        {
            if (!o.IsDestroyed && o.SurvivorRole == role && o.Transform.Parent is null)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Loads a scene straight away, between frames; hosts use it before the first frame.</summary>
    public void LoadImmediately(int index)
    {
        var def = buildList[index];
        WaitForWarmUp();
        var scene = runtime.BuildScene(def, index);
        Activate(scene);
    }

    /// <summary>
    /// Builds a scene and hands it back unwoken, to be thrown away: none of its hooks run and
    /// nothing of it is drawn, but the code its builders run is compiled and the builders'
    /// shared caches filled, so the first real load of it does not pay for them.
    /// </summary>
    public Scene BuildAndDiscard(int index) => runtime.BuildScene(buildList[index], index);

    /// <summary>
    /// Makes the next scene build wait for a task first: a warm-up building on another thread
    /// fills the same shared caches a build here would use.
    /// </summary>
    public void BuildAfter(Task warmUp) => buildAfter = warmUp;

    private void WaitForWarmUp()
    {
        if (buildAfter is { } task)
        {
            buildAfter = null;

            try
            {
                task.Wait();
            }
            catch (AggregateException)
            {
                // A warm-up that failed only leaves the first load as slow as it was.
            }
        }
    }

    internal void EndOfFrame()
    {
        if (pendingIndex >= 0)
        {
            int index = pendingIndex;
            pendingIndex = -1;
            foreach (var op in asyncLoads)
            {
                Discard(op);
            }

            asyncLoads.Clear();
            LoadImmediately(index);
            return;
        }

        for (int i = 0; i < asyncLoads.Count; i++)
        {
            var op = asyncLoads[i];
            if (op.Staged is null)
            {
                WaitForWarmUp();
                op.Staged = runtime.BuildScene(buildList[op.BuildIndex], op.BuildIndex);
                op.Progress = 0.9f;
            }
        }

        if (asyncLoads.Count > 0 && asyncLoads[0].AllowSceneActivation && asyncLoads[0].Staged is { } staged)
        {
            var op = asyncLoads[0];
            asyncLoads.RemoveAt(0);
            Activate(staged);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        if (old is not null)
        {
            runtime.UnloadScene(old);
        }

        ActiveScene = scene;
        runtime.WakeScene(scene);
        SceneLoaded?.Invoke(scene);
    }

    // A load overtaken by a plain one still ends, so nothing waiting on it waits forever.
    private void Discard(SceneLoadOperation op)
    {
        op.Cancelled = true;
        op.Staged = null;
        op.IsDone = true;
    }

    private bool Check(int index, string what)
    {
        if (index >= 0 && index < buildList.Count)
        {
            return true;
        }

        runtime.Log.Write($"scene {what} is not in the build list");
        return false;
    }
}
