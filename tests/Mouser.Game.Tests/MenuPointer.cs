using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>Clicks with the scripted mouse, through the interface's own hit tests, as a player would.</summary>
public static class MenuPointer
{
    /// <summary>Clicks the centre of a canvas rectangle and lets the press and the release happen.</summary>
    public static void ClickAt(TestGame game, Canvas canvas, UIRect rect)
    {
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f) * canvas.Scale;
        game.Host.ScriptedInput.Click(centre.X, centre.Y);
        game.Frames(2);
    }

    /// <summary>Clicks the middle of the named control through the pointer, so whatever lies over it takes the click.</summary>
    public static void ClickOn(TestGame game, string name)
    {
        var rect = game.Object(name).GetComponent<RectTransform>()!;
        ClickAt(game, rect.SceneObject.GetComponentInParent<Canvas>()!, rect.CanvasRect());
    }

    /// <summary>Opens the dropdown and clicks the option at that position in its list.</summary>
    public static void Choose(TestGame game, Dropdown dropdown, int position)
    {
        var canvas = dropdown.SceneObject.GetComponentInParent<Canvas>()!;
        var own = dropdown.GetComponent<RectTransform>()!.CanvasRect();
        ClickAt(game, canvas, own);
        Assert.True(dropdown.IsExpanded, "the dropdown's list did not open");
        var list = dropdown.ListRect(own, canvas.Rect);
        ClickAt(game, canvas, dropdown.ItemRect(list, own, position));
    }
}
