/*
 * Builds the sandbox menu as a tree of scene objects under one canvas, with a separate object for
 * the immediate-mode corner. Definition wraps Build in a callback, which creates the screen from
 * top to bottom through the helpers below; Element is the base that the others use to create and
 * place an object. The program that drives the sandbox finds objects by name and by the tag
 * \"info\", so those strings act as a contract between the two. The settings rows use fixed
 * offsets inside a 760 by 640 panel and have to be moved together.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Bench.Ui;

/// <summary>A menu screen that uses every control: title, four buttons, a toggle, a dropdown, a slider and a text panel.</summary>
internal static class SandboxScene
{
    /// <summary>
    /// The picture is captured by the callback, so it has to exist before the definition is made;
    /// nothing is built until the callback runs.
    /// </summary>
    public static SceneDefinition Definition(Texture2D picture) => new("Sandbox", b => Build(b, picture));

    private static void Build(SceneBuilder b, Texture2D picture)
    {
        var canvasObj = b.Create("MenuCanvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<RectTransform>().Stretch();
        canvasObj.AddComponent<Image>(i => i.Color = SandboxTheme.Background);

        var glow = Element(b, canvasObj, "Glow", r => r.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(1700, 760), new Vector2(0.5f, 0.5f)));
        glow.AddComponent<Image>(i =>
        {
            i.Color = SandboxTheme.BackgroundGlow;
            i.CornerRadius = 60f;
        });

        // The driving program also clicks this title to close the open dropdown, so it should stay
        // clear of the list and of other controls.
        var title = Label(b, canvasObj, "Title", "Mouser", 120f, r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1000, 150), new Vector2(0.5f, 0f)), SandboxTheme.Accent);
        title.Bold = true;
        title.Shadow = true;
        title.ShadowOffset = new Vector2(0, 6);
        Label(b, canvasObj, "Subtitle", "Catch the rats, collect coins, adopt every cat", 38f, r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(1200, 60), new Vector2(0.5f, 0f)), SandboxTheme.MutedText);

        // Left: the main buttons, growing in one after another as the menu opens.
        string[] labels = { "Play", "Cat Shop", "Missions", "Quit" };
        for (int i = 0; i < labels.Length; i++)
        {
            // The object name is the label without spaces plus \"Btn\": \"Cat Shop\" becomes
            // \"CatShopBtn\", which the driving program looks up, as it does \"PlayBtn\".
            // Rewording a label therefore changes the name. Buttons are 104 high and 128 apart,
            // leaving gaps of 24. The placing lambda captures the loop variable itself, so it must
            // run before the next pass.
            var button = MenuButton(b, canvasObj, labels[i].Replace(" ", string.Empty) + "Btn", labels[i],
                r => r.Anchor(new Vector2(0.5f, 0.5f), new Vector2(-420, -70 + i * 128), new Vector2(520, 104), new Vector2(0.5f, 0.5f)),
                primary: i == 0);
            var anim = button.SceneObject.AddComponent<UIAnimation>();
            anim.ScaleIn.Enabled = true;
            anim.ScaleIn.Duration = 0.45f;
            // Delays are 0, 0.08, 0.16 and 0.24 seconds, so the last button is full size after
            // 0.69. The \"opening\" screenshot follows 14 frames, about 0.23 seconds, and catches
            // the buttons at different stages; the next comes after 0.9 seconds, when they have
            // settled.
            anim.ScaleIn.Delay = 0.08f * i;
            if (i == 1)
            {
                // A tilted badge: drawn through its own rotation, text and all.
                var badge = Element(b, button.SceneObject, "NewBadge", r => r.Anchor(new Vector2(1f, 0.5f), new Vector2(-80, 0), new Vector2(110, 48), new Vector2(0.5f, 0.5f)));
                badge.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathUtil.DegToRad(-14f));
                badge.AddComponent<Image>(img =>
                {
                    img.Color = SandboxTheme.Check;
                    img.Roundness = 0.5f;
                    img.Shadow = true;
                });
                Label(b, badge, "NewBadgeText", "NEW", 28f, r => r.Stretch(), SandboxTheme.AccentText).Bold = true;
            }

            if (i == 3)
            {
                // Puts one disabled button on the screen, so that state is in the screenshots too.
                button.Interactable = false;
            }
        }

        // Right: a settings panel.
        var panel = Element(b, canvasObj, "SettingsPanel", r => r.Anchor(new Vector2(0.5f, 0.5f), new Vector2(330, 110), new Vector2(760, 640), new Vector2(0.5f, 0.5f)));
        panel.AddComponent<Image>(i =>
        {
            i.Color = SandboxTheme.Panel;
            i.CornerRadius = 36f;
            i.Shadow = true;
        });
        var heading = Label(b, panel, "SettingsTitle", "Settings", 52f, r => r.Anchor(new Vector2(0f, 0f), new Vector2(48, 32), new Vector2(500, 70), new Vector2(0f, 0f)), SandboxTheme.Text, TextAlignment.MiddleLeft);
        heading.Bold = true;

        Toggle(b, panel, "MusicToggle", "Music", 130f);
        Dropdown(b, panel, "QualityDropdown", 226f);
        Slider(b, panel, "VolumeSlider", 340f);

        // Runs from 430 to 600 in a panel 640 high, which leaves 40 units under it; its width of
        // 664 leaves 48 on either side.
        var note = Element(b, panel, "NotePanel", r => r.Anchor(new Vector2(0f, 0f), new Vector2(48, 430), new Vector2(664, 170), new Vector2(0f, 0f)));
        note.AddComponent<Image>(i =>
        {
            i.Color = SandboxTheme.PanelInset;
            i.CornerRadius = 22f;
        });
        Label(b, note, "NoteText",
            "Tip: rats of the forbidden colour cost you health. Watch the radar in the corner and keep an eye on your hunger while you hunt.",
            32f, r => r.Stretch(28, 18, 28, 18), SandboxTheme.MutedText, TextAlignment.MiddleLeft);

        var flash = Element(b, canvasObj, "InfoLayout", r => r.Anchor(new Vector2(0.5f, 0.5f), new Vector2(-420, 440), new Vector2(520, 100), new Vector2(0.5f, 0.5f)));
        // The driving program finds this object by its tag and calls Show on its FlashLayout, so
        // both are needed together.
        flash.Tag = "info";
        flash.AddComponent<FlashLayout>();

        // Created without a parent, outside the canvas, because it draws through OnGUI and has no
        // RectTransform.
        var gui = b.Create("Hud");
        gui.AddComponent<SandboxGui>(g => g.Picture = picture);
    }

    /// <summary>
    /// Creates a child and adds its RectTransform; the component type is inferred from the type of
    /// the place callback. Callers add graphics and controls to the object returned.
    /// </summary>
    private static SceneObject Element(SceneBuilder b, SceneObject parent, string name, Action<RectTransform> place)
    {
        var obj = b.Create(name, parent);
        obj.AddComponent(place);
        return obj;
    }

    /// <summary>
    /// Returns the Text, not its object, so that callers can set further styles such as Bold or
    /// hand it to a control as its caption.
    /// </summary>
    private static Text Label(SceneBuilder b, SceneObject parent, string name, string text, float size, Action<RectTransform> place, Color color, TextAlignment align = TextAlignment.MiddleCenter)
    {
        var obj = Element(b, parent, name, place);
        return obj.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = align;
        });
    }

    /// <summary>
    /// The caption is a child that fills the button, and its colour is chosen with the background:
    /// AccentText on Accent for the primary button, Text on Secondary for the others.
    /// </summary>
    private static Button MenuButton(SceneBuilder b, SceneObject parent, string name, string label, Action<RectTransform> place, bool primary)
    {
        var obj = Element(b, parent, name, place);
        obj.AddComponent<Image>(i =>
        {
            i.Color = primary ? SandboxTheme.Accent : SandboxTheme.Secondary;
            i.CornerRadius = 30f;
            i.Shadow = true;
        });
        var button = obj.AddComponent<Button>();
        var text = Label(b, obj, name + "Label", label, 46f, r => r.Stretch(), primary ? SandboxTheme.AccentText : SandboxTheme.Text);
        text.Bold = true;
        return button;
    }

    /// <summary>
    /// Shares its name with the component it adds, as Dropdown and Slider do; a call means the
    /// method, while the type argument of AddComponent means the component. The parameter y is the
    /// row's offset within the panel.
    /// </summary>
    private static void Toggle(SceneBuilder b, SceneObject panel, string name, string label, float y)
    {
        var row = Element(b, panel, name, r => r.Anchor(Vector2.Zero, new Vector2(48, y), new Vector2(664, 80), Vector2.Zero));
        row.AddComponent<Image>(i =>
        {
            i.Color = SandboxTheme.PanelInset;
            i.CornerRadius = 22f;
        });
        var toggle = row.AddComponent<Toggle>();
        Label(b, row, name + "Label", label, 36f, r => r.Stretch(28, 0, 140, 0), SandboxTheme.Text, TextAlignment.MiddleLeft);
        var box = Element(b, row, "Box", r => r.Anchor(new Vector2(1f, 0.5f), new Vector2(-28, 0), new Vector2(52, 52), new Vector2(1f, 0.5f)));
        box.AddComponent<Image>(i =>
        {
            i.Color = SandboxTheme.Background;
            i.CornerRadius = 14f;
            i.OutlineColor = SandboxTheme.MutedText.WithAlpha(0.6f);
            i.OutlineWidth = 3f;
        });
        var check = Element(b, box, "Checkmark", r => r.Stretch(10, 10, 10, 10));
        var mark = check.AddComponent<Image>(i =>
        {
            i.Color = SandboxTheme.Check;
            i.CornerRadius = 8f;
        });
        toggle.Checkmark = mark;
        // The mark is assigned first, so the toggle already has it when the starting state is set,
        // and no change is reported while the scene is being built.
        toggle.SetIsOnWithoutNotify(true);
    }

    private static void Dropdown(SceneBuilder b, SceneObject panel, string name, float y)
    {
        Label(b, panel, name + "Label", "Quality", 36f, r => r.Anchor(Vector2.Zero, new Vector2(76, y), new Vector2(240, 84), Vector2.Zero), SandboxTheme.Text, TextAlignment.MiddleLeft);
        // The control spans 332 to 712, ending level with the toggle row (48 + 664). The label
        // beside it starts at 76, which is the row's 48 plus its text inset of 28.
        var obj = Element(b, panel, name, r => r.Anchor(Vector2.Zero, new Vector2(332, y), new Vector2(380, 84), Vector2.Zero));
        obj.AddComponent<Image>(i =>
        {
            i.Color = SandboxTheme.Secondary;
            i.CornerRadius = 22f;
        });
        var dropdown = obj.AddComponent<Dropdown>();
        dropdown.Options.AddRange(new[] { "Low", "Medium", "High", "Ultra" });
        dropdown.CaptionText = Label(b, obj, "Caption", string.Empty, 36f, r => r.Stretch(28, 0, 70, 0), SandboxTheme.Text, TextAlignment.MiddleLeft);
        // An index into the options added above: 2 is \"High\". The options and the caption must
        // be in place before it is set.
        dropdown.SetValueWithoutNotify(2);
    }

    private static void Slider(SceneBuilder b, SceneObject panel, string name, float y)
    {
        // The label is 84 high and the bar 40, so lifting the label by 22 gives both the same
        // centre: y - 22 + 42 = y + 20.
        Label(b, panel, name + "Label", "Volume", 36f, r => r.Anchor(Vector2.Zero, new Vector2(76, y - 22), new Vector2(240, 84), Vector2.Zero), SandboxTheme.Text, TextAlignment.MiddleLeft);
        var obj = Element(b, panel, name, r => r.Anchor(Vector2.Zero, new Vector2(332, y), new Vector2(380, 40), Vector2.Zero));
        obj.AddComponent<Image>(i =>
        {
            i.Color = SandboxTheme.PanelInset;
            i.Roundness = 0.5f;
        });
        var fill = Element(b, obj, "Fill", r => r.SizeDelta = Vector2.Zero);
        fill.AddComponent<Image>(i =>
        {
            i.Color = SandboxTheme.Accent;
            i.Roundness = 0.5f;
        });
        var handle = Element(b, obj, "Handle", r => r.SizeDelta = new Vector2(52, 12));
        handle.AddComponent<Image>(i =>
        {
            i.Color = Color.White;
            i.Roundness = 0.5f;
            i.Shadow = true;
        });
        // Added last because its setup looks up the RectTransforms of the fill and the handle,
        // which must already exist.
        obj.AddComponent<Slider>(s =>
        {
            s.FillRect = fill.GetComponent<RectTransform>();
            s.HandleRect = handle.GetComponent<RectTransform>();
            s.SetValueWithoutNotify(0.65f);
        });
    }
}
