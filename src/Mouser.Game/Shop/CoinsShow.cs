/*
 * Rereads the stored balance on every Update, so a purchase shows up without the buying code
 * having to notify this text; an unassigned text is skipped.
 */
using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Keeps a text showing the coin balance.</summary>
public class CoinsShow : Behaviour
{
    public Text? totalCoinsText;

    protected override void Start() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        if (totalCoinsText is not null)
        {
            totalCoinsText.Value = Prefs.GetInt(PrefKeys.Coins).ToString(CultureInfo.InvariantCulture);
        }
    }
}
