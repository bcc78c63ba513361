using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The cat-selection screen: one cat on show at a time, with the way to buy it, play it,
/// or earn coins. The cat chosen here is shared with the gameplay scenes.
/// </summary>
public class SelectCat : Behaviour
{
    /// <summary>Number (1..11) of the cat chosen on the selection screen.</summary>
    public static int catCheck = 1;

    public SceneObject? purchaseDialogue;
    public SceneObject? getFreeCoinsCanvas;
    public SceneObject? SelectionCatCanvas;
    public SceneObject? AllCats;

    /// <summary>The line under the cat: its price while it is for sale.</summary>
    public Text? infoText;

    /// <summary>The cat on show, 1 .. 11.</summary>
    public int counter;

    public SceneObject? cat1;
    public SceneObject? cat2;
    public SceneObject? cat3;
    public SceneObject? cat4;
    public SceneObject? cat5;
    public SceneObject? cat6;
    public SceneObject? cat7;
    public SceneObject? cat8;
    public SceneObject? cat9;
    public SceneObject? cat10;
    public SceneObject? cat11;

    public SceneObject? btnBack;
    public SceneObject? btnnext;
    public SceneObject? buyBtn;
    public SceneObject? playBtn;

    /// <summary>Click sound.</summary>
    public AudioClip? clip;

    /// <summary>What cat N costs: 1000 coins for each cat before it.</summary>
    public static int Price(int cat) => 1000 * (cat - 1);

    /// <summary>The line shown under a cat that is for sale.</summary>
    public static string PriceText(int cat) => "Price: " + Price(cat).ToString(CultureInfo.InvariantCulture) + " Coins";

    public void next()
    {
        counter++;
        catCheck = counter;
    }

    public void Back()
    {
        counter--;
        catCheck = counter;
    }

    public void BuyBtn()
    {
        purchaseDialogue?.SetActive(true);
        AllCats?.SetActive(false);
        GuardedAdCall.OfflineNote();
    }

    public void PlayBtn()
    {
        catCheck = counter;
        Scenes.LoadScene(SceneIndex.MissionSelection);
    }

    public void menu() => Scenes.LoadScene(SceneIndex.MainMenu);

    public void GetFreeCoisFtn() => Invoke(nameof(HideProgressDialog), 0f);

    public void HideProgressDialog()
    {
        getFreeCoinsCanvas?.SetActive(true);
        SelectionCatCanvas?.SetActive(false);
        GuardedAdCall.OfflineNote();
    }

    public void BackFromGetFreeCoins()
    {
        getFreeCoinsCanvas?.SetActive(false);
        SelectionCatCanvas?.SetActive(true);
        GuardedAdCall.Run(AdOperation.ShowAllBannerAds);
    }

    public void btnClickSound()
    {
        if (clip is not null)
        {
            Runtime.Audio.PlayClipAtPoint(clip, Transform.Position);
        }
    }

    protected override void Awake() => AudioPreferences.Normalize(this);

    protected override void Start()
    {
        Prefs.SetString(PrefKeys.Cat(1), PrefKeys.True);
        counter = 1;
    }

    protected override void Update()
    {
        if (counter < 1 || counter > 11)
        {
            return;
        }

        var cats = Cats();
        for (int i = 0; i < cats.Length; i++)
        {
            cats[i]?.SetActive(i + 1 == counter);
        }

        btnBack?.SetActive(counter != 1);
        btnnext?.SetActive(counter != 11);

        bool owned = counter == 1 || Prefs.GetString(PrefKeys.Cat(counter)) == PrefKeys.True;
        buyBtn?.SetActive(!owned);
        playBtn?.SetActive(owned);
        if (infoText is not null)
        {
            infoText.Value = owned ? " " : PriceText(counter);
        }
    }

    private SceneObject?[] Cats() => new[] { cat1, cat2, cat3, cat4, cat5, cat6, cat7, cat8, cat9, cat10, cat11 };
}
