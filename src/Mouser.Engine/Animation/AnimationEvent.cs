namespace Mouser.Engine;

/// <summary>
/// A call at a time of a clip. The handler gets the component that played the clip, because
/// one clip is shared by every character that carries it.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, Action<Animation> handler, string name = "")
    {
        if (!float.IsFinite(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "event time must be finite");
        }

        ArgumentNullException.ThrowIfNull(handler);
        Time = time;
        Handler = handler;
        Name = name;
    }

    public float Time { get; }

    public string Name { get; }

    public Action<Animation> Handler { get; }
}
