using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Keeps the layout of the house on its root object, so anything building onto a scene's house can find its markers.</summary>
public sealed class HouseInfo : Behaviour
{
    public HouseLayout? Layout { get; set; }

    /// <summary>The layout of the house built into a scene, or null.</summary>
    public static HouseLayout? Of(Scene scene) =>
        scene.RootObjects.Select(o => o.GetComponent<HouseInfo>()).FirstOrDefault(h => h is not null)?.Layout;
}
