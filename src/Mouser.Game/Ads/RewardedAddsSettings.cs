using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Settings of the rewarded-ad button: which stored value a reward credits and by how much.</summary>
public class RewardedAddsSettings : Behaviour
{
    /// <summary>The status text every network writes to in one-button mode.</summary>
    public const string OneButtonStatusName = "StatusRewardOneClick";

    /// <summary>What a first start stores under the key when it is still missing.</summary>
    public const int StartingValue = 100;

    /// <summary>Whether the rewarded-ad button shows every network's result in one shared status text.</summary>
    public static bool isRewardedAdsOneButtonClickStatic;

    /// <summary>The preference key a reward credits.</summary>
    public string DB_Key = string.Empty;

    /// <summary>The name of the text object that shows the stored value.</summary>
    public string textObjName = string.Empty;

    /// <summary>The key holds an integer (else a float).</summary>
    public bool IsRewardedValueInt = true;

    public int RewardedValueInt;

    public float RewardedValueFloat;

    public bool isRewardedAdsOneButtonClick;

    /// <summary>Shows the stored value in the text named by <see cref="textObjName"/>, when there is one.</summary>
    public void UpdateCoins()
    {
        var text = Find(textObjName)?.GetComponent<Text>();
        if (text is not null)
        {
            // A float value is shown as it is stored: cut to an integer, a reward of 0.5 would never show.
            text.Value = IsRewardedValueInt
                ? Prefs.GetInt(DB_Key).ToString(CultureInfo.InvariantCulture)
                : Prefs.GetFloat(DB_Key).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Credits one watched rewarded ad: the success text on the network's status object (the
    /// shared one in one-button mode), the amount added to the stored value, the store saved
    /// and the text refreshed.
    /// </summary>
    public void CreditReward(string ownStatusName, string successText)
    {
        AdNetworkLinks.SetText(this, AdNetworkLinks.StatusObject(ownStatusName), successText);

        // A key gone missing (the store cleared during the run) starts again from 0 rather
        // than losing the reward the player has just sat through.
        if (IsRewardedValueInt)
        {
            Prefs.SetInt(DB_Key, (Prefs.HasKey(DB_Key) ? Prefs.GetInt(DB_Key) : 0) + RewardedValueInt);
        }
        else
        {
            Prefs.SetFloat(DB_Key, (Prefs.HasKey(DB_Key) ? Prefs.GetFloat(DB_Key) : 0f) + RewardedValueFloat);
        }

        Prefs.Save();
        UpdateCoins();
    }

    public void OpenMenuScene(int levelIndex) => Scenes.LoadScene(levelIndex);

    protected override void Start()
    {
        isRewardedAdsOneButtonClickStatic = isRewardedAdsOneButtonClick;
        if (!Prefs.HasKey(DB_Key))
        {
            if (IsRewardedValueInt)
            {
                Prefs.SetInt(DB_Key, StartingValue);
            }
            else
            {
                Prefs.SetFloat(DB_Key, StartingValue);
            }

            Prefs.Save();
        }

        UpdateCoins();
    }
}
