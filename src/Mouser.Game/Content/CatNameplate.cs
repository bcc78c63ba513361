using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Shows the name of the cat on show in the shop, and where it stands among the eleven.</summary>
public class CatNameplate : Behaviour
{
    public SelectCat? screen;

    public Text? nameText;

    /// <summary>Adds "  3 / 11" after the name.</summary>
    public bool showPosition = true;

    protected override void Update()
    {
        if (screen is null || nameText is null || !CatCoats.IsCoat(screen.counter))
        {
            return;
        }

        int n = screen.counter;
        nameText.Value = showPosition
            ? CatCoats.Name(n) + "   " + n.ToString(CultureInfo.InvariantCulture) + " / " + CatCoats.Count.ToString(CultureInfo.InvariantCulture)
            : CatCoats.Name(n);
    }
}
