/*
 * Builds one pressable picture tile on the canvas the caller passes in. The tile's image goes to a
 * NativeAddCross together with the painted pictures and their links, and the tile's one button
 * carries two handlers: the caller's click action and the component's OpenURL. Build returns that
 * component rather than the tile, so the caller can go on working with it.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The cross-promotion tile of the menu: a changing picture of the maker's, opening its page when pressed.</summary>
public static class CrossPromoTile
{
    public const string Name = "CrossPromoTile";

    /// <summary>The links of the pictures, in the same order.</summary>
    public static readonly string[] Links =
    {
        LinkSettings.AndroidDeveloperPage,
        "https://play.google.com/store/apps/details?id=" + LinkSettings.FinalMissionRatingAppId,
        LinkSettings.IosDeveloperPage,
    };

    public static NativeAddCross Build(SceneBuilder b, SceneObject canvas, Action<RectTransform> place, Action click)
    {
        var tile = b.Create(Name, canvas);
        tile.AddComponent<RectTransform>(place);
        var picture = tile.AddComponent<Image>(i =>
        {
            i.Color = Color.White;
            i.CornerRadius = 22f;
            i.Shadow = true;
            i.OutlineColor = UiKit.RimColor;
            i.OutlineWidth = 2f;
        });
        var cross = tile.AddComponent<NativeAddCross>(c =>
        {
            c.ImageObj = picture;
            c.AllSprites = CrossPromoPictures.Paint();
            // ToList copies the shared array, so a change to the component's list leaves Links as
            // it was. Links pair with pictures by index: adding a picture means adding its link at
            // the same position.
            c.AllURL = Links.ToList();
        });
        var button = tile.AddComponent<Button>();
        button.TargetGraphic = picture;
        button.OnClick(click);
        button.OnClick(cross.OpenURL);

        var caption = UiKit.Panel(b, tile, Name + "Caption", new Color(0.17f, 0.11f, 0.08f, 0.85f), r => r.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(250f, 46f), new Vector2(0.5f, 1f)), 0.5f);
        UiKit.Label(b, caption, Name + "Text", "More from us", 30f, r => r.Stretch(), TextAlignment.MiddleCenter).Bold = true;
        return cross;
    }
}
