namespace Mouser.Engine;

/// <summary>
/// The navigation of the running game: one mesh per kind of walker, baked from the scene's
/// static geometry as each scene loads (for the kinds its agents use; any other kind is baked
/// the first time it is asked for), the agents walking them, and the debug view of both.
/// </summary>
public sealed class NavigationWorld : IEngineSystem
{
    /// <summary>Shows or hides the debug view.</summary>
    public const Key DebugKey = Key.F9;

    private readonly GameRuntime runtime;
    private readonly Dictionary<NavAgentSettings, NavMesh> meshes = new();
    private readonly List<NavMeshAgent> agents = new();
    private List<NavSolid>? solids;
    private SceneObject? debugObject;

    private NavigationWorld(GameRuntime runtime)
    {
        this.runtime = runtime;
        runtime.Scenes.SceneLoaded += _ => OnSceneLoaded();
    }

    /// <summary>Cell size of the bakes; changing it throws the baked meshes away.</summary>
    public float CellSize { get; set; } = NavMeshBaker.DefaultCellSize;

    /// <summary>Draw the meshes and the agents' paths over the world.</summary>
    public bool DebugView { get; set; }

    public IReadOnlyList<NavMeshAgent> Agents => agents;

    /// <summary>The meshes baked for the current scene so far.</summary>
    public IReadOnlyCollection<NavMesh> Meshes => meshes.Values;

    /// <summary>The runtime's navigation, installed the first time it is asked for.</summary>
    public static NavigationWorld Of(GameRuntime runtime)
    {
        foreach (var system in runtime.Systems)
        {
            if (system is NavigationWorld world)
            {
                return world;
            }
        }

        var created = new NavigationWorld(runtime);
        runtime.Systems.Add(created);
        return created;
    }

    /// <summary>The current scene's mesh for a kind of walker, baked now if it has not been yet.</summary>
    public NavMesh MeshFor(NavAgentSettings agent)
    {
        if (!meshes.TryGetValue(agent, out var mesh))
        {
            solids ??= NavMeshBaker.CollectStatic(runtime);
            mesh = NavMeshBaker.Bake(solids, agent, CellSize);
            meshes[agent] = mesh;
        }

        return mesh;
    }

    /// <summary>Forgets the baked meshes, so the next query bakes the scene as it stands.</summary>
    public void Invalidate()
    {
        meshes.Clear();
        solids = null;
        foreach (var agent in agents)
        {
            agent.ResetPath();
        }
    }

    void IEngineSystem.Run(GameRuntime rt, FramePhase phase)
    {
        if (phase == FramePhase.AfterInput)
        {
            if (rt.Input.GetKeyDown(DebugKey))
            {
                DebugView = !DebugView;
            }

            return;
        }

        if (DebugView && (debugObject is null || debugObject.IsDestroyed) && rt.Scenes.ActiveScene is not null)
        {
            debugObject = rt.CreateObject("NavMeshDebugView");
            debugObject.AddComponent<NavMeshDebugView>(v => v.World = this);
        }
        else if (!DebugView && debugObject is { IsDestroyed: false })
        {
            rt.Destroy(debugObject);
            debugObject = null;
        }
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);

    private void OnSceneLoaded()
    {
        Invalidate();
        foreach (var agent in runtime.FindComponents<NavMeshAgent>(includeInactive: true))
        {
            MeshFor(agent.AgentType);
        }
    }
}
