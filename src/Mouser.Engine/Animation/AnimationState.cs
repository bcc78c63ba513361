namespace Mouser.Engine;

/// <summary>
/// The playback of one clip on one component: where it is, how fast it runs, how much it
/// counts in the blend and on which layer. Play, CrossFade and Stop on the component drive
/// it; the fields may also be set directly for hand-made blends.
/// </summary>
public sealed class AnimationState
{
    // A clip that ends exactly on a frame boundary would otherwise miss it by float drift
    // (thirty frames of 1/60 s do not quite add up to 0.5 s).
    private const float EndSlack = 1e-5f;

    // Enough for any real frame; keeps a tiny looping clip from flooding a long frame with calls.
    private const int MaxEventRepeatsPerFrame = 8;

    private float time;
    private float speed = 1f;
    private float weight;
    private float fadeRate;

    internal AnimationState(Animation owner, string name, AnimationClip clip)
    {
        Owner = owner;
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; private set; }

    /// <summary>Playback rate: 2 plays twice as fast, a negative value plays backwards (events fire only forwards).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>
    /// Seconds into the clip. Looping and ping-pong states keep it within one cycle; a
    /// clamped state keeps counting past the end. A time set during a frame is what that
    /// frame shows.
    /// </summary>
    public float Time
    {
        get => time;
        set
        {
            time = float.IsFinite(value) ? value : 0f;
            HoldTime = true;
        }
    }

    /// <summary>Time as a fraction of the length (0 for a clip of no length).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? time / Length : 0f;
        set => Time = value * Length;
    }

    public float Length => Clip.Length;

    /// <summary>Share in the blend; setting it ends a fade in progress.</summary>
    public float Weight
    {
        get => weight;
        set
        {
            weight = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            Fading = false;
        }
    }

    /// <summary>Playing (possibly fading out). Clearing it pauses the state where it is; Stop also rewinds.</summary>
    public bool Enabled { get; set; }

    /// <summary>Starts as the clip's mode; Default defers to the component's.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Where states of several layers drive one value, the higher layer's weight is served first.</summary>
    public int Layer { get; set; }

    internal Animation Owner { get; }

    internal WrapMode EffectiveWrapMode =>
        WrapMode != WrapMode.Default ? WrapMode
        : Owner.WrapMode != WrapMode.Default ? Owner.WrapMode
        : WrapMode.Once;

    /// <summary>The frame shows <see cref="Time"/> as it is instead of advancing it first.</summary>
    internal bool HoldTime { get; set; }

    internal bool Fading { get; private set; }

    internal bool StopWhenFaded { get; private set; }

    internal float FadeTarget { get; private set; }

    /// <summary>Set by the advance when this frame is the state's last: it is sampled, then stopped.</summary>
    internal bool PendingStop { get; private set; }

    internal float SampleTime { get; private set; }

    /// <summary>For each curve of the bound clip, its slot on the owner, or -1 where the path is missing.</summary>
    internal int[] SlotOfCurve { get; set; } = [];

    internal int BoundVersion { get; set; } = -1;

    public override string ToString() => $"{Name} t={time:0.###} w={weight:0.###}{(Enabled ? " playing" : string.Empty)}";

    internal void ReplaceClip(AnimationClip clip)
    {
        Clip = clip;
        BoundVersion = -1;
    }

    /// <summary>Starts from the beginning unless already playing.</summary>
    internal void Begin()
    {
        if (!Enabled)
        {
            Enabled = true;
            time = 0f;
            HoldTime = true;
        }
    }

    internal void Reset()
    {
        Enabled = false;
        time = 0f;
        weight = 0f;
        Fading = false;
        StopWhenFaded = false;
        HoldTime = false;
        PendingStop = false;
    }

    /// <summary>Moves the weight to <paramref name="target"/> at a rate that covers the whole range in <paramref name="length"/> seconds.</summary>
    internal void FadeTo(float target, float length, bool stopWhenFaded)
    {
        FadeTarget = target;
        fadeRate = 1f / length;
        StopWhenFaded = stopWhenFaded;
        Fading = true;
    }

    internal void Advance(float dt, List<AnimationEvent> fired)
    {
        PendingStop = false;
        if (Fading)
        {
            weight = MathUtil.MoveTowards(weight, FadeTarget, fadeRate * dt);
            if (weight == FadeTarget)
            {
                Fading = false;
                PendingStop = StopWhenFaded;
            }
        }

        float length = Clip.Length;
        var mode = EffectiveWrapMode;
        if (HoldTime)
        {
            HoldTime = false;
            if (time == 0f && speed >= 0f)
            {
                QueueStartEvents(fired);
            }
        }
        else
        {
            float from = time;
            time += dt * speed;
            if (dt > 0f && speed > 0f)
            {
                QueueEvents(from, time, length, mode, fired);
            }

            switch (mode)
            {
                case WrapMode.Loop:
                    time = Repeat(time, length);
                    break;
                case WrapMode.PingPong:
                    time = Repeat(time, 2f * length);
                    break;
                case WrapMode.ClampForever:
                    break;
                default:
                    if (speed >= 0f ? time >= length - EndSlack : time <= 0f)
                    {
                        time = speed >= 0f ? length : 0f;
                        PendingStop = true;
                    }

                    break;
            }
        }

        ComputeSampleTime();
    }

    /// <summary>Where in the clip the current time falls, folding ping-pong and clamping the rest.</summary>
    internal void ComputeSampleTime()
    {
        float length = Clip.Length;
        SampleTime = EffectiveWrapMode switch
        {
            WrapMode.Loop => Repeat(time, length),
            WrapMode.PingPong => Fold(Repeat(time, 2f * length), length),
            _ => Math.Clamp(time, 0f, length),
        };
    }

    private static float Repeat(float t, float period)
    {
        if (period <= 0f)
        {
            return 0f;
        }

        float r = t - (MathF.Floor(t / period) * period);
        return r >= period || r < 0f ? 0f : r;
    }

    private static float Fold(float t, float length) => t <= length ? t : (2f * length) - t;

    private static void Crossings(AnimationEvent e, float at, float period, float from, float to, List<AnimationEvent> fired)
    {
        float x = at + ((MathF.Floor((from - at) / period) + 1f) * period);
        for (int n = 0; x <= to && n < MaxEventRepeatsPerFrame; n++, x += period)
        {
            fired.Add(e);
        }
    }

    private void QueueStartEvents(List<AnimationEvent> fired)
    {
        foreach (var e in Clip.EventArray)
        {
            if (e.Time > 0f)
            {
                break;
            }

            if (e.Time == 0f)
            {
                fired.Add(e);
            }
        }
    }

    // Events fire in the span (from, to] of unwrapped time; the first frame of a play
    // covers time 0 itself.
    private void QueueEvents(float from, float to, float length, WrapMode mode, List<AnimationEvent> fired)
    {
        var events = Clip.EventArray;
        if (events.Length == 0)
        {
            return;
        }

        if (mode is WrapMode.Loop or WrapMode.PingPong)
        {
            if (length <= 0f)
            {
                return;
            }

            float period = mode == WrapMode.Loop ? length : 2f * length;
            foreach (var e in events)
            {
                if (e.Time < 0f || e.Time > length)
                {
                    continue;
                }

                Crossings(e, e.Time, period, from, to, fired);
                if (mode == WrapMode.PingPong && e.Time > 0f && e.Time < length)
                {
                    Crossings(e, period - e.Time, period, from, to, fired);
                }
            }

            return;
        }

        float end = Math.Min(to, length);
        foreach (var e in events)
        {
            if (e.Time > from && e.Time <= end)
            {
                fired.Add(e);
            }
        }
    }
}
