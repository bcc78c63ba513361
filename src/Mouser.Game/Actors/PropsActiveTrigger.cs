using System.Collections;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// In front of a rack: the props on it show up one after another as the cat comes close,
/// and vanish together when it leaves. Only the cat's rack sensor (tagged "CatTriggerRack")
/// counts, so rats and rolling props do not set it off.
/// </summary>
public class PropsActiveTrigger : Behaviour
{
    public const string SensorTag = "CatTriggerRack";

    /// <summary>Seconds between one prop appearing and the next.</summary>
    public const float RevealStep = 0.1f;

    public SceneObject? PropsObject;

    // Kept with the rack's data from an earlier timing scheme; the reveal does not read them.
    public float timer;

    public float interval = 2f;

    public bool isTriggerEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SensorTag) || PropsObject is null)
        {
            return;
        }

        PropsObject.SetActive(true);
        StartCoroutine(waitForPropsActive());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(SensorTag) || PropsObject is null)
        {
            return;
        }

        // A reveal still under way carries on inside the hidden group; the next visit
        // starts over from the first prop anyway.
        PropsObject.SetActive(false);
        foreach (var child in PropsObject.Transform.Children.ToArray())
        {
            child.SceneObject.SetActive(false);
        }
    }

    public IEnumerator waitForPropsActive()
    {
        if (PropsObject is null)
        {
            yield break;
        }

        foreach (var child in PropsObject.Transform.Children.ToArray())
        {
            yield return new WaitForSeconds(RevealStep);
            if (!child.SceneObject.IsDestroyed)
            {
                child.SceneObject.SetActive(true);
            }
        }
    }
}
