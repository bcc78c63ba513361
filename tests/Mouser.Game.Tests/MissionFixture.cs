/*
 * Opens a game on a scene built for one mission and gives tests quick access to its parts. Open
 * runs the constructor, which resets shared state, registers the scene, starts the host and plays
 * one frame; the host calls Build with the mission number while loading. Tests then set static
 * counters or component fields, advance Game by frames and read the canvases, texts and sounds.
 * The properties search by object name, so the names in Build and in the properties must stay
 * equal.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>
/// A bare gameplay scene carrying one story mission's rules (1, 3 or 4) the way a story scene
/// would: the vitals keeper, the objective, the end components with their overlays and texts,
/// played through the real host headless.
/// </summary>
public sealed class MissionFixture : IDisposable
{
    /// <summary>
    /// The game is told to start in this scene and the build list registers it under the same name,
    /// so both must use this constant.
    /// </summary>
    public const string SceneName = "MissionUnderTest";
    public const string RulesName = "MissionRules";

    private MissionFixture(int mission)
    {
        // Counters such as Mission1Manager.deathCounter are static and outlive a game, so the
        // reset comes before the new one is created.
        PlayerYard.ResetShared();
        Game = new TestGame(online: false, scene: SceneName);
        // Appended to the real list, so a mission's buttons can still load the game's own scenes.
        // It has to happen before Start, which opens the scene by name.
        Game.Runtime.Scenes.SetBuildList(GameScenes.BuildList().Append(new SceneDefinition(SceneName, b => Build(b, mission))));
        Game.Host.Start();
        Game.Frames(1);
    }

    public TestGame Game { get; }

    public SceneObject Rules => Game.Object(RulesName);

    public SceneObject GamePlayCanvas => Game.Object("gamePlayCanvas");

    public SceneObject GameOverCanvas => Game.Object("gameOverCanvas");

    public SceneObject CompleteCanvas => Game.Object("gameCompleteCavas");

    public Text ProgressText => Game.Object("progressText").GetComponent<Text>()!;

    public Text ClockText => Game.Object("clockText").GetComponent<Text>()!;

    public Text RatTagStatus => Game.Object("ratTagStatus").GetComponent<Text>()!;

    /// <summary>
    /// Counts voices, not just whether one plays, so a failure sound started twice shows as 2.
    /// </summary>
    public int FailureVoices => Rules.GetComponent<AudioSource>()!.Voices.Count(v => v.Clip == GameSounds.Failure);

    public static MissionFixture Open(int mission) => new(mission);

    /// <summary>
    /// The component must belong to the opened mission: Mission1Complete is found after Open(1) but
    /// not after Open(3).
    /// </summary>
    public T Get<T>()
        where T : Component => Rules.GetComponent<T>()!;

    public void Dispose() => Game.Dispose();

    private static void Build(SceneBuilder b, int mission)
    {
        var play = UiKit.Canvas(b, "gamePlayCanvas", 20);
        var progress = UiKit.Label(b, play, "progressText", "", 40f, UiKit.At(0.5f, 0.1f, 300f, 60f));
        var clock = UiKit.Label(b, play, "clockText", "", 40f, UiKit.At(0.5f, 0.2f, 300f, 60f));
        var tag = UiKit.Label(b, play, "ratTagStatus", "", 40f, UiKit.At(0.5f, 0.3f, 300f, 60f));
        var over = UiKit.Canvas(b, "gameOverCanvas", 90);
        // Both overlays begin hidden, so a test that finds one active knows the rules raised it.
        over.SetActive(false);
        var complete = UiKit.Canvas(b, "gameCompleteCavas", 91);
        complete.SetActive(false);

        var rules = b.Create(RulesName);
        // Keeps the source silent until a rule plays something, so that FailureVoices counts only
        // failures.
        rules.AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        rules.AddComponent<GameManagerMy>();
        switch (mission)
        {
            case 1:
                rules.AddComponent<Mission1Manager>(m => m.progressText = progress);
                rules.AddComponent<GameOverManager1>(g =>
                {
                    g.OverClip = GameSounds.Failure;
                    g.gameOverCanvas = over;
                    g.gamePlayCanvas = play;
                });
                rules.AddComponent<Mission1Complete>(c =>
                {
                    c.gameCompleteCavas = complete;
                    c.gamePlayCanvas = play;
                });
                break;
            case 3:
                // Created first and kept, because the manager and the completion rule below are
                // both handed this same timer; a win stops it through them.
                var timer3 = rules.AddComponent<Mission3GameOver>(g =>
                {
                    g.OverClip = GameSounds.Failure;
                    g.ratTagStatus = tag;
                    g.gameOverCanvas = over;
                    g.gamePlayCanvas = play;
                    // The timer's progressText gets the clock label, while the manager's field of
                    // the same name gets the label for the catches.
                    g.progressText = clock;
                    // Only a starting value; tests that need a later moment overwrite time before
                    // advancing a frame.
                    g.time = 4f;
                });
                rules.AddComponent<Mission3Manager>(m =>
                {
                    m.timer = timer3;
                    m.progressText = progress;
                });
                rules.AddComponent<Mission3Complete>(c =>
                {
                    c.timer = timer3;
                    c.gameCompleteCavas = complete;
                    c.gamePlayCanvas = play;
                });
                break;
            case 4:
                var timer4 = rules.AddComponent<Mission4GameOver>(g =>
                {
                    g.OverClip = GameSounds.Failure;
                    g.gameOverCanvas = over;
                    g.gamePlayCanvas = play;
                    g.progressText = clock;
                    g.time = 4f;
                });
                rules.AddComponent<Mission4Manager>(m => m.timer = timer4);
                // Takes no references, unlike the components around it. In this mission the
                // progress and rat tag labels stay unused.
                rules.AddComponent<Mission4Manager1>();
                rules.AddComponent<Mission4Complete>(c =>
                {
                    c.timer = timer4;
                    c.gameCompleteCavas = complete;
                    c.gamePlayCanvas = play;
                });
                break;
        }
    }
}
