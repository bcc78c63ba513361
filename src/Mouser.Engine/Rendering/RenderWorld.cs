using System.Runtime.CompilerServices;

namespace Mouser.Engine;

/// <summary>
/// What one runtime has to draw: the cameras, renderers, lights, blob shadows and
/// environment settings that are enabled right now. Components enter in their enable
/// hook and leave in their disable hook, so the renderer never walks the scene.
/// </summary>
public sealed class RenderWorld
{
    private static readonly ConditionalWeakTable<GameRuntime, RenderWorld> Worlds = new();

    private readonly List<Camera> cameras = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<BlobShadow> shadows = new();
    private readonly List<RenderSettings> settings = new();

    private RenderWorld(GameRuntime runtime)
    {
        Runtime = runtime;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public GameRuntime Runtime { get; }

    /// <summary>Merges a scene's static renderers as soon as it has woken (on by default).</summary>
    public bool BatchStaticOnLoad { get; set; } = true;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<BlobShadow> Shadows => shadows;

    /// <summary>The first enabled camera tagged "MainCamera" or marked main, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.IsMain || c.CompareTag(Camera.MainCameraTag))
                {
                    return c;
                }
            }

            return null;
        }
    }

    /// <summary>The camera the window shows: the main one, or failing that the first enabled one.</summary>
    public Camera? ViewCamera => MainCamera ?? (cameras.Count > 0 ? cameras[0] : null);

    /// <summary>The first enabled directional light, or null (then only the ambient light shades).</summary>
    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    /// <summary>The first enabled environment settings, or null for the defaults.</summary>
    public RenderSettings? Settings => settings.Count > 0 ? settings[0] : null;

    public static RenderWorld For(GameRuntime runtime) => Worlds.GetValue(runtime, static r => new RenderWorld(r));

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(MeshRenderer r)
    {
        r.WorldIndex = renderers.Count;
        renderers.Add(r);
    }

    // Swap-remove: scenes of a thousand renderers unload without quadratic cost.
    internal void Remove(MeshRenderer r)
    {
        int i = r.WorldIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r)
        {
            return;
        }

        int last = renderers.Count - 1;
        renderers[i] = renderers[last];
        renderers[i].WorldIndex = i;
        renderers.RemoveAt(last);
        r.WorldIndex = -1;
    }

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(BlobShadow s) => shadows.Add(s);

    internal void Remove(BlobShadow s) => shadows.Remove(s);

    internal void Add(RenderSettings s) => settings.Add(s);

    internal void Remove(RenderSettings s) => settings.Remove(s);

    private void OnSceneLoaded(Scene scene)
    {
        if (BatchStaticOnLoad)
        {
            StaticBatcher.Batch(Runtime, scene);
        }
    }
}
