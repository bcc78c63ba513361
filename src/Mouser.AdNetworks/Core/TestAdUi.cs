/*
 * Builds the rectangles and texts that the test ads are made of, as children of a given parent.
 * Box and Label each create one object, let the caller's callback position its RectTransform, then
 * fill in the Image or Text. Button and Badge are put together from those two, and nothing is
 * remembered between calls.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.AdNetworks;

/// <summary>Small builders for the test ads' interface, in dp of the test-ad layer.</summary>
internal static class TestAdUi
{
    public static SceneObject Box(SceneObject parent, string name, Color color, Action<RectTransform> place, float roundness = 0f, bool catchesPointer = true)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        obj.AddComponent<RectTransform>(place);
        obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Roundness = roundness;
            i.RaycastTarget = catchesPointer;
        });
        return obj;
    }

    public static Text Label(SceneObject parent, string name, string text, float size, Color color, Action<RectTransform> place, bool bold = false)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        obj.AddComponent<RectTransform>(place);
        return obj.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Color = color;
            t.Bold = bold;
            t.BestFit = true;
            t.MinFontSize = size * 0.5f;
            // Text lets the pointer through, so a click on a button's caption lands on the box
            // beneath it.
            t.RaycastTarget = false;
        });
    }

    public static Button Button(SceneObject parent, string name, string label, Color color, Color ink, Action<RectTransform> place, Action onClick, float fontSize)
    {
        // The box keeps its default of catching the pointer, since its image is the button's
        // target graphic.
        var obj = Box(parent, name, color, place, 0.5f);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = obj.GetComponent<Image>();
        button.OnClick(onClick);
        Label(obj, name + "Label", label, fontSize, ink, r => r.Stretch(fontSize * 0.6f, 0f, fontSize * 0.6f, 0f), bold: true);
        return button;
    }

    /// <summary>The yellow "Test Ad" badge in a corner of every test ad.</summary>
    public static void Badge(SceneObject parent, float height)
    {
        // Width and text size follow the height: a height of 16 gives a badge 51.2 wide with text
        // of 9.92.
        var badge = Box(parent, parent.Name + "Badge", TestAdLook.Badge, r => r.Anchor(Vector2.Zero, new Vector2(4f, 4f), new Vector2(height * 3.2f, height)), 0.3f, catchesPointer: false);
        Label(badge, parent.Name + "BadgeText", "Test Ad", height * 0.62f, TestAdLook.BadgeInk, r => r.Stretch(), bold: true);
    }
}
