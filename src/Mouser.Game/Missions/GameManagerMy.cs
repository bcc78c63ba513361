using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Keeps the cat's health and hunger in the gameplay scenes: hunger drains every second,
/// and a meal beyond a full belly heals the cat instead.
/// </summary>
public class GameManagerMy : Behaviour
{
    /// <summary>Full health and a full belly.</summary>
    public const int Full = 1000;

    /// <summary>The cat's health; 1000 is full.</summary>
    public static int PlayerHealth;

    /// <summary>The cat's satiety; 1000 is full.</summary>
    public static int PlayerHunger;

    /// <summary>Running count of catches, written to the log.</summary>
    public static int leaderboardRatDeath;

    /// <summary>Hunger lost each second.</summary>
    public int time = 10;

    /// <summary>One tick of the drain; hunger may well go below zero, nothing stops it there.</summary>
    public void DecreaseHealth() => PlayerHunger -= time;

    protected override void Start()
    {
        Runtime.Audio.ListenerVolume = Prefs.GetString(PrefKeys.SoundOn) == PrefKeys.AudioOff ? 0f : 1f;
        Time.TimeScale = 1f;
        PlayerHealth = Full;
        PlayerHunger = Full;
        InvokeRepeating(nameof(DecreaseHealth), 1f, 1f);
    }

    protected override void Update()
    {
        if (PlayerHunger <= Full)
        {
            return;
        }

        PlayerHunger = Full;
        if (PlayerHealth <= Full)
        {
            PlayerHealth = Math.Min(PlayerHealth + 100, Full);
        }
    }
}
