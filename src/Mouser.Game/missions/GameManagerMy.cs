using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Keeps the cat's health and hunger in the gameplay scenes.</summary>
public class GameManagerMy : Behaviour
{
    /// <summary>The cat's health; 1000 is full.</summary>
    public static int PlayerHealth;

    /// <summary>The cat's satiety; 1000 is full.</summary>
    public static int PlayerHunger;

    /// <summary>Running count of catches, written to the log.</summary>
    public static int leaderboardRatDeath;
}
