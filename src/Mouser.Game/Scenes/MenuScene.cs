/*
 * Builds the main menu scene and wires its buttons. Build makes the camera and the music, then the
 * Menu component, whose methods the column, the corner row and the panels take as click actions,
 * so it has to exist before them. The settings screen and the privacy notice sit on canvases of
 * their own, while the social panel is a child of the menu canvas and disappears with it. At the
 * end the finished canvases are stored in the Menu component, so that it can reach the panels its
 * buttons belong to.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Scene index 1, the main menu: the living room with the cat behind a column of the
/// game's ways on, the social and privacy panels and the settings panel.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";
    public const string Tagline = "One cat. One house. Far too many rats.";

    public static void Build(SceneBuilder b)
    {
        var camera = MenuBackdrop.Build(b);
        // May be null when the camera carries no such effect; SettingsPanel.Build accepts that and
        // passes the value on to its Soundmanager.
        var bloom = camera.GetComponent<BloomEffect>();

        var music = b.Create("MenuMusic");
        music.AddComponent<AudioSource>(s =>
        {
            s.Clip = GameSounds.MenuMusic;
            s.Music = true;
            s.Loop = true;
            s.Volume = 0.45f;
            s.SpatialBlend = 0f;
            s.PlayOnAwake = true;
        });

        var holder = b.Create("Menu");
        holder.Transform.Position = camera.Transform.Position;
        var menu = holder.AddComponent<Menu>(m => m.clip = GameSounds.Click);

        var canvas = UiKit.Canvas(b, "MenuCanvas", 10);
        var panel = UiKit.Panel(b, canvas, "Panel", UiKit.PanelColor, r => r.Anchor(new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(700f, 1000f), new Vector2(0f, 0.5f)));
        UiKit.Title(b, panel, "Title", "Mouser", 150f, Top(40f, 640f, 170f));
        var tagline = UiKit.Label(b, panel, "Tagline", Tagline, 34f, Top(205f, 640f, 50f), color: UiKit.MutedTextColor);
        UiKit.OneLine(tagline, 24f);
        tagline.SceneObject.AddComponent<typeWrite>(t => t.txt = tagline);

        // SettingsPanel.Build returns its canvas already hidden and sets menu.dropdown on the way.
        // It takes the menu canvas so that its Back button can show it again, the reverse of
        // OpenSettings.
        var settings = SettingsPanel.Build(b, menu, canvas, bloom);
        void OpenSettings()
        {
            settings.SetActive(true);
            canvas.SetActive(false);
        }

        // The order here is the order on screen, top to bottom, and the last entry gets the
        // quieter style, so Quit has to stay last. The how-to-play entry is a lambda, so
        // menu.Scenes is read at the click and not while the scene is being built.
        var buttons = new (string Name, string Label, Action Go)[]
        {
            ("CatSelectionButton", "Choose your cat", menu.SelectionBtn),
            ("MissionsButton", "Missions", menu.Setting),
            ("AboutMissionButton", "About the missions", menu.AboutMission),
            ("AchievementsButton", "Achievements", menu.AboutAchivments),
            ("HowToPlayButton", "How to play", () => BackBtn.OpenFromMenu(menu.Scenes)),
            ("SettingsButton", "Settings", OpenSettings),
            ("ExitButton", "Quit", menu.Exit),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, go) = buttons[i];
            // Rows start 102 apart and are 86 high, which leaves 16 between them. The seventh
            // starts at 280 + 102 * 6 = 892 and ends at 978, inside the panel's height of 1000; an
            // eighth would end at 1080.
            var button = i < buttons.Length - 1
                ? UiKit.Button(b, panel, name, label, Top(280f + 102f * i, 580f, 86f), menu.btnClickSound)
                : UiKit.SecondaryButton(b, panel, name, label, Top(280f + 102f * i, 580f, 86f), menu.btnClickSound);
            button.OnClick(go);
        }

        // The corner row: the social panel's switch, the privacy notice, the maker's other games,
        // lifted clear of the banner that runs along the bottom.
        SmallButton(b, canvas, "MoreGamesButton", "More games", 0, menu.btnClickSound).OnClick(menu.QuickPlay);
        SmallButton(b, canvas, "PrivacyButton", "Privacy", 1, menu.btnClickSound).OnClick(menu.privacyOpenBtn);
        SmallButton(b, canvas, "SocialButton", "Share", 2, menu.btnClickSound).OnClick(menu.Socialbtn);

        var version = UiKit.Label(b, canvas, "VersionText", string.Empty, 30f, r => r.Anchor(new Vector2(1f, 0f), new Vector2(-40f, 30f), new Vector2(300f, 44f)), TextAlignment.MiddleRight, UiKit.MutedTextColor);
        version.Shadow = true;
        version.SceneObject.AddComponent<VersionShowScript>(v => v.version = GameVersion.Text);

        CrossPromoTile.Build(b, canvas, r => r.Anchor(new Vector2(1f, 1f), new Vector2(-40f, -220f), new Vector2(352f, 220f)), menu.btnClickSound);

        var social = BuildSocialPanel(b, canvas, menu);
        var privacy = BuildPrivacyPanel(b, menu);

        menu.menuCanvas = canvas;
        menu.socialCanvas = social;
        menu.privacyCanvas = privacy;
    }

    /// <summary>
    /// The SocialScript goes on the panel before the rows are made, because they bind to its
    /// methods. The panel is hidden once its children are built.
    /// </summary>
    private static SceneObject BuildSocialPanel(SceneBuilder b, SceneObject canvas, Menu menu)
    {
        // Shares its corner offset with the promo tile and is larger, so it spans the tile while
        // it is open.
        var social = UiKit.Panel(b, canvas, "SocialCanvas", UiKit.PanelColor, r => r.Anchor(new Vector2(1f, 1f), new Vector2(-40f, -220f), new Vector2(600f, 640f)));
        var links = social.AddComponent<SocialScript>();
        UiKit.Title(b, social, "SocialTitle", "Tell your friends", 56f, Top(30f, 540f, 80f));
        var rows = new (string Name, string Label, Action Go)[]
        {
            ("LikeButton", "Like our page", links.like),
            ("ShareButton", "Share on Facebook", links.Share),
            ("TwitterShareButton", "Post on Twitter", links.TwitterShare),
            ("MoreAppsButton", "Our games on iOS", links.MoreApps),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, label, go) = rows[i];
            UiKit.Button(b, social, name, label, Top(130f + 100f * i, 500f, 84f), menu.btnClickSound).OnClick(go);
        }

        // The fourth row spans 430 to 514 and this button 540 to 612 in a panel 640 high; a fifth
        // row would start at 530 and run into it.
        var board = UiKit.SecondaryButton(b, social, "LeaderboardButton", "Leaderboard (soon)", Top(540f, 500f, 72f), menu.btnClickSound);
        board.OnClick(board.SceneObject.AddComponent<LeaderBoardBtn>().OnTap);
        social.SetActive(false);
        return social;
    }

    /// <summary>
    /// Returns the notice still active, unlike the social and settings panels, and Build does not
    /// hide it either, so code here must not assume that it starts closed.
    /// </summary>
    private static SceneObject BuildPrivacyPanel(SceneBuilder b, Menu menu)
    {
        var notice = UiKit.Canvas(b, "PrivacyCanvas", 50);
        UiKit.Fill(b, notice, "Shade", UiKit.ShadeColor);
        var panel = UiKit.Panel(b, notice, "PrivacyPanel", UiKit.DialogColor, UiKit.At(0.5f, 0.5f, 1300f, 600f));
        UiKit.Title(b, panel, "PrivacyTitle", "Privacy", 88f, Top(40f, 1200f, 120f));
        UiKit.Label(
            b,
            panel,
            "PrivacyText",
            "Mouser keeps your coins, cats, unlocked challenges, achievements and settings on this computer only. "
            + "Ads, when shown, come from their networks under those networks' own privacy terms. "
            + "Links to pages and stores open in your browser.",
            40f,
            Top(175f, 1150f, 230f),
            TextAlignment.UpperCenter);
        // Held to the bottom edge: in the 600-high panel it spans 446 to 550, below the text box,
        // which ends at 405.
        UiKit.Button(b, panel, "PrivacyDoneButton", "Done", r => r.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(420f, 104f), new Vector2(0.5f, 1f)), menu.btnClickSound)
            .OnClick(menu.privacyDoneBtn);
        return notice;
    }

    /// <summary>
    /// Slots count leftwards from the right edge, 320 apart for a width of 300: slot 0 sits at -40,
    /// slot 1 at -360 and slot 2 at -680.
    /// </summary>
    private static Button SmallButton(SceneBuilder b, SceneObject canvas, string name, string label, int slot, Action onClick) =>
        UiKit.SecondaryButton(b, canvas, name, label, r => r.Anchor(new Vector2(1f, 1f), new Vector2(-40f - slot * 320f, -110f), new Vector2(300f, 84f)), onClick);

    /// <summary>
    /// Places a rectangle by the middle of its top edge, y units below the parent's top. Vertical
    /// values grow downwards, so things held to the bottom use an anchor of 1 and a negative
    /// offset.
    /// </summary>
    private static Action<RectTransform> Top(float y, float width, float height) =>
        r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(width, height), new Vector2(0.5f, 0f));
}
