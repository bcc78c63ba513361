using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// On a breakable thing: when it is switched off (swapped for its pieces, or cleared away),
/// one of its replacements, picked at random, appears where it stood, upright.
/// </summary>
public class InstantiateAtBreakUp : Behaviour
{
    public const string LogLine = "ObjectDiable";

    public ObjectTemplate[] objectsInstatiate = Array.Empty<ObjectTemplate>();

    protected override void OnDisable()
    {
        // A breakable left without replacements just goes; it must not take the frame down with it.
        if (objectsInstatiate.Length > 0)
        {
            int index = Device.Random.Range(0, objectsInstatiate.Length);
            objectsInstatiate[index].Instantiate(Runtime, Transform.Position, Quaternion.Identity);
        }

        Log.Write(LogLine);
    }
}
