namespace Mouser.Game;

/// <summary>How long AppLovin waits before loading again after failed loads in a row.</summary>
public static class AppLovinBackOff
{
    /// <summary>2 to the power of the failures so far, capped at 6: 2, 4, 8 … 64 seconds.</summary>
    public static float Delay(int retryAttempt) => (float)Math.Pow(2, Math.Min(6, retryAttempt));
}
