namespace Mouser.Engine;

/// <summary>
/// Something attached to a scene object. The shortcuts below reach the services of
/// the runtime the object lives in, so game code reads like plain game code
/// (<c>Time.DeltaTime</c>, <c>Scenes.LoadScene(1)</c>, <c>Prefs.GetInt("Coins")</c>).
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("component is not attached");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool IsDestroyed { get; internal set; }

    public GameRuntime Runtime => SceneObject.Runtime;

    public GameTime Time => Runtime.Time;

    public SceneManager Scenes => Runtime.Scenes;

    public PreferenceStore Prefs => Runtime.Prefs;

    public Log Log => Runtime.Log;

    public InputState Input => Runtime.Input;

    public DeviceServices Device => Runtime.Device;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public List<T> GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public SceneObject? Find(string name) => Runtime.Find(name);

    public void Destroy(SceneObject target) => Runtime.Destroy(target);

    public void Destroy(SceneObject target, float delaySeconds) => Runtime.Destroy(target, delaySeconds);

    public void Destroy(Component target) => Runtime.Destroy(target);

    internal void Attach(SceneObject owner) => sceneObject = owner;
}
