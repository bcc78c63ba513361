/*
 * Builds the main menu from the shared placeholder screen and lays a privacy notice over it. The
 * menu's buttons load other scenes, while the privacy buttons call a PrivacyCanvas component that
 * is given both the notice and the menu canvas. The menu has to exist first, because the component
 * refers to it and the last button is placed inside it.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Scene index 1: the main menu with its privacy notice.</summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static void Build(SceneBuilder b)
    {
        var menu = PlaceholderScreen.Build(
            b,
            "Mouser",
            "Main menu",
            ("CatSelectionButton", "Choose your cat", r => r.Scenes.LoadScene(SceneIndex.CatSelection)),
            ("MissionsButton", "Missions", r => r.Scenes.LoadScene(SceneIndex.MissionSelection)),
            ("AboutMissionButton", "About the missions", r => r.Scenes.LoadScene(SceneIndex.AboutMission)),
            ("AchievementsButton", "Achievements", r => r.Scenes.LoadScene(SceneIndex.AboutAchivements)),
            ("TitleButton", "Back to the title", r => r.Scenes.LoadScene(SceneIndex.StartUp)));
        menu.Name = "MenuCanvas";

        var privacyHolder = b.Create("Privacy");
        // Created before the notice, since the Done button below needs its handler. Its canvas
        // fields can be filled in later because the handlers run only on a click.
        var privacy = privacyHolder.AddComponent<PrivacyCanvas>();
        var notice = UiKit.Canvas(b, "PrivacyCanvas", 50, privacyHolder);
        UiKit.Fill(b, notice, "Shade", new Color(0f, 0f, 0f, 0.6f));
        var panel = UiKit.Panel(b, notice, "PrivacyPanel", UiKit.PanelColor, UiKit.At(0.5f, 0.5f, 1300f, 700f));
        UiKit.Label(b, panel, "PrivacyTitle", "Privacy", 80f, r => r.Anchor(new(0.5f, 0f), new(0f, 40f), new(1200f, 110f), new(0.5f, 0f))).Bold = true;
        UiKit.Label(
            b,
            panel,
            "PrivacyText",
            "Mouser keeps your coins, cats, unlocked challenges, achievements and settings on this computer only. "
            + "Ads, when shown, come from their networks under those networks' own privacy terms.",
            40f,
            r => r.Anchor(new(0.5f, 0f), new(0f, 170f), new(1150f, 320f), new(0.5f, 0f)),
            TextAlignment.UpperCenter);
        UiKit.Button(b, panel, "PrivacyDoneButton", "Done", r => r.Anchor(new(0.5f, 1f), new(0f, -50f), new(420f, 110f), new(0.5f, 1f)), privacy.privacyDoneBtn);
        privacy.privacyCanvas = notice;
        privacy.menuCanvases = new[] { menu };

        // Relies on PlaceholderScreen giving the menu a child named "Panel"; if Find returned
        // null, building the scene would throw here.
        var menuPanel = menu.Transform.Find("Panel")!.SceneObject;
        // Anchor and pivot are both the panel's top right corner, so the offset of -30, 30 leaves
        // a margin of 30 units inside it.
        UiKit.Button(b, menuPanel, "PrivacyButton", "Privacy", r => r.Anchor(new(1f, 0f), new(-30f, 30f), new(220f, 80f), new(1f, 0f)), privacy.privacyOpenBtn);
    }
}
