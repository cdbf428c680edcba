/*
 * Builds the hangar panel: two wallets and an energy bar along the top, two drone cards below, and
 * an overlay that sells coins and money. Each card fills one DroneSpecs component, which receives
 * its prices, buttons, bars and texts from four upgrade rows. The currency store is made after the
 * cards so that it lies over them, which is why both specs get their StoreMenu at the very end of
 * Build. The wallets reach the same store through a variable read at the moment of the click.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Game.Store;
using MissionCity.Kits.Menu;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// The drone hangar of the main menu: two drones side by side, each with its four upgrade cards (bar, prices
/// in coins and money, upgrade button or maxed marker) and its done button. The scout is owned from the start.
/// </summary>
public static class DroneHangarLayout
{
    /// <summary>
    /// Both names end up as object names that prefix the drones' saved keys, so changing one loses
    /// touch with upgrades already saved.
    /// </summary>
    public const string ScoutName = "Drone1";
    public const string HeavyName = "Drone2";

    /// <summary>
    /// In the same order as the price rows and the numbered fields of DroneSpecs.
    /// </summary>
    private static readonly string[] UpgradeNames = ["速度", "续航", "摄像头", "护甲"];

    /// <summary>Coins and money of each upgrade; the scout's first upgrade is free so a new player can try one.</summary>
    public static readonly int[][] ScoutPrices = [[0, 0], [300, 20], [600, 40], [900, 60]];
    /// <summary>
    /// Each pair is coins first, then money: the third upgrade costs 1200 coins and 80 money and
    /// becomes Worth3.
    /// </summary>
    public static readonly int[][] HeavyPrices = [[400, 30], [800, 50], [1200, 80], [1600, 100]];

    public static MenuPanel Build(FrontEndUi ui, Component canvas, MenuManger menu)
    {
        var panel = ui.Overlay(canvas, FrontEndNames.DronePanel, open: false, PanelTransition.SlideFromRight, dim: 0.97f);
        ui.Label(panel, "Title", "无人机机库", FrontEndStyle.TitleSize, AnchorPreset.TopCenter, new Vector2(0f, -20f), new Vector2(600f, 64f), bold: true);
        ui.Button(panel, FrontEndNames.PanelClose, "返回", AnchorPreset.TopLeft, new Vector2(24f, -24f), new Vector2(150f, 60f),
            () => menu.LoadMenubyIndex(0), FrontEndStyle.Slate, FrontEndStyle.BodySize);
        panel.Back = () => menu.LoadMenubyIndex(0);
        // Short of either currency, the hangar sends the player to a store of those two, not to the cash store. It
        // is made last so that it covers the cards and wallets that open it.
        MenuPanel? wallet = null;
        // The lambda captures the variable, not its present null, so a click after Build finds the
        // finished store.
        Wallet(ui, panel, FrontEndSprites.Coin, SessionKeys.Coins.Name, new Vector2(-230f, -28f), () => wallet?.Open());
        Wallet(ui, panel, FrontEndSprites.Banknote, SessionKeys.Money.Name, new Vector2(-24f, -28f), () => wallet?.Open());
        EnergyBar(ui, panel);

        var scout = Drone(ui, panel, menu, ScoutName, "侦察无人机", FrontEndSprites.ScoutDrone, new Vector2(-318f, -34f), ScoutPrices, loadOut: 1, first: true);
        var heavy = Drone(ui, panel, menu, HeavyName, "重型无人机", FrontEndSprites.HeavyDrone, new Vector2(318f, -34f), HeavyPrices, loadOut: 2, first: false);
        // A child of the hangar panel, not of the canvas, so it belongs to the hangar.
        wallet = ui.Overlay(panel, FrontEndNames.DroneStorePanel, open: false, PanelTransition.SlideFromBottom);
        FillCurrencyStore(ui, wallet);
        // The cards were built before the store existed, so the link is made here. Without it the
        // specs would have no store to open when a price can't be met.
        scout.StoreMenu = wallet;
        heavy.StoreMenu = wallet;
        return panel;
    }

    /// <summary>The packs of coins and money, each a button that adds its amount at once, and a close button.</summary>
    private static void FillCurrencyStore(FrontEndUi ui, MenuPanel panel)
    {
        // Holds the click handlers of the four packs and lives on the overlay's own object.
        var wallet = panel.Owner.AddComponent<DroneWallet>();
        var card = ui.Card(panel, "Card", AnchorPreset.Center, Vector2.Zero, new Vector2(620f, 470f));
        ui.Label(card, "Title", "获取金币和钞票", FrontEndStyle.TitleSize, AnchorPreset.TopCenter, new Vector2(0f, -22f), new Vector2(560f, 64f),
            color: FrontEndStyle.Ink, bold: true);
        ui.Label(card, "Line", "无人机升级要用金币和钞票。选一个礼包，马上到账。", FrontEndStyle.BodySize, AnchorPreset.TopCenter, new Vector2(0f, -86f),
            new Vector2(580f, 40f), color: FrontEndStyle.Slate);
        (string Name, string Label, UiSprite Icon, Action Click)[] packs =
        [
            ("Coins300Button", "+300 金币", FrontEndSprites.Coin, wallet.Coins_300),
            ("Coins1000Button", "+1000 金币", FrontEndSprites.Coin, wallet.Coins_1000),
            ("Money20Button", "+20 钞票", FrontEndSprites.Banknote, wallet.Money_20),
            ("Money60Button", "+60 钞票", FrontEndSprites.Banknote, wallet.Money_60),
        ];
        for (int i = 0; i < packs.Length; i++)
        {
            // Two columns, with integer division choosing the row: i = 2 gives x -140 and y -250.
            var position = new Vector2(i % 2 == 0 ? -140f : 140f, -150f - i / 2 * 100f);
            // The whole label is the translation key, amount included, so a changed amount needs a
            // matching catalogue entry as well as another handler.
            var button = ui.Ui.Button(card, packs[i].Name, TextCatalog.Translate(packs[i].Label), AnchorPreset.TopCenter, position, new Vector2(250f, 80f), packs[i].Click,
                FrontEndStyle.ButtonSize, FrontEndStyle.Teal);
            var icon = ui.Ui.Image(button, "Icon", UiColor.White, AnchorPreset.MiddleLeft, new Vector2(10f, 0f), new Vector2(34f), packs[i].Icon);
            icon.Type = ImageType.Simple;
            icon.RaycastTarget = false;
        }
        ui.Button(card, FrontEndNames.DroneStoreClose, "关闭", AnchorPreset.BottomCenter, new Vector2(0f, 24f), new Vector2(240f, 66f), panel.Close,
            FrontEndStyle.Slate);
        // Back closes this store and leaves the hangar open beneath it.
        panel.Back = panel.Close;
    }

    /// <summary>
    /// The saved key also names the objects, as in "Wallet" + key, so the two wallets stay distinct
    /// under one parent.
    /// </summary>
    private static void Wallet(FrontEndUi ui, Component parent, UiSprite icon, string key, Vector2 position, Action openStore)
    {
        var pill = ui.Card(parent, "Wallet" + key, AnchorPreset.TopRight, position, new Vector2(190f, 52f), FrontEndStyle.Slate);
        var image = ui.Ui.Image(pill, "Icon", UiColor.White, AnchorPreset.MiddleLeft, new Vector2(8f, 0f), new Vector2(38f), icon);
        image.Type = ImageType.Simple;
        // Ends 56 from the right edge, which leaves a gap of 8 beside the plus button, whose 42 of
        // width and 6 of margin take up 48.
        var text = ui.Ui.Text(pill, "Amount", "0", FrontEndStyle.ButtonSize, AnchorPreset.MiddleRight, new Vector2(-56f, 0f), new Vector2(90f, 48f),
            TextAlignment.MiddleRight, FrontEndStyle.Sand);
        // Money has its own readout component. The other key uses CashReadout, which reads the
        // saved value on every update and replaces the "0" on its first.
        if (key == SessionKeys.Money.Name) text.Owner.AddComponent<SetMoneyText>();
        else text.Owner.AddComponent(new CashReadout { Key = key });
        ui.Button(pill, "Add" + key + "Button", "+", AnchorPreset.MiddleRight, new Vector2(-6f, 0f), new Vector2(42f, 42f), openStore, FrontEndStyle.Sand,
            FrontEndStyle.ButtonSize);
    }

    private static DroneSpecs Drone(FrontEndUi ui, Component parent, MenuManger menu, string name, string title, UiSprite picture,
        Vector2 position, int[][] prices, int loadOut, bool first)
    {
        // Cards 600 wide centred at -318 and 318 leave a gap of 36 between them.
        var card = ui.Card(parent, name + "Card", AnchorPreset.Center, position, new Vector2(600f, 560f));
        var art = ui.Ui.Image(card, "Picture", UiColor.White, AnchorPreset.TopLeft, new Vector2(16f, -12f), new Vector2(200f, 125f), picture);
        art.Type = ImageType.Simple;
        art.RaycastTarget = false;
        ui.Label(card, "Name", title, FrontEndStyle.HeadingSize, AnchorPreset.TopLeft, new Vector2(232f, -24f), new Vector2(340f, 50f),
            TextAlignment.MiddleLeft, FrontEndStyle.Ink, bold: true);
        // Chosen once from the flag while building; nothing here changes the text or its colour
        // later.
        ui.Label(card, "Status", first ? "已拥有" : "未拥有：暂时无法升级", FrontEndStyle.SmallSize, AnchorPreset.TopLeft, new Vector2(232f, -78f),
            new Vector2(340f, 40f), TextAlignment.MiddleLeft, first ? FrontEndStyle.Park : FrontEndStyle.Brick);

        // The object named after the drone carries its specs: its name is the prefix of its saved keys.
        var specsObject = ui.Ui.Element(card, name, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var specs = new DroneSpecs
        {
            FirstObject = first,
            LoadOut = loadOut,
            Worth1 = prices[0],
            Worth2 = prices[1],
            Worth3 = prices[2],
            Worth4 = prices[3],
        };
        // UpgradeNames and the prices have four entries each, so the count must stay at four
        // unless those and the switch in Upgrade grow with it.
        for (int k = 0; k < DroneSpecs.UpgradeCount; k++) Upgrade(ui, specsObject, specs, k);
        // Added after the rows have set their fields, so code that runs as the component joins the
        // object finds buttons, bars and texts in place. StoreMenu is still unset at this point.
        specsObject.Owner.AddComponent(specs);

        ui.Button(card, "DoneButton", "完成", AnchorPreset.BottomCenter, new Vector2(0f, 16f), new Vector2(220f, 60f), () =>
        {
            // The load-out is settled before the menu changes. The panel's back button goes to the
            // same menu without this call.
            specs.DoneLoadOut();
            menu.LoadMenubyIndex(0);
        }, FrontEndStyle.Brick, FrontEndStyle.BodySize + 2);
        return specs;
    }

    /// <summary>
    /// Builds row k, counted from zero, and stores its controls in the fields of specs numbered k +
    /// 1. The specs need not be attached to an object yet.
    /// </summary>
    private static void Upgrade(FrontEndUi ui, RectTransform parent, DroneSpecs specs, int k)
    {
        // The last row, k = 3, starts at -396 and ends at -468; the done button's top edge is at
        // -484, so 16 remain between them.
        float top = -150f - k * 82f;
        var row = ui.Ui.Element(parent, "Upgrade" + (k + 1), AnchorPreset.TopStretch, new Vector2(0f, top), new Vector2(-32f, 72f));
        ui.Label(row, "Name", UpgradeNames[k], FrontEndStyle.BodySize, AnchorPreset.MiddleLeft, new Vector2(0f, 14f), new Vector2(140f, 36f),
            TextAlignment.MiddleLeft, FrontEndStyle.Ink, bold: true);
        var track = ui.Ui.Image(row, "BarTrack", FrontEndStyle.Muted.WithAlpha(0.35f), AnchorPreset.MiddleLeft, new Vector2(0f, -18f), new Vector2(190f, 14f));
        var bar = ui.Ui.Image(track, "Bar", FrontEndStyle.Teal, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        bar.Type = ImageType.Filled;
        // A starting fill of one quarter; the bar itself is passed to the specs below.
        bar.FillAmount = 0.25f;

        // Both price lines share this parent, so switching off one object hides coins and money
        // together.
        var prices = ui.Ui.Element(row, "Prices", AnchorPreset.MiddleLeft, new Vector2(206f, 0f), new Vector2(180f, 64f));
        var coins = PriceLine(ui, prices, FrontEndSprites.Coin, 14f);
        var money = PriceLine(ui, prices, FrontEndSprites.Banknote, -16f);
        // No click action is given here; the button's object goes to the specs instead.
        var buy = ui.Button(row, "UpgradeButton", "升级", AnchorPreset.MiddleRight, Vector2.Zero, new Vector2(150f, 56f), null, FrontEndStyle.Teal,
            FrontEndStyle.BodySize);
        var maxed = ui.Label(row, "Maxed", "已满级", FrontEndStyle.BodySize, AnchorPreset.MiddleRight, Vector2.Zero, new Vector2(150f, 56f),
            color: FrontEndStyle.Park, bold: true);
        // The marker has the same place and size as the upgrade button, so it starts hidden to
        // keep the two from overlapping.
        maxed.Owner.SetActive(false);

        // DroneSpecs has separate numbered fields instead of arrays, so each case repeats the same
        // six assignments with its own number. The default case is the fourth row.
        switch (k)
        {
            case 0: specs.Spec1Btn = buy.Owner; specs.Sp1TxtMaxed = maxed.Owner; specs.CoinsMoney1 = prices.Owner; specs.Spec1Bar = bar; specs.Coins1 = coins; specs.Money1 = money; break;
            case 1: specs.Spec2Btn = buy.Owner; specs.Sp2TxtMaxed = maxed.Owner; specs.CoinsMoney2 = prices.Owner; specs.Spec2Bar = bar; specs.Coins2 = coins; specs.Money2 = money; break;
            case 2: specs.Spec3Btn = buy.Owner; specs.Sp3TxtMaxed = maxed.Owner; specs.CoinsMoney3 = prices.Owner; specs.Spec3Bar = bar; specs.Coins3 = coins; specs.Money3 = money; break;
            default: specs.Spec4Btn = buy.Owner; specs.Sp4TxtMaxed = maxed.Owner; specs.CoinsMoney4 = prices.Owner; specs.Spec4Bar = bar; specs.Coins4 = coins; specs.Money4 = money; break;
        }
    }

    /// <summary>
    /// Returns the text so that the caller can pass it on for the real price; "0" stands until
    /// something writes to it.
    /// </summary>
    private static Text PriceLine(FrontEndUi ui, RectTransform parent, UiSprite icon, float y)
    {
        var image = ui.Ui.Image(parent, "Icon", UiColor.White, AnchorPreset.MiddleLeft, new Vector2(0f, y), new Vector2(26f), icon);
        image.Type = ImageType.Simple;
        image.RaycastTarget = false;
        return ui.Ui.Text(parent, "Price", "0", FrontEndStyle.SmallSize, AnchorPreset.MiddleLeft, new Vector2(34f, y), new Vector2(140f, 28f),
            TextAlignment.MiddleLeft, FrontEndStyle.Slate);
    }

    public const string EnergyBarName = "EnergyBar";

    /// <summary>Top left, under the back button: the drones' charge, full the first time the hangar opens.</summary>
    private static void EnergyBar(FrontEndUi ui, Component parent)
    {
        // Starting at x 190 clears the back button, which spans 24 to 174.
        var pill = ui.Card(parent, "Energy", AnchorPreset.TopLeft, new Vector2(190f, -28f), new Vector2(260f, 52f), FrontEndStyle.Slate);
        ui.Ui.Text(pill, "Label", "电量", FrontEndStyle.SmallSize, AnchorPreset.MiddleLeft, new Vector2(12f, 0f), new Vector2(70f, 40f),
            TextAlignment.MiddleLeft, FrontEndStyle.Sand);
        var back = ui.Ui.Image(pill, "EnergyBack", FrontEndStyle.Ink.WithAlpha(0.6f), AnchorPreset.MiddleRight, new Vector2(-12f, 0f), new Vector2(160f, 18f));
        // Four less than its track in both directions, so a rim of 2 shows around the charge.
        var bar = ui.Ui.Image(back, EnergyBarName, FrontEndStyle.Teal, AnchorPreset.Stretch, Vector2.Zero, new Vector2(-4f, -4f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // No fill amount is set here, unlike the upgrade bars; the component sits on the bar's own
        // object.
        bar.Owner.AddComponent<SetEnergyBar>();
    }
}
