using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The purchase dialog of the cat shop: confirms buying the cat on show with coins.</summary>
public class CoinsBuyManager : Behaviour
{
    public const string Success = "Purchase Successfully";
    public const string Insufficient = "InSufficent Coins";

    /// <summary>Owning this many cats wins achievement 5.</summary>
    public const int CatsForAchievement = 5;

    /// <summary>The balance shown in the dialog.</summary>
    public Text? TotalCoinsText;

    /// <summary>What the purchase costs.</summary>
    public Text? InfoText;

    /// <summary>How the last purchase went.</summary>
    public Text? infoPurchaseText;

    /// <summary>Click sound.</summary>
    public AudioClip? clip;

    /// <summary>Where the click sound plays.</summary>
    public SceneObject? cam;

    /// <summary>The screen, whose cat group the dialog hides while it is open.</summary>
    public SelectCat? allCatsObject;

    /// <summary>The dialog's line for cat N: what buying it consumes.</summary>
    public static string ConsumeText(int cat) => "Consume " + SelectCat.Price(cat).ToString(CultureInfo.InvariantCulture) + " Coins";

    public void ConsumeCoins()
    {
        int n = SelectCat.catCheck;
        Log.Write("CatSelect " + n.ToString(CultureInfo.InvariantCulture));
        if (n < 2 || n > 11 || Prefs.GetString(PrefKeys.Cat(n)) == PrefKeys.True)
        {
            return;
        }

        int balance = Prefs.GetInt(PrefKeys.Coins);
        int price = SelectCat.Price(n);
        if (balance < price)
        {
            SetText(infoPurchaseText, Insufficient);
            return;
        }

        Prefs.SetString(PrefKeys.Cat(n), PrefKeys.True);
        Prefs.SetInt(PrefKeys.Coins, balance - price);
        SetText(TotalCoinsText, (balance - price).ToString(CultureInfo.InvariantCulture));
        SetText(infoPurchaseText, Success);
        btnClickSound();
        if (OwnedCats() >= CatsForAchievement)
        {
            Prefs.SetString(PrefKeys.Achivement(5), PrefKeys.True);
        }

        // Coins are spent for good here: a crash before the next save must not lose the cat.
        Prefs.Save();
    }

    public void DimisDialogue()
    {
        SetText(infoPurchaseText, " ");
        SceneObject.SetActive(false);
        allCatsObject?.AllCats?.SetActive(true);
    }

    public void btnClickSound()
    {
        if (clip is not null && cam is not null)
        {
            Runtime.Audio.PlayClipAtPoint(clip, cam.Transform.Position);
        }
    }

    protected override void Update()
    {
        int n = SelectCat.catCheck;
        if (n >= 2 && n <= 11)
        {
            SetText(InfoText, ConsumeText(n));
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    private int OwnedCats()
    {
        int owned = 0;
        for (int i = 1; i <= 11; i++)
        {
            if (Prefs.GetString(PrefKeys.Cat(i)) == PrefKeys.True)
            {
                owned++;
            }
        }

        return owned;
    }
}
