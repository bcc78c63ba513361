using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Plays named clips on an object and its descendants: play, cross-fade, stop, per-clip
/// speed, wrap mode and layer. The pose is sampled once a frame after every per-frame hook
/// (by <see cref="AnimationSystem"/>), in scaled time, so a paused game holds its pose.
/// <para>
/// Choices: <see cref="Play(string, PlayMode)"/> and <see cref="CrossFade"/> do not rewind a
/// clip that is already playing, so calling them every frame is fine. A state started this
/// frame shows its first frame; time advances from the next. When a clip stops (Once at its
/// end, a fade-out done, Stop), the transforms keep the last pose written. While the states
/// driving a value weigh less than 1 in all (a cross-fade from nothing), the rest of the
/// weight goes to that value's pose when the component first bound it. Paths that name no
/// object are skipped.
/// </para>
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly List<AnimationState> states = new();
    private readonly Dictionary<string, AnimationState> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<(Transform Target, AnimationChannel Channel), int> slotIndex = new();
    private readonly Dictionary<string, Transform?> pathCache = new(StringComparer.Ordinal);
    private readonly List<AnimationEvent> firedEvents = new();
    private AnimationSlot[] slots = new AnimationSlot[8];
    private int slotCount;
    private int[] touched = new int[8];
    private int[] layerTouched = new int[8];
    private AnimationState[] active = new AnimationState[4];
    private AnimationClip? clip;
    private int frameStamp;
    private int layerStamp;
    private AnimationSystem? system;

    /// <summary>Play <see cref="Clip"/> before the first frame.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The mode of states whose own mode (and clip's) is Default; Default here means Once.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>The default clip; setting it adds it when no clip of that name is held.</summary>
    public AnimationClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            if (value is not null && !byName.ContainsKey(value.Name))
            {
                AddClip(value);
            }
        }
    }

    public IReadOnlyList<AnimationState> States => states;

    public int ClipCount => states.Count;

    /// <summary>The state of the clip held under that name.</summary>
    /// <exception cref="KeyNotFoundException">No clip of that name.</exception>
    public AnimationState this[string name] =>
        byName.TryGetValue(name, out var state) ? state : throw new KeyNotFoundException($"no animation clip named '{name}' on {SceneObject.Name}");

    public bool TryGetState(string name, [NotNullWhen(true)] out AnimationState? state) => byName.TryGetValue(name, out state);

    public AnimationClip? GetClip(string name) => byName.TryGetValue(name, out var state) ? state.Clip : null;

    /// <summary>Holds the clip under <paramref name="name"/> (its own by default); a clip already held under that name is replaced.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        if (byName.TryGetValue(name, out var existing))
        {
            existing.ReplaceClip(clip);
            return existing;
        }

        var state = new AnimationState(this, name, clip);
        states.Add(state);
        byName.Add(name, state);
        if (active.Length < states.Count)
        {
            Array.Resize(ref active, states.Count * 2);
        }

        return state;
    }

    public bool RemoveClip(string name)
    {
        if (!byName.Remove(name, out var state))
        {
            return false;
        }

        states.Remove(state);
        if (clip is not null && clip.Name == name)
        {
            clip = null;
        }

        return true;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => clip is not null && Play(clip.Name);

    /// <summary>
    /// Stops the other states of the clip's layer (or all, by <paramref name="mode"/>) and
    /// plays this one at full weight, from the start unless it is already playing.
    /// False when no clip has that name.
    /// </summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (!byName.TryGetValue(name, out var target))
        {
            return false;
        }

        foreach (var s in states)
        {
            if (s != target && (mode == PlayMode.StopAll || s.Layer == target.Layer))
            {
                s.Reset();
            }
        }

        target.Begin();
        target.Weight = 1f;
        return true;
    }

    /// <summary>
    /// Fades this clip in and the other playing states of its layer (or all, by
    /// <paramref name="mode"/>) out over <paramref name="fadeLength"/> seconds, stopping them
    /// once faded. A clip not playing starts from the beginning; one playing goes on.
    /// False when no clip has that name.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (!byName.TryGetValue(name, out var target))
        {
            return false;
        }

        if (!(fadeLength > 0f))
        {
            return Play(name, mode);
        }

        foreach (var s in states)
        {
            if (s != target && s.Enabled && (mode == PlayMode.StopAll || s.Layer == target.Layer))
            {
                s.FadeTo(0f, fadeLength, stopWhenFaded: true);
            }
        }

        if (!target.Enabled)
        {
            target.Weight = 0f;
            target.Begin();
        }

        target.FadeTo(1f, fadeLength, stopWhenFaded: false);
        return true;
    }

    /// <summary>Stops and rewinds every state; the pose stays as last written.</summary>
    public void Stop()
    {
        foreach (var s in states)
        {
            s.Reset();
        }
    }

    public void Stop(string name)
    {
        if (byName.TryGetValue(name, out var state))
        {
            state.Reset();
        }
    }

    /// <summary>Any state playing (fading out and clamped at the end count).</summary>
    public bool IsPlaying()
    {
        foreach (var s in states)
        {
            if (s.Enabled)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsPlaying(string name) => byName.TryGetValue(name, out var state) && state.Enabled;

    /// <summary>Writes the pose of the playing states at their current times now, without advancing them.</summary>
    public void Sample()
    {
        int n = 0;
        foreach (var s in states)
        {
            if (s.Enabled)
            {
                s.ComputeSampleTime();
                Bind(s);
                active[n++] = s;
            }
        }

        Blend(n);
    }

    /// <summary>Looks the clips' paths up again, for content that has rebuilt the hierarchy.</summary>
    public void Rebind()
    {
        pathCache.Clear();
        foreach (var s in states)
        {
            s.BoundVersion = -1;
        }
    }

    internal void Tick(float deltaTime)
    {
        int count = states.Count;
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var s = states[i];
            if (!s.Enabled)
            {
                continue;
            }

            s.Advance(deltaTime, firedEvents);
            Bind(s);
            active[n++] = s;
        }

        if (n == 0)
        {
            return;
        }

        Blend(n);
        for (int i = 0; i < n; i++)
        {
            if (active[i].PendingStop)
            {
                active[i].Reset();
            }
        }

        if (firedEvents.Count > 0)
        {
            FireEvents();
        }
    }

    protected internal override void Awake()
    {
        system = AnimationSystem.Install(Runtime);
        system.Add(this);
    }

    protected internal override void Start()
    {
        if (PlayAutomatically && clip is not null && !IsPlaying())
        {
            Play(clip.Name);
        }
    }

    protected internal override void OnDestroy() => system?.Remove(this);

    private static Vector4 Read(Transform t, AnimationChannel channel)
    {
        switch (channel)
        {
            case AnimationChannel.Position:
                return new Vector4(t.LocalPosition, 0f);
            case AnimationChannel.Scale:
                return new Vector4(t.LocalScale, 0f);
            default:
                var q = t.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
        }
    }

    private static void Write(ref AnimationSlot slot)
    {
        var target = slot.Target;
        if (target.SceneObject.IsDestroyed)
        {
            return;
        }

        var r = slot.Total;
        bool rotation = slot.Channel == AnimationChannel.Rotation;
        if (slot.Remaining > 0f)
        {
            var rest = slot.Rest;
            if (rotation && Vector4.Dot(r, rest) < 0f)
            {
                rest = -rest;
            }

            r += rest * slot.Remaining;
        }

        // Unchanged values are not written, so a held pose leaves the transforms' versions alone.
        switch (slot.Channel)
        {
            case AnimationChannel.Position:
                var p = new Vector3(r.X, r.Y, r.Z);
                if (target.LocalPosition != p)
                {
                    target.LocalPosition = p;
                }

                break;
            case AnimationChannel.Scale:
                var s = new Vector3(r.X, r.Y, r.Z);
                if (target.LocalScale != s)
                {
                    target.LocalScale = s;
                }

                break;
            default:
                if (r.LengthSquared() < 1e-12f)
                {
                    // Opposite rotations at equal weight cancel out; the bound pose is the least surprising answer.
                    r = slot.Rest;
                }

                // The transform normalises what it is given; normalising the same way first makes the comparison exact.
                var q = Quaternion.Normalize(Quaternion.Normalize(new Quaternion(r.X, r.Y, r.Z, r.W)));
                if (target.LocalRotation != q)
                {
                    target.LocalRotation = q;
                }

                break;
        }
    }

    private void Bind(AnimationState state)
    {
        if (state.BoundVersion == state.Clip.Version)
        {
            return;
        }

        var curves = state.Clip.CurveArray;
        var map = new int[curves.Length];
        for (int c = 0; c < curves.Length; c++)
        {
            var target = Resolve(curves[c].Path);
            map[c] = target is null ? -1 : SlotFor(target, curves[c].Channel);
        }

        state.SlotOfCurve = map;
        state.BoundVersion = state.Clip.Version;
    }

    private Transform? Resolve(string path)
    {
        if (path.Length == 0)
        {
            return Transform;
        }

        if (!pathCache.TryGetValue(path, out var target))
        {
            target = Transform.Find(path);
            pathCache.Add(path, target);
        }

        return target;
    }

    private int SlotFor(Transform target, AnimationChannel channel)
    {
        if (slotIndex.TryGetValue((target, channel), out int index))
        {
            return index;
        }

        if (slotCount == slots.Length)
        {
            Array.Resize(ref slots, slotCount * 2);
            Array.Resize(ref touched, slotCount * 2);
            Array.Resize(ref layerTouched, slotCount * 2);
        }

        index = slotCount++;
        slots[index] = new AnimationSlot { Target = target, Channel = channel, Rest = Read(target, channel) };
        slotIndex.Add((target, channel), index);
        return index;
    }

    /// <summary>
    /// Per value, layers from the highest down: a layer takes its states' weight (scaled down
    /// to 1 when it sums to more) out of what the layers above left over.
    /// </summary>
    private void Blend(int n)
    {
        // Insertion sort: a handful of states, usually already in order, and no allocation.
        for (int i = 1; i < n; i++)
        {
            var s = active[i];
            int j = i - 1;
            while (j >= 0 && active[j].Layer < s.Layer)
            {
                active[j + 1] = active[j];
                j--;
            }

            active[j + 1] = s;
        }

        frameStamp++;
        int touchedCount = 0;
        int next = 0;
        while (next < n)
        {
            int layer = active[next].Layer;
            layerStamp++;
            int layerCount = 0;
            for (; next < n && active[next].Layer == layer; next++)
            {
                var s = active[next];
                float w = s.Weight;
                float t = s.SampleTime;
                var curves = s.Clip.CurveArray;
                var map = s.SlotOfCurve;
                for (int c = 0; c < curves.Length; c++)
                {
                    int k = map[c];
                    if (k < 0)
                    {
                        continue;
                    }

                    ref var slot = ref slots[k];
                    if (slot.FrameStamp != frameStamp)
                    {
                        slot.FrameStamp = frameStamp;
                        slot.Total = Vector4.Zero;
                        slot.Remaining = 1f;
                        touched[touchedCount++] = k;
                    }
                    else if (slot.Remaining <= 0f)
                    {
                        continue;
                    }

                    if (slot.LayerStamp != layerStamp)
                    {
                        slot.LayerStamp = layerStamp;
                        slot.LayerSum = Vector4.Zero;
                        slot.LayerWeight = 0f;
                        layerTouched[layerCount++] = k;
                    }

                    var v = curves[c].Evaluate(t);
                    if (slot.Channel == AnimationChannel.Rotation && Vector4.Dot(slot.LayerSum, v) < 0f)
                    {
                        v = -v;
                    }

                    slot.LayerSum += v * w;
                    slot.LayerWeight += w;
                }
            }

            for (int m = 0; m < layerCount; m++)
            {
                ref var slot = ref slots[layerTouched[m]];
                float lw = slot.LayerWeight;
                if (lw <= 0f)
                {
                    continue;
                }

                var sum = slot.LayerSum;
                if (slot.Channel == AnimationChannel.Rotation && Vector4.Dot(slot.Total, sum) < 0f)
                {
                    sum = -sum;
                }

                slot.Total += sum * (slot.Remaining / Math.Max(lw, 1f));
                slot.Remaining -= slot.Remaining * Math.Min(lw, 1f);
            }
        }

        for (int m = 0; m < touchedCount; m++)
        {
            Write(ref slots[touched[m]]);
        }
    }

    private void FireEvents()
    {
        // Handlers run after the pose is written, so what they start shows from the next frame.
        for (int i = 0; i < firedEvents.Count; i++)
        {
            var e = firedEvents[i];
            Runtime.Guard(this, $"animation event '{e.Name}'", () => e.Handler(this));
        }

        firedEvents.Clear();
    }
}
