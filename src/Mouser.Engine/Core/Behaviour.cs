using System.Collections;

namespace Mouser.Engine;

/// <summary>
/// A component with behaviour: the runtime calls the hooks below that a subclass
/// overrides (and only those, so an empty behaviour costs nothing per frame).
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            bool was = IsActiveAndEnabled;
            enabled = value;
            Runtime.OnBehaviourEnabledChanged(this, was);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledHookDelivered { get; set; }

    internal HookMask Hooks { get; set; }

    /// <summary>Called once, when the object is first active in a loaded scene (after scene-set fields are in place).</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the behaviour's first frame.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Called once per physics step of <see cref="GameTime.FixedDeltaTime"/> scaled seconds.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit)
    {
    }

    /// <summary>The immediate-mode GUI pass, once per drawn frame.</summary>
    protected internal virtual void OnGUI()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnLowMemory()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Calls the parameterless method of that name after a delay of scaled seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        Runtime.Scheduler.Schedule(this, methodName, delaySeconds, 0f);

    /// <summary>Calls the method after a delay and then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Runtime.Scheduler.Schedule(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke() => Runtime.Scheduler.Cancel(this, null);

    public void CancelInvoke(string methodName) => Runtime.Scheduler.Cancel(this, methodName);

    public bool IsInvoking() => Runtime.Scheduler.IsScheduled(this, null);

    public bool IsInvoking(string methodName) => Runtime.Scheduler.IsScheduled(this, methodName);

    /// <summary>
    /// Runs a timed sequence: the iterator runs at once up to its first yield, then
    /// resumes as its waits allow (null: next frame; <see cref="WaitForSeconds"/>,
    /// <see cref="WaitUntil"/>, a nested iterator, another sequence, a scene load).
    /// It stops when the object is deactivated or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine coroutine) => Runtime.Coroutines.Stop(coroutine);

    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(this);
}
