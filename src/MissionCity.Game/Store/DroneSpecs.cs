using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.Store;

/// <summary>
/// One drone model's upgrade card: four upgrades, each bought once with both "Coins" and "Money" and then
/// shown maxed. Progress is kept under keys made from this object's name, so one screen holds several drones.
/// A drone can be upgraded only once it is owned; the one marked <see cref="FirstObject"/> is owned from its first display.
/// </summary>
public sealed class DroneSpecs : Behaviour
{
    public const int UpgradeCount = 4;

    public SceneObject? Spec1Btn;
    public SceneObject? Spec2Btn;
    public SceneObject? Spec3Btn;
    public SceneObject? Spec4Btn;

    public SceneObject? Sp1TxtMaxed;
    public SceneObject? Sp2TxtMaxed;
    public SceneObject? Sp3TxtMaxed;
    public SceneObject? Sp4TxtMaxed;

    /// <summary>Price display group of each upgrade.</summary>
    public SceneObject? CoinsMoney1;
    public SceneObject? CoinsMoney2;
    public SceneObject? CoinsMoney3;
    public SceneObject? CoinsMoney4;

    public Image? Spec1Bar;
    public Image? Spec2Bar;
    public Image? Spec3Bar;
    public Image? Spec4Bar;

    /// <summary>Each upgrade's price: element 0 in "Coins", element 1 in "Money".</summary>
    public int[] Worth1 = new int[2];
    public int[] Worth2 = new int[2];
    public int[] Worth3 = new int[2];
    public int[] Worth4 = new int[2];

    public Text? Coins1;
    public Text? Money1;
    public Text? Coins2;
    public Text? Money2;
    public Text? Coins3;
    public Text? Money3;
    public Text? Coins4;
    public Text? Money4;

    /// <summary>The loadout number the done control writes.</summary>
    public int LoadOut;

    /// <summary>The model's own prices; nothing reads them.</summary>
    public int ModelWorthCash;
    public int ModelWorthCoin;

    /// <summary>Opened when either currency is short.</summary>
    public MenuPanel? StoreMenu;

    /// <summary>Owned from the first display.</summary>
    public bool FirstObject;

    private IntPref _owned;
    private readonly FloatPref[] _fill = new FloatPref[UpgradeCount];

    /// <summary>The key that says this drone is owned: the object's name.</summary>
    public IntPref OwnedKey => _owned;

    protected override void OnAwake()
    {
        World.LogLine("Start");
        var prefs = World.Prefs;
        _owned = DroneKeys.Upgradable(Owner.Name);
        for (int k = 0; k < UpgradeCount; k++) _fill[k] = DroneKeys.FillAmount(Owner.Name, k + 1);
        if (FirstObject) _owned.Set(prefs, 1);

        for (int k = 0; k < UpgradeCount; k++)
        {
            float state = _fill[k].Get(prefs);
            if (state == 1f)
            {
                ShowBought(k);
                if (Bar(k) is { } bar) bar.FillAmount = 1f;
            }
            else if (state == 0f)
            {
                if (CoinsText(k) is { } coins) coins.Value = Price(k, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (MoneyText(k) is { } money) money.Value = Price(k, 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                BuyButton(k)?.SetActive(true);
                PriceGroup(k)?.SetActive(true);
                Maxed(k)?.SetActive(false);
            }
        }

        for (int k = 0; k < UpgradeCount; k++)
        {
            int upgrade = k;
            BuyButton(k)?.GetComponent<Button>()?.OnClick.AddListener(() => Buy(upgrade));
        }
    }

    public void Spec1Function() => Buy(0);
    public void Spec2Function() => Buy(1);
    public void Spec3Function() => Buy(2);
    public void Spec4Function() => Buy(3);

    /// <summary>Writes this drone's loadout number to "LoadOut".</summary>
    public void DoneLoadOut() => SessionKeys.LoadOut.Set(World.Prefs, LoadOut);

    /// <summary>
    /// Buys upgrade <paramref name="k"/> (0 to 3) when the drone is owned and both currencies cover the price;
    /// otherwise the store opens. An upgrade already bought is never paid for twice.
    /// </summary>
    /// <summary>The log line of each upgrade, as the game writes it.</summary>
    private static readonly string[] UpgradeLogLines = { "Spec1", "Spec2", "Spec3", "Spec4" };

    private void Buy(int k)
    {
        var prefs = World.Prefs;
        if (_owned.Get(prefs) != 1) return;
        if (_fill[k].Get(prefs) == 1f) return;
        int coinsPrice = Price(k, 0), moneyPrice = Price(k, 1);
        string line = UpgradeLogLines[k];
        if (SessionKeys.Coins.Get(prefs) >= coinsPrice && SessionKeys.Money.Get(prefs) >= moneyPrice)
        {
            _fill[k].Set(prefs, 1f);
            if (Bar(k) is { } bar) bar.FillAmount = _fill[k].Get(prefs);
            ShowBought(k);
            SessionKeys.Coins.Set(prefs, SessionKeys.Coins.Get(prefs) - coinsPrice);
            SessionKeys.Money.Set(prefs, SessionKeys.Money.Get(prefs) - moneyPrice);
            World.LogLine(line);
        }
        else
        {
            StoreMenu?.Open();
            World.LogLine(line);
        }
    }

    private void ShowBought(int k)
    {
        Maxed(k)?.SetActive(true);
        BuyButton(k)?.SetActive(false);
        PriceGroup(k)?.SetActive(false);
    }

    /// <summary>Element <paramref name="currency"/> of upgrade k's price; a price the scene left out costs nothing.</summary>
    private int Price(int k, int currency)
    {
        var worth = k switch { 0 => Worth1, 1 => Worth2, 2 => Worth3, _ => Worth4 };
        return worth is not null && currency < worth.Length ? worth[currency] : 0;
    }

    private SceneObject? BuyButton(int k) => k switch { 0 => Spec1Btn, 1 => Spec2Btn, 2 => Spec3Btn, _ => Spec4Btn };

    private SceneObject? Maxed(int k) => k switch { 0 => Sp1TxtMaxed, 1 => Sp2TxtMaxed, 2 => Sp3TxtMaxed, _ => Sp4TxtMaxed };

    private SceneObject? PriceGroup(int k) => k switch { 0 => CoinsMoney1, 1 => CoinsMoney2, 2 => CoinsMoney3, _ => CoinsMoney4 };

    private Image? Bar(int k) => k switch { 0 => Spec1Bar, 1 => Spec2Bar, 2 => Spec3Bar, _ => Spec4Bar };

    private Text? CoinsText(int k) => k switch { 0 => Coins1, 1 => Coins2, 2 => Coins3, _ => Coins4 };

    private Text? MoneyText(int k) => k switch { 0 => Money1, 1 => Money2, 2 => Money3, _ => Money4 };
}
