namespace Mouser.Engine.Tests;

/// <summary>
/// Appends "Hook:label" to a shared list for each hook it receives (label: the object's
/// name unless set), so a test reads the order of a frame. The On... actions let a test
/// act from inside a hook.
/// </summary>
internal sealed class HookRecorder : Behaviour
{
    /// <summary>Set by scene content after AddComponent; Awake fails loudly if it is not in place yet.</summary>
    public List<string>? Calls { get; set; }

    public string? Label { get; set; }

    public Action<HookRecorder>? OnAwake { get; set; }

    public Action<HookRecorder>? OnStart { get; set; }

    public Action<HookRecorder>? OnUpdate { get; set; }

    public Action<HookRecorder>? OnLateUpdate { get; set; }

    /// <summary>Counts the calls of the scheduled operation "Tick"; it is state a survivor must keep.</summary>
    public int Ticks { get; private set; }

    public void Record(string what) =>
        (Calls ?? throw new InvalidOperationException("Calls was not set before the hook ran")).Add($"{what}:{Label ?? Name}");

    protected internal override void Awake()
    {
        Record("Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Record("OnEnable");

    protected internal override void Start()
    {
        Record("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Record("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        Record("LateUpdate");
        OnLateUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Record("OnDisable");

    protected internal override void OnDestroy() => Record("OnDestroy");

    private void Ping() => Record("Ping");

    private void Pong() => Record("Pong");

    private void Tick() => Ticks++;
}
