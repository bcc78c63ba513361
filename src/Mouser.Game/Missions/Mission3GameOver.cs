using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Failure rules of mission 3 and its clock: the cat's health gone, a catch of the colour
/// on show, or too few rats in the 300 seconds. Every ten seconds a new colour is forbidden.
/// </summary>
public class Mission3GameOver : StoryGameOver
{
    public const int Target = 20;

    public const string Gray = "Gray";
    public const string Brown = "Brown";
    public const string White = "White";
    public const string Black = "Black";

    public static int grayratCounter;
    public static int blackratCounter;
    public static int whiteratCounter;
    public static int brownratCounter;

    /// <summary>Tag of the last rat caught.</summary>
    public static string? tagCheck;

    /// <summary>While true the clock does not advance; the completion screen sets it.</summary>
    public bool timeStop;

    /// <summary>Names the forbidden colour, painted in it.</summary>
    public Text? ratTagStatus;

    /// <summary>The colour that must not be eaten now; none until the first change.</summary>
    public string? tagLocal;

    /// <summary>The clock line.</summary>
    public Text? progressText;

    /// <summary>Seconds elapsed; the scene's start value only feeds the log.</summary>
    public float time;

    /// <summary>Picks the next forbidden colour; the same one may come twice in a row.</summary>
    public void tagChanger()
    {
        tagCheck = string.Empty;
        var (name, colour) = Device.Random.Range(0, 4) switch
        {
            0 => (Gray, new Color(0.5f, 0.5f, 0.5f, 1f)),
            1 => (Brown, new Color(1f, 128f / 255f, 0f, 1f)),
            2 => (White, new Color(1f, 1f, 1f, 1f)),
            _ => (Black, new Color(0f, 0f, 0f, 1f)),
        };
        tagLocal = name;
        if (ratTagStatus is not null)
        {
            ratTagStatus.Value = name;
            ratTagStatus.Color = colour;
        }

        Log.Write(name);
    }

    protected override void Start()
    {
        grayratCounter = 0;
        brownratCounter = 0;
        blackratCounter = 0;
        whiteratCounter = 0;
        tagCheck = string.Empty;
        InvokeRepeating(nameof(tagChanger), 1f, 10f);
        LogReciprocal(Log, time);
        time = 0f;
    }

    protected override void Update() =>
        RunClock(GameManagerMy.PlayerHealth <= 0 || tagCheck == tagLocal || (time >= TimeLimit && Mission2Manager.deathCounter < Target), ref time, timeStop, progressText);
}
