using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// The runtime's sound: the global listener volume, the listener, and the sources that
/// are sounding. Each frame it advances every voice by the frame's real time and, after
/// the game has moved things, works out each voice's loudness and pan for the sound
/// device. Nothing here needs a device, so tests can ask what is playing.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    /// <summary>The name the game gives the temporary object of a sound played at a point.</summary>
    public const string OneShotObjectName = "One shot audio";

    private readonly GameRuntime runtime;
    private readonly List<AudioSource> sounding = new();
    private readonly List<AudioListener> listeners = new();
    private float listenerVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;
    private bool held;

    public AudioSystem(GameRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The global listener volume in [0, 1]: the game's music and sound switches set it to 0 or 1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The listener in charge: the first enabled one.</summary>
    /// <summary>The player's music volume in [0, 1], on top of the listener volume, for sources marked as music.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's volume in [0, 1] for every other source.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// True while the runtime is suspended: every voice is paused and goes on from where it was
    /// once the hold ends. One started during the hold (a scene loaded behind a full-screen ad,
    /// its music playing on awake) waits at its start.
    /// </summary>
    public bool IsHeld => held;

    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>Sources with something sounding (a source leaves the list once silent).</summary>
    public IReadOnlyList<AudioSource> SoundingSources => sounding;

    /// <summary>Every voice sounding now.</summary>
    public IEnumerable<AudioVoice> Voices
    {
        get
        {
            foreach (var s in sounding)
            {
                foreach (var v in s.Voices)
                {
                    yield return v;
                }
            }
        }
    }

    /// <summary>
    /// Plays a clip once at a point: a temporary object (named "One shot audio" unless
    /// told otherwise) with a fully placed source, removed after the clip's length.
    /// </summary>
    public AudioSource PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f, float minDistance = 1f, string objectName = OneShotObjectName)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var obj = runtime.CreateObject(objectName);
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Clip = clip;
            s.Volume = volume;
            s.SpatialBlend = 1f;
            s.MinDistance = minDistance;
        });
        source.Play();
        runtime.Destroy(obj, clip.Length);
        return source;
    }

    public void Run(GameRuntime rt, FramePhase phase)
    {
        if (phase == FramePhase.AfterInput)
        {
            Hold(rt.Suspended);
            Advance(rt.Time.UnscaledDeltaTime);
        }
        else if (phase == FramePhase.AfterUpdate)
        {
            UpdateMix();
        }
    }

    /// <summary>Moves every voice on by <paramref name="realSeconds"/>; voices that end leave their source.</summary>
    public void Advance(float realSeconds)
    {
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            var s = sounding[i];
            s.Advance(realSeconds);
            if (!s.IsPlaying)
            {
                sounding.RemoveAt(i);
            }
        }
    }

    private void Hold(bool suspended)
    {
        if (suspended == held)
        {
            return;
        }

        held = suspended;
        foreach (var s in sounding)
        {
            foreach (var v in s.Voices)
            {
                v.IsPaused = suspended;
            }
        }
    }

    /// <summary>Sets each voice's <see cref="AudioVoice.Gain"/> and <see cref="AudioVoice.Pan"/> from where the source and listener are now.</summary>
    public void UpdateMix()
    {
        var listener = Listener;
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            var s = sounding[i];
            if (s.IsDestroyed)
            {
                // Stopping takes the source off this list.
                s.Stop();
                continue;
            }

            Mix(s, listener);
        }
    }

    internal void Track(AudioSource source)
    {
        if (held)
        {
            foreach (var v in source.Voices)
            {
                v.IsPaused = true;
            }
        }

        if (!sounding.Contains(source))
        {
            sounding.Add(source);
        }

        // A voice started after this frame's mix still needs a loudness for the device.
        Mix(source, Listener);
    }

    internal void Untrack(AudioSource source) => sounding.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    private void Mix(AudioSource source, AudioListener? listener)
    {
        float fade = 1f;
        float pan = 0f;
        if (listener is not null && source.SpatialBlend > 0f)
        {
            var offset = source.Transform.Position - listener.Transform.Position;
            float distance = offset.Length();
            fade = source.DistanceGain(distance);
            if (distance > 1e-4f)
            {
                pan = Vector3.Dot(offset / distance, listener.Transform.Right) * source.SpatialBlend;
            }
        }

        float baseGain = source.Mute ? 0f : source.Volume * fade * listenerVolume * (source.Music ? musicVolume : effectsVolume);
        foreach (var v in source.Voices)
        {
            v.Gain = baseGain * v.VolumeScale;
            v.Pan = pan;
        }
    }
}
