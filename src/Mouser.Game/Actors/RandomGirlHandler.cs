using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Draws which of the three girls the cat meets on this visit and wakes her.</summary>
public class RandomGirlHandler : Behaviour
{
    public SceneObject? girl1;

    public SceneObject? girl2;

    public SceneObject? girl3;

    private int val;

    /// <summary>The draw: 0, 1 or 2.</summary>
    public int Drawn => val;

    protected override void Start()
    {
        val = Device.Random.Range(0, 3);
        var girl = val switch
        {
            0 => girl1,
            1 => girl2,
            _ => girl3,
        };
        girl?.SetActive(true);
    }
}
