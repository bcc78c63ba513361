using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Move, fade, rotate and scale animations of one interface element, each "in" (from a
/// start to the element's resting state) and "out" (from rest to an end). The resting
/// state is taken when the element first wakes, so an element that moved out comes back
/// to where the scene put it. A new animation of a kind replaces the running one of that
/// kind. Animations count real (unscaled) time by default, so menus keep animating while
/// the game is paused at time scale 0. An element that is switched off snaps back to rest.
/// </summary>
public sealed class UIAnimation : Behaviour
{
    private const float OffCanvasMargin = 24f;

    private readonly Dictionary<UIAnimationKind, Track> tracks = new();
    private readonly List<(UIAnimationKind? Kind, UIAnimationDirection Direction, Action Operation)> listeners = new();
    private bool restCaptured;
    private Vector2 restPosition;
    private Vector3 restScale = Vector3.One;
    private Quaternion restRotation = Quaternion.Identity;
    private float restAlpha = 1f;

    public UIAnimationSettings MoveIn { get; } = new(UIEase.OutCubic);

    public UIAnimationSettings MoveOut { get; } = new(UIEase.InCubic);

    public UIAnimationSettings FadeIn { get; } = new(UIEase.OutQuad);

    public UIAnimationSettings FadeOut { get; } = new(UIEase.InQuad);

    public UIAnimationSettings RotateIn { get; } = new(UIEase.OutCubic);

    public UIAnimationSettings RotateOut { get; } = new(UIEase.InCubic);

    public UIAnimationSettings ScaleIn { get; } = new(UIEase.OutBack);

    public UIAnimationSettings ScaleOut { get; } = new(UIEase.InBack);

    /// <summary>Where the move-in comes from.</summary>
    public UIAnimationEdge MoveInFrom { get; set; } = UIAnimationEdge.Left;

    /// <summary>The start offset of the move-in when <see cref="MoveInFrom"/> is <see cref="UIAnimationEdge.Offset"/>.</summary>
    public Vector2 MoveInOffset { get; set; }

    public UIAnimationEdge MoveOutTo { get; set; } = UIAnimationEdge.Right;

    public Vector2 MoveOutOffset { get; set; }

    /// <summary>Degrees (anticlockwise) the rotate-in starts turned by.</summary>
    public float RotateInFrom { get; set; } = 180f;

    /// <summary>Degrees (anticlockwise) the rotate-out ends turned by.</summary>
    public float RotateOutTo { get; set; } = 180f;

    public Vector2 ScaleInFrom { get; set; } = Vector2.Zero;

    public Vector2 ScaleOutTo { get; set; } = Vector2.Zero;

    /// <summary>Plays the enabled "in" animations whenever the element becomes active (a panel opening).</summary>
    public bool PlayInOnEnable { get; set; } = true;

    /// <summary>Counts real time (true, the default) or scaled game time.</summary>
    public bool UseUnscaledTime { get; set; } = true;

    public bool IsPlaying => tracks.Count > 0;

    /// <summary>Raised when any animation of this element reaches its end.</summary>
    public event Action<UIAnimationKind, UIAnimationDirection>? Completed;

    public bool IsPlayingKind(UIAnimationKind kind) => tracks.ContainsKey(kind);

    public UIAnimationSettings Settings(UIAnimationKind kind, UIAnimationDirection direction) => (kind, direction) switch
    {
        (UIAnimationKind.Move, UIAnimationDirection.In) => MoveIn,
        (UIAnimationKind.Move, _) => MoveOut,
        (UIAnimationKind.Fade, UIAnimationDirection.In) => FadeIn,
        (UIAnimationKind.Fade, _) => FadeOut,
        (UIAnimationKind.Rotate, UIAnimationDirection.In) => RotateIn,
        (UIAnimationKind.Rotate, _) => RotateOut,
        (UIAnimationKind.Scale, UIAnimationDirection.In) => ScaleIn,
        _ => ScaleOut,
    };

    /// <summary>Runs the operation each time that animation ends.</summary>
    public UIAnimation OnComplete(UIAnimationKind kind, UIAnimationDirection direction, Action operation)
    {
        listeners.Add((kind, direction, operation));
        return this;
    }

    /// <summary>Runs the operation when the "in" animations started together have all ended.</summary>
    public UIAnimation OnInComplete(Action operation)
    {
        listeners.Add((null, UIAnimationDirection.In, operation));
        return this;
    }

    /// <summary>Runs the operation when the "out" animations started together have all ended (a loader waiting for a button to leave).</summary>
    public UIAnimation OnOutComplete(Action operation)
    {
        listeners.Add((null, UIAnimationDirection.Out, operation));
        return this;
    }

    public void RemoveAllListeners() => listeners.Clear();

    public bool PlayMoveIn() => Play(UIAnimationKind.Move, UIAnimationDirection.In);

    public bool PlayMoveOut() => Play(UIAnimationKind.Move, UIAnimationDirection.Out);

    public bool PlayFadeIn() => Play(UIAnimationKind.Fade, UIAnimationDirection.In);

    public bool PlayFadeOut() => Play(UIAnimationKind.Fade, UIAnimationDirection.Out);

    public bool PlayRotateIn() => Play(UIAnimationKind.Rotate, UIAnimationDirection.In);

    public bool PlayRotateOut() => Play(UIAnimationKind.Rotate, UIAnimationDirection.Out);

    public bool PlayScaleIn() => Play(UIAnimationKind.Scale, UIAnimationDirection.In);

    public bool PlayScaleOut() => Play(UIAnimationKind.Scale, UIAnimationDirection.Out);

    /// <summary>Plays every "in" animation whose settings are enabled.</summary>
    public void PlayIn() => PlayEnabled(UIAnimationDirection.In);

    /// <summary>Plays every "out" animation whose settings are enabled.</summary>
    public void PlayOut() => PlayEnabled(UIAnimationDirection.Out);

    /// <summary>
    /// Starts one animation; false (and nothing happens) while the element is inactive.
    /// Its start state shows at once, so a button scaling in never flashes at full size.
    /// </summary>
    public bool Play(UIAnimationKind kind, UIAnimationDirection direction)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        CaptureRestOnce();
        var track = new Track(kind, direction, Settings(kind, direction));
        tracks[kind] = track;
        Apply(kind, direction, 0f, track);
        return true;
    }

    /// <summary>Stops every animation and puts the element back in its resting state.</summary>
    public void ResetToRest()
    {
        tracks.Clear();
        if (!restCaptured)
        {
            return;
        }

        if (GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchoredPosition = restPosition;
        }

        Transform.LocalScale = restScale;
        Transform.LocalRotation = restRotation;
        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = restAlpha;
        }
    }

    /// <summary>Takes the element's current position, scale, rotation and opacity as its resting state.</summary>
    public void CaptureRest()
    {
        restCaptured = true;
        restPosition = GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        restScale = Transform.LocalScale;
        restRotation = Transform.LocalRotation;
        restAlpha = GetComponent<CanvasGroup>()?.Alpha ?? 1f;
    }

    protected internal override void Awake() => CaptureRestOnce();

    protected internal override void OnEnable()
    {
        if (PlayInOnEnable)
        {
            PlayIn();
        }
    }

    protected internal override void OnDisable() => ResetToRest();

    protected internal override void Update()
    {
        if (tracks.Count == 0)
        {
            return;
        }

        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        foreach (var track in tracks.Values.ToArray())
        {
            track.Elapsed += dt;
            float run = track.Elapsed - track.Settings.Delay;
            float t = track.Settings.Duration <= 0f ? (run >= 0f ? 1f : 0f) : run / track.Settings.Duration;

            // Frame times do not add up exactly: an animation due to end this frame ends this frame.
            bool done = t >= 1f - 1e-4f;
            Apply(track.Kind, track.Direction, done ? 1f : Math.Clamp(t, 0f, 1f), track);
            if (done && tracks.TryGetValue(track.Kind, out var current) && current == track)
            {
                tracks.Remove(track.Kind);
                Finish(track);
            }
        }
    }

    private void PlayEnabled(UIAnimationDirection direction)
    {
        foreach (var kind in Enum.GetValues<UIAnimationKind>())
        {
            if (Settings(kind, direction).Enabled)
            {
                Play(kind, direction);
            }
        }
    }

    private void CaptureRestOnce()
    {
        if (!restCaptured)
        {
            CaptureRest();
        }
    }

    private void Finish(Track track)
    {
        Completed?.Invoke(track.Kind, track.Direction);
        bool groupDone = !tracks.Values.Any(t => t.Direction == track.Direction);
        foreach (var (kind, direction, operation) in listeners.ToArray())
        {
            if (direction != track.Direction)
            {
                continue;
            }

            if (kind == track.Kind || (kind is null && groupDone))
            {
                Runtime.Guard(this, "animation complete", operation);
            }
        }
    }

    private void Apply(UIAnimationKind kind, UIAnimationDirection direction, float t, Track track)
    {
        float e = UIEasing.Evaluate(track.Settings.Ease, t);

        // "In" runs from the start state to rest, "out" from rest to the end state.
        float k = direction == UIAnimationDirection.In ? 1f - e : e;
        switch (kind)
        {
            case UIAnimationKind.Move:
            {
                var rt = GetComponent<RectTransform>();
                if (rt is null)
                {
                    return;
                }

                track.MoveOffset ??= MoveOffset(rt, direction);
                rt.AnchoredPosition = restPosition + track.MoveOffset.Value * k;
                break;
            }

            case UIAnimationKind.Fade:
            {
                var group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
                group.Alpha = restAlpha * (1f - k);
                break;
            }

            case UIAnimationKind.Rotate:
            {
                float degrees = (direction == UIAnimationDirection.In ? RotateInFrom : RotateOutTo) * k;
                Transform.LocalRotation = restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathUtil.DegToRad(degrees));
                break;
            }

            case UIAnimationKind.Scale:
            {
                var target = direction == UIAnimationDirection.In ? ScaleInFrom : ScaleOutTo;
                var rest = new Vector2(restScale.X, restScale.Y);
                var s = rest + (target - rest) * k;
                Transform.LocalScale = new Vector3(s.X, s.Y, restScale.Z);
                break;
            }
        }
    }

    private Vector2 MoveOffset(RectTransform rt, UIAnimationDirection direction)
    {
        var edge = direction == UIAnimationDirection.In ? MoveInFrom : MoveOutTo;
        if (edge == UIAnimationEdge.Offset)
        {
            return direction == UIAnimationDirection.In ? MoveInOffset : MoveOutOffset;
        }

        // The rectangle at rest, and how far it must go to be just off the canvas.
        var now = rt.CanvasRect();
        var shift = restPosition - rt.AnchoredPosition;
        var rect = new UIRect(now.X + shift.X, now.Y + shift.Y, now.Width, now.Height);
        var canvas = GetComponentInParent<Canvas>()?.Rect ?? Canvas.RectForScreen(Device.Screen.Width, Device.Screen.Height);
        return edge switch
        {
            UIAnimationEdge.Left => new Vector2(canvas.X - rect.Right - OffCanvasMargin, 0f),
            UIAnimationEdge.Right => new Vector2(canvas.Right - rect.X + OffCanvasMargin, 0f),
            UIAnimationEdge.Top => new Vector2(0f, canvas.Y - rect.Bottom - OffCanvasMargin),
            _ => new Vector2(0f, canvas.Bottom - rect.Y + OffCanvasMargin),
        };
    }

    private sealed class Track
    {
        public Track(UIAnimationKind kind, UIAnimationDirection direction, UIAnimationSettings settings)
        {
            Kind = kind;
            Direction = direction;
            Settings = settings;
        }

        public UIAnimationKind Kind { get; }

        public UIAnimationDirection Direction { get; }

        public UIAnimationSettings Settings { get; }

        public float Elapsed { get; set; }

        public Vector2? MoveOffset { get; set; }
    }
}
