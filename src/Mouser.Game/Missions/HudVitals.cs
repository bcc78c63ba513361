using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The cat's health and hunger as two bars of the in-play display. A nearly empty belly
/// turns the hunger bar red and makes it throb, so the player knows to go and eat.
/// </summary>
public class HudVitals : Behaviour
{
    /// <summary>Below this much hunger the bar warns.</summary>
    public const int HungryBelow = 300;

    public Image? healthFill;

    public Image? hungerFill;

    /// <summary>The hunger bar's usual colour.</summary>
    public Color hungerColor = Color.FromHex("#F2A93B");

    /// <summary>The colour it throbs towards when the cat is hungry.</summary>
    public Color warningColor = Color.FromHex("#E8382E");

    /// <summary>True while the hunger bar warns.</summary>
    public bool IsWarning { get; private set; }

    protected override void Update()
    {
        if (healthFill is not null)
        {
            healthFill.FillAmount = Share(GameManagerMy.PlayerHealth);
        }

        if (hungerFill is null)
        {
            return;
        }

        hungerFill.FillAmount = Share(GameManagerMy.PlayerHunger);
        IsWarning = GameManagerMy.PlayerHunger < HungryBelow;

        // Game time drives the throb, so it holds still while the game is paused.
        float throb = 0.5f + 0.5f * MathF.Sin((float)(Time.TimeAsDouble * 2.0 * Math.PI * 1.5));
        hungerFill.Color = IsWarning ? Color.Lerp(warningColor, Color.Lerp(warningColor, Color.White, 0.45f), throb) : hungerColor;
    }

    private static float Share(int value) => Math.Clamp(value / (float)GameManagerMy.Full, 0f, 1f);
}
