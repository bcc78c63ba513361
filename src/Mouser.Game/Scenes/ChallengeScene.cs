using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Scene index 4, the timed challenges and free play: the furnished house and garden, the
/// cat at one of the house's start points with the camera behind it, and the challenge's
/// display over the game with the on-screen controls.
/// </summary>
public static class ChallengeScene
{
    public const string Name = "Challenge";
    public const string RulesName = "ChallengeRules";
    public const string TimerName = "MyTimer";
    public const string VitalsName = "GameManager";
    public const string RatCountName = "MissionManager";
    public const string CompleteName = "MissionComplete";

    public static void Build(SceneBuilder b) => Build(b, new HouseOptions());

    /// <summary>Builds the scene and hands back what the challenge's own components need.</summary>
    public static (HouseLayout House, SceneObject Cat, ChallengeSceneHud Hud) Build(SceneBuilder b, HouseOptions options)
    {
        var house = HouseBuilder.Build(b, options);
        var start = house.CatStarts[0];
        var cat = PlayerCat.Build(b, start.Position, start.Yaw);

        // Every start faces the same way, so wherever the cat lands the camera sits behind it.
        cat.AddComponent<CatPositions>(p => p.positions = house.CatStarts.Select(s => s.Position).ToArray());
        var camera = GameplayCamera.Build(b, cat);
        RatPlacement.Build(b, house);
        PropPlacement.Build(b, house, cat);
        var hud = BuildRules(b);
        var radar = GameplayRadar.Build(b, hud.GamePlayCanvas);
        PlayingHud.Attach(b, hud.HudObject, hud.GamePlayCanvas, camera, radar, hud.Controls);
        return (house, cat, hud);
    }

    /// <summary>The challenge's clock, vitals, rat count and win, wired to the display over the game.</summary>
    private static ChallengeSceneHud BuildRules(SceneBuilder b)
    {
        var rules = b.Create(RulesName);
        var timerObject = b.Create(TimerName, rules);
        timerObject.AddComponent<AudioSource>(a => a.PlayOnAwake = false);

        // The start value of the clock only feeds its log line of the reciprocal. The limit and
        // target here are the first challenge's; they stay only if the number handed over is
        // off the list, which then plays like the first challenge and unlocks nothing.
        var timer = timerObject.AddComponent<MyTimer>(t =>
        {
            t.OverClip = GameSounds.Failure;
            t.time = 1f;
            t.timeLocal = 50f;
            t.deathLocal = 2;
        });
        b.Create(VitalsName, rules).AddComponent<GameManagerMy>();
        var count = b.Create(RatCountName, rules).AddComponent<Mission2Manager>(m => m.timer = timer);
        var completeObject = b.Create(CompleteName, rules);
        completeObject.AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        var complete = completeObject.AddComponent<Mission2Complete>(c =>
        {
            c.timer = timer;
            c.OverClip = GameSounds.Win;
        });

        var hud = ChallengeSceneHud.Build(b, timer, complete);
        timer.infoText = hud.InfoText;
        timer.mission = hud.MissionText;
        timer.progressText = hud.ProgressText;
        timer.gameOverCanvas = hud.GameOverCanvas;
        timer.gamePlayCanvas = hud.GamePlayCanvas;
        timer.controll = hud.Controls;
        count.progressText = hud.RatsText;
        complete.controll = hud.Controls;
        complete.gameCompleteCavas = hud.CompleteCanvas;
        complete.gamePlayCanvas = hud.GamePlayCanvas;
        hud.HudObject.AddComponent<FreePlayHud>(f =>
        {
            f.timer = timer;
            f.title = hud.MissionText;
            f.goal = hud.InfoText;
            f.clock = hud.GamePlayCanvas.Transform.Find("ClockPanel")?.SceneObject;
            f.winLine = hud.CompleteText;
        });
        return hud;
    }
}
