using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The skin of the immediate-mode gameplay display. Its custom styles, by index: 0 the bare
/// picture button (pause), 1 the score lines and the zoom button, 2 small captions, 3 a big
/// heading, 4 to 6 the round resume, restart and menu buttons. The display sizes some fonts
/// itself from the screen; the sizes here are what it starts with.
/// </summary>
public static class GuiGameSkin
{
    public const int PictureButton = 0;
    public const int ScoreLine = 1;
    public const int Caption = 2;
    public const int Heading = 3;
    public const int ResumeButton = 4;
    public const int RestartButton = 5;
    public const int MenuButton = 6;

    private static readonly Color Cream = Color.FromHex("#FFF4E0");
    private static readonly Color Amber = Color.FromHex("#F29A38");

    /// <summary>A fresh skin: the display changes its font sizes and slider sizes as it draws.</summary>
    public static GuiSkin Create()
    {
        var skin = GuiSkin.CreateDefault();
        skin.Name = "gameplay";
        skin.CustomStyles = new[]
        {
            new GuiStyle("pictureButton") { Alignment = TextAlignment.MiddleCenter },
            new GuiStyle("scoreLine")
            {
                FontSize = 28,
                Bold = true,
                Alignment = TextAlignment.UpperLeft,
                Normal = { TextColor = Cream },
                Hover = { TextColor = Cream },
                Active = { TextColor = Cream },
            },
            new GuiStyle("caption") { FontSize = 24, Alignment = TextAlignment.MiddleCenter, WordWrap = true, Normal = { TextColor = Cream } },
            new GuiStyle("heading") { FontSize = 72, Bold = true, Alignment = TextAlignment.MiddleCenter, Normal = { TextColor = Amber } },
            PictureStyle("resumeButton", GuiTextures.ResumeButton),
            PictureStyle("restartButton", GuiTextures.RestartButton),
            PictureStyle("menuButton", GuiTextures.MenuButton),
        };
        return skin;
    }

    // A button that is all picture; a lighter tint under the pointer would need a second
    // picture, and the normal one is shown in every state.
    private static GuiStyle PictureStyle(string name, Texture2D picture) => new(name)
    {
        Alignment = TextAlignment.MiddleCenter,
        Normal = { Background = picture },
    };
}
