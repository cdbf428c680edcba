using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Scenes;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.Store;

/// <summary>
/// The weapon store: touching a gun's model opens its purchase panel, or marks it selected once owned; the
/// panels buy the gun and its magazine packs with cash. When the cash is short only the no-money tip shows.
/// </summary>
public sealed class TouchWeaponStore : Behaviour
{
    public const string MenuScene = "Menu";
    public const float TouchReach = 200f;

    /// <summary>The mission the main menu shows on coming back from the store.</summary>
    public const int MissionOnReturn = 2;

    /// <summary>Shown when a purchase fails for want of cash.</summary>
    public SceneObject? noMoneyTips;

    /// <summary>The loading screen opened on leaving the store.</summary>
    public MenuPanel? LoadingMenu;

    /// <summary>The load of the main menu started on leaving; empty until then.</summary>
    public SceneLoadOperation? async_Weapn;

    public Weapon_Specs Weapon1;
    public Weapon_Specs Weapon2;
    public Weapon_Specs Weapon3;
    public Weapon_Specs Weapon4;

    /// <summary>Purchase panels: each holds its gun's buy button and price.</summary>
    public MenuPanel? Weapon1Menu;
    public MenuPanel? Weapon2Menu;
    public MenuPanel? Weapon3Menu;
    public MenuPanel? Weapon4Menu;

    /// <summary>The store's main panel; the scene opens and closes it.</summary>
    public MenuPanel? StoreMenu;

    public MenuPanel? Weapon1Selected;
    public MenuPanel? Weapon2Selected;
    public MenuPanel? Weapon3Selected;
    public MenuPanel? Weapon4Selected;

    public MenuPanel? Weapn1MagazineMenu;
    public MenuPanel? Weapn2MagazineMenu;
    public MenuPanel? Weapn3MagazineMenu;
    public MenuPanel? Weapn4MagazineMenu;

    protected override void OnStart() => Initialize();

    /// <summary>Hides the tip, writes the 20 price texts and binds the 20 purchase buttons.</summary>
    public void Initialize()
    {
        noMoneyTips?.SetActive(false);
        for (int gun = 0; gun < StoreGuns.Count; gun++)
        {
            var specs = Specs(gun);
            int g = gun;
            if (specs.Weapon_WorthText is { } worth) worth.Value = PriceText(specs.WeaponWorth, StoreGuns.GunSuffix(gun));
            Bind(specs.BuyWeaponBtn, () => BuyWeapon(g));
            for (int pack = 0; pack < StoreGuns.PackCount; pack++)
            {
                int p = pack;
                if (specs.PackText(pack) is { } text) text.Value = PriceText(specs.PackWorth(pack), StoreGuns.PackSuffix(pack));
                Bind(specs.PackButton(pack), () => BuyPack(g, p));
            }
        }
    }

    /// <summary>The price as shown: the plain number, then its suffix in the player's language.</summary>
    public static string PriceText(int price, string suffix) =>
        price.ToString(System.Globalization.CultureInfo.InvariantCulture) + TextCatalog.Translate(suffix);

    private static void Bind(SceneObject? buttonObject, Action action) => buttonObject?.GetComponent<Button>()?.OnClick.AddListener(action);

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.TouchCount == 0) return;
        var camera = World.Rendering.MainCamera;
        if (camera is null) return;
        var ray = camera.ScreenPointToRay(input.PointerPosition);
        if (World.Ui.Events.IsPointerOverUi) return;
        if (!World.Physics.Raycast(ray.Origin, ray.Direction, out var hit, TouchReach, PhysicsLayers.DefaultRaycastLayers)) return;
        Touch(hit.Object);
    }

    /// <summary>What touching a gun model does, for the object the touch hit.</summary>
    public void Touch(SceneObject hitObject)
    {
        int gun = StoreGuns.GunOfTag(hitObject.Tag);
        if (gun >= 0)
        {
            var prefs = World.Prefs;
            if (WeaponKeys.Owned[gun].Get(prefs) != 1)
            {
                PurchaseMenu(gun)?.Open();
            }
            else
            {
                WeaponKeys.WeaponSelected.Set(prefs, gun);
                for (int other = 0; other < StoreGuns.Count; other++)
                {
                    if (other == gun) SelectedMarker(other)?.Open();
                    else SelectedMarker(other)?.Close();
                }
            }
        }
        World.LogLine(hitObject.Name);
    }

    public void OpenMenu(MenuPanel? panel) => panel?.Open();

    public void CloseMenu(MenuPanel? panel) => panel?.Close();

    /// <summary>
    /// Buys store gun <paramref name="gun"/> (0 to 3): with enough cash it is paid for and owned, and its
    /// magazine panel opens in place of the purchase panel. A gun already owned is not paid for again.
    /// </summary>
    public void BuyWeapon(int gun)
    {
        var prefs = World.Prefs;
        var owned = WeaponKeys.Owned[gun];
        if (owned.Get(prefs) != 1)
        {
            int price = Specs(gun).WeaponWorth;
            if (SessionKeys.Cash.Get(prefs) < price)
            {
                noMoneyTips?.SetActive(true);
                return;
            }
            SessionKeys.Cash.Set(prefs, SessionKeys.Cash.Get(prefs) - price);
            owned.Set(prefs, 1);
        }
        PurchaseMenu(gun)?.Close();
        MagazineMenu(gun)?.Open();
    }

    /// <summary>Buys magazine pack <paramref name="pack"/> (0 to 3) for store gun <paramref name="gun"/>; the gun need not be owned.</summary>
    public void BuyPack(int gun, int pack)
    {
        var prefs = World.Prefs;
        int price = Specs(gun).PackWorth(pack);
        if (SessionKeys.Cash.Get(prefs) < price)
        {
            noMoneyTips?.SetActive(true);
            return;
        }
        SessionKeys.Cash.Set(prefs, SessionKeys.Cash.Get(prefs) - price);
        WeaponKeys.Mags[gun].Add(prefs, StoreGuns.MagazinesIn(pack));
        MagazineMenu(gun)?.Close();
    }

    /// <summary>Leaves the store for the main menu.</summary>
    public void LoadLevel()
    {
        LoadingMenu?.Open();
        SessionKeys.MissionSelected.Set(World.Prefs, MissionOnReturn);
        async_Weapn = World.Scenes.LoadInBackground(MenuScene);
        World.LogLine("插屏");
    }

    public void BuyWeapon1() => BuyWeapon(0);
    public void BuyWeapon2() => BuyWeapon(1);
    public void BuyWeapon3() => BuyWeapon(2);
    public void BuyWeapon4() => BuyWeapon(3);

    public void Wp1Mg0Btn() => BuyPack(0, 0);
    public void Wp1Mg1Btn() => BuyPack(0, 1);
    public void Wp1Mg2Btn() => BuyPack(0, 2);
    public void Wp1Mg3Btn() => BuyPack(0, 3);
    public void Wp2Mg0Btn() => BuyPack(1, 0);
    public void Wp2Mg1Btn() => BuyPack(1, 1);
    public void Wp2Mg2Btn() => BuyPack(1, 2);
    public void Wp2Mg3Btn() => BuyPack(1, 3);
    public void Wp3Mg0Btn() => BuyPack(2, 0);
    public void Wp3Mg1Btn() => BuyPack(2, 1);
    public void Wp3Mg2Btn() => BuyPack(2, 2);
    public void Wp3Mg3Btn() => BuyPack(2, 3);
    public void Wp4Mg0Btn() => BuyPack(3, 0);
    public void Wp4Mg1Btn() => BuyPack(3, 1);
    public void Wp4Mg2Btn() => BuyPack(3, 2);
    public void Wp4Mg3Btn() => BuyPack(3, 3);

    public Weapon_Specs Specs(int gun) => gun switch { 0 => Weapon1, 1 => Weapon2, 2 => Weapon3, _ => Weapon4 };

    public MenuPanel? PurchaseMenu(int gun) => gun switch { 0 => Weapon1Menu, 1 => Weapon2Menu, 2 => Weapon3Menu, _ => Weapon4Menu };

    public MenuPanel? SelectedMarker(int gun) => gun switch { 0 => Weapon1Selected, 1 => Weapon2Selected, 2 => Weapon3Selected, _ => Weapon4Selected };

    public MenuPanel? MagazineMenu(int gun) => gun switch { 0 => Weapn1MagazineMenu, 1 => Weapn2MagazineMenu, 2 => Weapn3MagazineMenu, _ => Weapn4MagazineMenu };
}
