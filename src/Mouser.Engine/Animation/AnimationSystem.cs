namespace Mouser.Engine;

/// <summary>
/// Samples every enabled <see cref="Animation"/> once a frame, after the per-frame and
/// after-frame hooks, so the pose reflects what they set and is in place before drawing.
/// The first animation component to wake installs it.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly List<Animation> animations = new();

    /// <summary>The components awake in the runtime, in the order they woke.</summary>
    public IReadOnlyList<Animation> Animations => animations;

    public static AnimationSystem Install(GameRuntime runtime)
    {
        var system = For(runtime);
        if (system is null)
        {
            system = new AnimationSystem();
            runtime.Systems.Add(system);
        }

        return system;
    }

    public static AnimationSystem? For(GameRuntime runtime)
    {
        foreach (var s in runtime.Systems)
        {
            if (s is AnimationSystem a)
            {
                return a;
            }
        }

        return null;
    }

    public void Run(GameRuntime runtime, FramePhase phase)
    {
        if (phase != FramePhase.AfterUpdate)
        {
            return;
        }

        float dt = runtime.Time.DeltaTime;

        // By index: an event handler may wake a new character, which then samples this frame too.
        for (int i = 0; i < animations.Count; i++)
        {
            var a = animations[i];
            if (!a.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                a.Tick(dt);
            }
            catch (Exception e) when (!runtime.ThrowOnComponentError)
            {
                runtime.Log.Write($"Animation on {a.SceneObject.Name}: sampling failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    internal void Add(Animation animation)
    {
        if (!animations.Contains(animation))
        {
            animations.Add(animation);
        }
    }

    internal void Remove(Animation animation) => animations.Remove(animation);
}
