using System.Globalization;

namespace Mouser.Game;

/// <summary>
/// Every key the game keeps in the preference store, and the flag values it writes.
/// Flags are strings compared exactly: unlock flags are only ever "true", the audio
/// flags hold "True" or "False", and "HD" holds "true" or "false".
/// </summary>
public static class PrefKeys
{
    public const string Coins = "Coins";
    public const string Mode = "Mode";
    public const string Quality = "Quality";
    public const string MusicOn = "MusicOn";
    public const string SoundOn = "SoundOn";
    public const string HD = "HD";
    public const string Privacy = "Privacy";
    public const string BestScore = "bestScore";

    /// <summary>Value of a set unlock flag (and of "HD" when on).</summary>
    public const string True = "true";

    /// <summary>"HD" when off.</summary>
    public const string False = "false";

    /// <summary>Audio flag values.</summary>
    public const string AudioOn = "True";
    public const string AudioOff = "False";

    public static string Cat(int n) => "Cat" + n.ToString(CultureInfo.InvariantCulture);

    public static string Mission(int n) => "Mission" + n.ToString(CultureInfo.InvariantCulture);

    public static string Achivement(int n) => "Achivement" + n.ToString(CultureInfo.InvariantCulture);
}
