using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>A named spot in the house (a start point, a spawn, a coin), with the marker object that stands there.</summary>
public sealed record HouseMarker(string Name, Vector3 Position, float Yaw, HouseArea Area, SceneObject Object)
{
    /// <summary>On the upper floor rather than the ground floor or the garden.</summary>
    public bool Upstairs => Area is HouseArea.Landing or HouseArea.KidsRoom or HouseArea.Study;
}
