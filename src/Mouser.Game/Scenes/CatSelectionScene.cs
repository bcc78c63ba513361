/*
 * Builds the cat shop in code: the stage, the cats, the moving spot they follow, and three
 * canvases, with one SelectCat component at the centre. Build makes SelectCat first, because the
 * panel helpers hand its methods to their buttons. SelectionPanel also writes its price text and
 * button objects into SelectCat, while Build stores the canvases and cats there once they exist.
 * The purchase dialog and the free-coins panel start hidden; the first works through its own
 * CoinsBuyManager, the second through RewardedAddsSettings.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Scene index 2: the cat shop. The cat on show strolls about a rug in the living room
/// while the player pages through the eleven cats, buys them with coins, earns coins from
/// a video, or takes the chosen cat on to the missions.
/// </summary>
public static class CatSelectionScene
{
    public const string Name = "CatSelection";

    /// <summary>The free-coins panel's balance text, which the rewarded-ad settings name.</summary>
    public const string FreeCoinsBalanceName = "FreeCoinsBalanceText";

    /// <summary>What one watched video adds to the coins.</summary>
    public const int RewardCoins = 100;

    /// <summary>Where each cat stands when it is first shown, before it walks over to the rug.</summary>
    public static readonly Vector3[] StartPoints =
    {
        new(-0.62f, 0f, 0.72f),
        new(0.66f, 0f, 0.78f),
        new(-0.58f, 0f, 0.18f),
        new(0.6f, 0f, 0.22f),
    };

    private static readonly Color Gold = Color.FromHex("#F6C543");
    private static readonly Color GoldRim = Color.FromHex("#B97A1C");

    // The spot the cat on show follows: a slow figure of eight over the rug, so the cat
    // walks towards the player, across and away in turn and shows its coat from all sides.
    private static readonly Lazy<AnimationClip> Stroll = new(() =>
    {
        // One lap takes 14 seconds and has 49 points, about 0.29 seconds apart. Point 48 comes
        // back to where point 0 lies, so the loop closes without a jump.
        const float length = 14f;
        const int keys = 48;
        var points = Enumerable.Range(0, keys + 1).Select(k =>
        {
            // Over a lap x swings once and z twice, which makes the path cross itself at the
            // centre. For k = 6 the angle is an eighth of a turn, so at 1.75 seconds the spot is
            // 0.226 along x and 0.15 along z; for k = 12, at 3.5 seconds, it is 0.32 along x and
            // back at z = 0.
            float a = MathF.Tau * k / keys;
            return (length * k / keys, CatStage.Centre + new Vector3(0.32f * MathF.Sin(a), 0f, 0.15f * MathF.Sin(2f * a)));
        }).ToArray();
        return AnimationClip.Build("stroll", length, WrapMode.Loop).Move(string.Empty, points);
    });

    public static void Build(SceneBuilder b)
    {
        var camera = CatStage.Build(b);

        var shop = b.Create("CatShop");
        shop.Transform.Position = camera.Transform.Position;
        // Must exist before the panels, whose buttons take its methods as handlers. Its other
        // fields are filled in later, by SelectionPanel and at the end of Build.
        var select = shop.AddComponent<SelectCat>(s => s.clip = GameSounds.Click);

        var spot = b.Create("CatSpot");
        spot.Transform.Position = CatStage.Centre;
        // The clip is made on the first read of Stroll.Value and kept, so building the scene again
        // uses the same one.
        spot.AddComponent<Animation>(a => a.Clip = Stroll.Value);

        var allCats = b.Create("AllCats");
        // Cats are numbered from 1 but stored from 0, so cat n lies in slot n - 1. The fixed reads
        // up to cats[10] below need a count of at least 11: a smaller one throws there, and a
        // twelfth cat would be built but never handed to SelectCat.
        var cats = new SceneObject[CatCoats.Count];
        for (int n = 1; n <= CatCoats.Count; n++)
        {
            var cat = CatModel.Build(b, allCats, n);
            cat.Name = "cat" + n;
            cat.Transform.Position = CatStage.Centre;
            cat.AddComponent<CatPositions>(p => p.positions = StartPoints);
            // The cats all get the same target and speed, so whichever one is on show follows the
            // same path.
            cat.AddComponent<CatSelectionMovement>(m =>
            {
                m.target = spot.Transform;
                m.speed = 1f;
            });
            // Only cat 1 starts active, which matches the name and the buttons SelectionPanel sets
            // up for the first frame.
            cat.SetActive(n == 1);
            cats[n - 1] = cat;
        }

        var selection = SelectionPanel(b, select);
        var purchase = PurchaseDialog(b, select, camera);
        var freeCoins = FreeCoinsPanel(b, select);

        // These assignments come last because they need the finished canvases and cats.
        select.purchaseDialogue = purchase;
        select.getFreeCoinsCanvas = freeCoins;
        select.SelectionCatCanvas = selection;
        select.AllCats = allCats;
        select.cat1 = cats[0];
        select.cat2 = cats[1];
        select.cat3 = cats[2];
        select.cat4 = cats[3];
        select.cat5 = cats[4];
        select.cat6 = cats[5];
        select.cat7 = cats[6];
        select.cat8 = cats[7];
        select.cat9 = cats[8];
        select.cat10 = cats[9];
        select.cat11 = cats[10];
    }

    /// <summary>
    /// Gives a press two handlers: click goes in through UiKit.Button and action is added
    /// afterwards. Callers pass the sound as the first and the real work as the second. The button
    /// has to carry an Image, or setting the shadow throws.
    /// </summary>
    private static Button ShopButton(SceneBuilder b, SceneObject parent, string name, string label, Action<RectTransform> place, Action click, Action action)
    {
        var button = UiKit.Button(b, parent, name, label, place, click);
        button.OnClick(action);
        button.SceneObject.GetComponent<Image>()!.Shadow = true;
        return button;
    }

    /// <summary>
    /// Does more than return the canvas: it also sets SelectCat's infoText, btnBack, btnnext,
    /// buyBtn and playBtn. Unlike the other two canvases this one is left active, as it is the
    /// shop's opening view.
    /// </summary>
    private static SceneObject SelectionPanel(SceneBuilder b, SelectCat select)
    {
        var canvas = UiKit.Canvas(b, "SelectionCatCanvas", 10);

        ShopButton(b, canvas, "MenuButton", "Menu", r => r.Anchor(new(0f, 0f), new(40f, 40f), new(240f, 96f)), select.btnClickSound, select.menu);

        var title = UiKit.Panel(b, canvas, "TitlePanel", UiKit.PanelColor, r => r.Anchor(new(0.5f, 0f), new(0f, 40f), new(700f, 100f)), 0.3f);
        UiKit.Label(b, title, "TitleText", "Choose your cat", 60f, r => r.Stretch()).Bold = true;

        var coins = CoinBadge(b, canvas, "CoinsPanel", "CoinsText", r => r.Anchor(new(1f, 0f), new(-40f, 40f), new(320f, 96f)));
        coins.SceneObject.AddComponent<CoinsShow>(c => c.totalCoinsText = coins);
        ShopButton(b, canvas, "FreeCoinsButton", "Free coins", r => r.Anchor(new(1f, 0f), new(-40f, 154f), new(320f, 90f)), select.btnClickSound, select.GetFreeCoisFtn);

        var back = ShopButton(b, canvas, "PreviousCatButton", "\u25C0", r => r.Anchor(new(0f, 0.5f), new(60f, -30f), new(140f, 140f)), select.btnClickSound, select.Back);
        var next = ShopButton(b, canvas, "NextCatButton", "\u25B6", r => r.Anchor(new(1f, 0.5f), new(-60f, -30f), new(140f, 140f)), select.btnClickSound, select.next);
        Round(back);
        Round(next);

        var info = UiKit.Panel(b, canvas, "CatInfoPanel", UiKit.PanelColor, r => r.Anchor(new(0.5f, 1f), new(0f, -30f), new(760f, 262f)), 0.16f);
        var name = UiKit.Label(b, info, "CatNameText", CatCoats.Name(1), 50f, r => r.Anchor(new(0.5f, 0f), new(0f, 16f), new(720f, 66f)));
        name.Bold = true;
        info.AddComponent<CatNameplate>(p =>
        {
            p.screen = select;
            p.nameText = name;
        });
        var price = UiKit.Label(b, info, "PriceText", " ", 40f, r => r.Anchor(new(0.5f, 0f), new(0f, 84f), new(720f, 48f)), color: UiKit.AccentColor);
        // Buy and Play take the same place on the panel, so only one of them should be active at a
        // time. Buy is switched off at the end of this method, which leaves Play showing.
        var buy = ShopButton(b, info, "BuyButton", "Buy", r => r.Anchor(new(0.5f, 1f), new(0f, -22f), new(420f, 96f)), select.btnClickSound, select.BuyBtn);
        var play = ShopButton(b, info, "PlayButton", "Play", r => r.Anchor(new(0.5f, 1f), new(0f, -22f), new(420f, 96f)), select.btnClickSound, select.PlayBtn);

        select.infoText = price;
        select.btnBack = back.SceneObject;
        select.btnnext = next.SceneObject;
        select.buyBtn = buy.SceneObject;
        select.playBtn = play.SceneObject;

        // As the first frame will show them for cat 1, free and owned.
        back.SceneObject.SetActive(false);
        buy.SceneObject.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// The manager is added before the buttons so they can bind its methods, and its three texts
    /// are assigned once the labels exist. The canvas is returned inactive, and Build passes it to
    /// SelectCat as purchaseDialogue.
    /// </summary>
    private static SceneObject PurchaseDialog(SceneBuilder b, SelectCat select, SceneObject camera)
    {
        var canvas = UiKit.Canvas(b, "PurchaseDialog", 30);
        var manager = canvas.AddComponent<CoinsBuyManager>(m =>
        {
            m.clip = GameSounds.Click;
            m.cam = camera;
            m.allCatsObject = select;
        });
        UiKit.Fill(b, canvas, "PurchaseShade", new Color(0.1f, 0.05f, 0.02f, 0.55f));
        var panel = DialogPanel(b, canvas, "PurchasePanel", "PurchaseTitle", "Buy this cat?");
        var name = UiKit.Label(b, panel, "PurchaseCatName", " ", 48f, r => r.Anchor(new(0.5f, 0f), new(0f, 140f), new(900f, 60f)));
        // A second nameplate on the same SelectCat, so this dialog and the info panel take their
        // cat from one source. Only this one turns showPosition off.
        panel.AddComponent<CatNameplate>(p =>
        {
            p.screen = select;
            p.nameText = name;
            p.showPosition = false;
        });
        var cost = UiKit.Label(b, panel, "PurchaseInfoText", " ", 44f, r => r.Anchor(new(0.5f, 0f), new(0f, 205f), new(900f, 56f)));
        var balance = BalanceRow(b, panel, "PurchaseBalance", "PurchaseCoinsText", 275f);
        // The balance text has two holders: CoinsShow here and the manager's TotalCoinsText below.
        // A change to how one of them uses it has to allow for the other.
        balance.SceneObject.AddComponent<CoinsShow>(c => c.totalCoinsText = balance);
        var result = UiKit.Label(b, panel, "PurchaseResultText", " ", 46f, r => r.Anchor(new(0.5f, 0f), new(0f, 362f), new(900f, 60f)), color: UiKit.AccentColor);
        result.Bold = true;
        ShopButton(b, panel, "ConfirmBuyButton", "Buy", r => r.Anchor(new(0.5f, 1f), new(-210f, -40f), new(360f, 100f)), manager.btnClickSound, manager.ConsumeCoins);
        ShopButton(b, panel, "CloseDialogButton", "Close", r => r.Anchor(new(0.5f, 1f), new(210f, -40f), new(360f, 100f)), manager.btnClickSound, manager.DimisDialogue);

        manager.InfoText = cost;
        manager.TotalCoinsText = balance;
        manager.infoPurchaseText = result;
        canvas.SetActive(false);
        return canvas;
    }

    private static SceneObject FreeCoinsPanel(SceneBuilder b, SelectCat select)
    {
        var canvas = UiKit.Canvas(b, "GetFreeCoinsCanvas", 20);
        UiKit.Fill(b, canvas, "FreeCoinsShade", new Color(0.1f, 0.05f, 0.02f, 0.45f));
        var panel = DialogPanel(b, canvas, "FreeCoinsPanel", "FreeCoinsTitle", "Free coins");
        // The sentence and RewardedValueInt below both take RewardCoins, so a change to that
        // constant keeps the promise and the payout in step.
        UiKit.Label(
            b,
            panel,
            "FreeCoinsText",
            "Watch a short video and get " + RewardCoins + " coins.",
            44f,
            r => r.Anchor(new(0.5f, 0f), new(0f, 150f), new(860f, 110f)));
        // The ad settings are given this text by object name, not by reference, so the name here
        // and textObjName below must stay the same constant.
        var balance = BalanceRow(b, panel, "FreeCoinsBalance", FreeCoinsBalanceName, 280f);
        // The settings fill this text in when they start; the balance can change while
        // the panel is closed (a purchase), so it is kept up to date as well.
        balance.SceneObject.AddComponent<CoinsShow>(c => c.totalCoinsText = balance);

        // The rewarded-ad object: the video networks join it here.
        var rewarded = b.Create("RewardedAdCall", canvas);
        rewarded.AddComponent<RewardedAddsSettings>(s =>
        {
            s.DB_Key = PrefKeys.Coins;
            s.textObjName = FreeCoinsBalanceName;
            s.IsRewardedValueInt = true;
            s.RewardedValueInt = RewardCoins;
            s.isRewardedAdsOneButtonClick = true;
        });
        var status = UiKit.Label(b, panel, RewardedAddsSettings.OneButtonStatusName, string.Empty, 36f, r => r.Anchor(new(0.5f, 1f), new(0f, -150f), new(860f, 60f)), TextAlignment.MiddleCenter, UiKit.MutedTextColor);
        status.Bold = true;
        var dispatch = AdFacadeParts.FurnishRewarded(b, rewarded);
        // FurnishRewarded can return null. The button then gets an empty action: it can still be
        // pressed, but no video is asked for. The choice is made once, while the scene is built.
        Action watch = dispatch is null ? () => { } : dispatch.ShowAllRewardedAdsRespectively;
        ShopButton(b, panel, "WatchAdButton", "Watch video", r => r.Anchor(new(0.5f, 1f), new(-210f, -40f), new(360f, 100f)), select.btnClickSound, watch);
        ShopButton(b, panel, "FreeCoinsBackButton", "Back", r => r.Anchor(new(0.5f, 1f), new(210f, -40f), new(360f, 100f)), select.btnClickSound, select.BackFromGetFreeCoins);
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// The frame both dialogs share. The title ends at 40 + 96 = 136 from the top, so callers start
    /// their own rows below that, at 140 and 150.
    /// </summary>
    private static SceneObject DialogPanel(SceneBuilder b, SceneObject canvas, string name, string titleName, string title)
    {
        var panel = UiKit.Panel(b, canvas, name, UiKit.PanelColor.WithAlpha(0.96f), UiKit.At(0.5f, 0.5f, 980f, 620f), 0.1f);
        panel.GetComponent<Image>()!.Shadow = true;
        UiKit.Label(b, panel, titleName, title, 72f, r => r.Anchor(new(0.5f, 0f), new(0f, 40f), new(900f, 96f))).Bold = true;
        return panel;
    }

    // "Your coins:" with a coin and the number, centred on a row of the dialog.
    private static Text BalanceRow(SceneBuilder b, SceneObject panel, string name, string textName, float y)
    {
        // The row has its own rectangle, so y moves the label, coin and number together. From the
        // left, the label takes 0 to 300, the coin 320 to 376, and the number starts at 392.
        var row = b.Create(name, panel);
        row.AddComponent<RectTransform>(r => r.Anchor(new(0.5f, 0f), new(0f, y), new(600f, 70f), new(0.5f, 0f)));
        UiKit.Label(b, row, name + "Label", "Your coins:", 44f, r => r.Anchor(new(0f, 0.5f), new(0f, 0f), new(300f, 70f)), TextAlignment.MiddleRight);
        Coin(b, row, name + "Coin", r => r.Anchor(new(0f, 0.5f), new(320f, 0f), new(56f, 56f)));
        var text = UiKit.Label(b, row, textName, "0", 48f, r => r.Anchor(new(0f, 0.5f), new(392f, 0f), new(220f, 70f)), TextAlignment.MiddleLeft);
        text.Bold = true;
        return text;
    }

    private static Text CoinBadge(SceneBuilder b, SceneObject parent, string name, string textName, Action<RectTransform> place)
    {
        var badge = UiKit.Panel(b, parent, name, UiKit.PanelColor, place, 0.5f);
        Coin(b, badge, name + "Coin", r => r.Anchor(new(0f, 0.5f), new(22f, 0f), new(62f, 62f)));
        // The left inset of 100 clears the coin, which ends at 22 + 62 = 84. With right alignment
        // a longer number grows towards the coin and its last digit stays put.
        var text = UiKit.Label(b, badge, textName, "0", 52f, r => r.Stretch(100f, 0f, 28f, 0f), TextAlignment.MiddleRight);
        text.Bold = true;
        return text;
    }

    /// <summary>
    /// Draws a coin from two nested shapes, a gold disc and a thinner ring set 14 in from its edge.
    /// Neither is a raycast target, so the coin does not catch presses meant for what lies beneath.
    /// </summary>
    private static void Coin(SceneBuilder b, SceneObject parent, string name, Action<RectTransform> place)
    {
        var coin = b.Create(name, parent);
        coin.AddComponent<RectTransform>(place);
        coin.AddComponent<Image>(i =>
        {
            i.Color = Gold;
            i.Roundness = 0.5f;
            i.OutlineColor = GoldRim;
            i.OutlineWidth = 5f;
            i.RaycastTarget = false;
        });
        var inner = b.Create(name + "Face", coin);
        inner.AddComponent<RectTransform>(r => r.Stretch(14f, 14f, 14f, 14f));
        inner.AddComponent<Image>(i =>
        {
            // No fill, so the gold of the disc shows through and only the ring is seen.
            i.Color = Color.Clear;
            i.Roundness = 0.5f;
            i.OutlineColor = GoldRim.WithAlpha(0.7f);
            i.OutlineWidth = 3f;
            i.RaycastTarget = false;
        });
    }

    private static void Round(Button button)
    {
        button.SceneObject.GetComponent<Image>()!.Roundness = 0.5f;
        // The label is found by name, the button's own name plus "Label". If UiKit.Button named it
        // otherwise, or the button were renamed first, Find would come back empty and this line
        // would throw.
        button.SceneObject.Transform.Find(button.SceneObject.Name + "Label")!.SceneObject.GetComponent<Text>()!.FontSize = 64f;
    }
}
