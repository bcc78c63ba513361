/*
 * Assembles story missions 2 and 4 on top of the world that StoryMissionScene builds. Each method
 * calls World first, because Found then looks up the house and the cat in the scene, and
 * StoryPeople places the people with them. Mission 4 also adds its rules, where one
 * Mission4GameOver serves as the timer of both the manager and the completion component.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Story missions 2 and 4 as far as their people go: the shared house with its rats and props,
/// the cat, its display, and the people of <see cref="StoryPeople"/>; mission 4 also its clock
/// and its end when the cat has reached the girl.
/// </summary>
public static class PeopleMissionScenes
{
    public static void Mission2(SceneBuilder b)
    {
        StoryMissionScene.World(b, "MISSION 2", "Eat 20 rats!", colourRule: false);
        var (house, cat) = Found(b);
        StoryPeople.Mission2(b, house, cat);
    }

    public static void Mission4(SceneBuilder b)
    {
        var (hud, rules) = StoryMissionScene.World(b, "MISSION 4", "Reach the girl in time!", colourRule: false);
        var overObject = b.Create(StoryMissionScene.GameOverName, rules);
        // PlayOnAwake is off so that the source stays silent when the scene opens; the failure
        // clip is given to the game-over component instead.
        overObject.AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        var over = overObject.AddComponent<Mission4GameOver>(g =>
        {
            g.OverClip = GameSounds.Failure;
            g.gameOverCanvas = hud.GameOverCanvas;
            g.gamePlayCanvas = hud.GamePlayCanvas;
            g.progressText = hud.ClockText;
        });
        StoryMissionScene.OverButtons(b, hud, over.Restart, over.Menu, over.AboutMission);
        // The game-over component has to exist by now, since this one and the completion component
        // below both keep a reference to it.
        b.Create(StoryMissionScene.ObjectiveName, rules).AddComponent<Mission4Manager>(m => m.timer = over);
        var complete = b.Create(StoryMissionScene.CompleteName, rules).AddComponent<Mission4Complete>(c =>
        {
            c.timer = over;
            c.gameCompleteCavas = hud.CompleteCanvas;
            c.gamePlayCanvas = hud.GamePlayCanvas;
        });
        UiKit.Button(b, hud.CompletePanel, "CompleteRestartButton", "Play again", UiKit.DialogRow(0), complete.Restart);
        UiKit.SecondaryButton(b, hud.CompletePanel, "CompleteRateButton", "Rate us", UiKit.DialogRow(1), complete.RateUs);
        UiKit.SecondaryButton(b, hud.CompletePanel, "CompleteMenuButton", "Menu", UiKit.DialogRow(2), complete.Menu);
        var (house, cat) = Found(b);
        StoryPeople.Mission4(b, house, cat);
    }

    /// <summary>
    /// Must run after World. A missing house raises the exception here, and First throws too if no
    /// cat is found. Only root objects are searched, so the cat must not be given a parent.
    /// </summary>
    private static (HouseLayout House, SceneObject Cat) Found(SceneBuilder b)
    {
        var house = HouseInfo.Of(b.Scene) ?? throw new InvalidOperationException("no house was built");
        var cat = b.Scene.RootObjects.First(o => o.Name == PlayerCat.ObjectName);
        return (house, cat);
    }
}
