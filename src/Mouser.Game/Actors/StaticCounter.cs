using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Fruit eaten in this run.</summary>
public class StaticCounter : Behaviour
{
    public static int AppleCount;
    public static int BannaCount;
}
