/*
 * Builds the weapon store as a 3D showroom with a canvas over it, both laid out by the same gun
 * index from 0 to StoreGuns.Count - 1. Build creates the TouchWeaponStore first, since button
 * handlers capture it and the later steps fill its fields with menus, markers, specs and the
 * loading page. BuildShowroom places the models, and ColumnX works out from the camera constants
 * where each pedestal appears, so that BuildGunColumn can put the gun's text and buttons beneath
 * it. The cash store must exist before the no-money tip, whose button opens it.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Game.Store;
using MissionCity.Game.WorldScripts;
using MissionCity.Kits.Menu;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// "WeaponStore": the four guns turning on pedestals in a showroom. Clicking a gun opens its purchase panel,
/// or marks it equipped once owned; each gun's magazine button opens its magazine packs.
/// </summary>
public static class WeaponStoreLayout
{
    public const string SceneName = "WeaponStore";

    /// <summary>
    /// Indexed by gun number, like PedestalX, ModelScale and the StorePrices tables. Each needs an
    /// entry for every gun below StoreGuns.Count, in the same order; a shorter one throws while the
    /// scene is being built.
    /// </summary>
    public static readonly string[] GunNames = ["手枪", "AK47", "MP5", "重型步枪"];

    /// <summary>Where the pedestals stand, left to right.</summary>
    public static readonly float[] PedestalX = [-3.9f, -1.3f, 1.3f, 3.9f];

    /// <summary>
    /// How much each model is enlarged so that all four read clearly: the rifles at about the same length, the
    /// pistol a little smaller (as large as they are, it turned end-on toward the camera and filled its corner).
    /// </summary>
    private static readonly float[] ModelScale = [5f, 2.3f, 3.1f, 1.55f];

    /// <summary>
    /// Height of the turning holders above the floor. The camera aims a little lower, at 1.45, so
    /// the guns sit just above the middle of the view.
    /// </summary>
    public const float ModelHeight = 1.75f;
    /// <summary>
    /// ColumnX reads the camera's position, target and field of view, so changing them moves the
    /// columns along with the pedestals. It assumes that the camera looks along Z from X = 0 and
    /// that the pedestals stand at the target's Z.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 2.3f, -6.4f);
    public static readonly Vector3 CameraTarget = new(0f, 1.45f, 0f);
    public const float FieldOfView = 50f;

    public static void Build(World world)
    {
        world.CreateObject("Pointer").AddComponent<PointerFree>();
        var store = world.CreateObject("TouchWeaponStore").AddComponent<TouchWeaponStore>();
        BuildShowroom(world);

        var ui = new FrontEndUi(world);
        var canvas = ui.Canvas("StoreCanvas");
        BuildTopBar(ui, canvas, store);

        // The columns lie under every panel: each gun's panels are built with it, but in a layer above them all.
        var columns = ui.Ui.Element(canvas, "Columns", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var panels = ui.Ui.Element(canvas, "Panels", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // The store has four separate fields instead of an array, so the specs are gathered here
        // and dealt out below. With fewer than four guns the read of specs[3] would throw.
        var specs = new Weapon_Specs[StoreGuns.Count];
        for (int gun = 0; gun < StoreGuns.Count; gun++) specs[gun] = BuildGunColumn(ui, columns, panels, store, gun);
        store.Weapon1 = specs[0];
        store.Weapon2 = specs[1];
        store.Weapon3 = specs[2];
        store.Weapon4 = specs[3];
        var cashStore = CashStorePanel.Build(ui, canvas);
        BuildNoMoneyTip(ui, canvas, store, cashStore);

        // Added to the canvas last, after the panels, cash store and tip, with full dimming, so
        // that it covers them all when it opens.
        var loading = ui.Overlay(canvas, "StoreLoadingPanel", open: false, dim: 1f);
        var (fill, percent) = ui.LoadingPage(loading);
        fill.Owner.AddComponent(new LoadingPercentage3 { Wstore = store, MyText = percent });
        store.LoadingMenu = loading;
    }

    private static void BuildShowroom(World world)
    {
        var rendering = world.Rendering;
        rendering.SkyTopColor = Color.FromHex("#2E3440");
        rendering.SkyHorizonColor = Color.FromHex("#4C566A");
        rendering.FogEnabled = false;

        var sun = world.CreateObject("Light");
        sun.Transform.EulerAngles = new Vector3(42f, 20f, 0f);
        sun.AddComponent(new DirectionalLight { Intensity = 1.1f, Ambient = Color.FromHex("#6A7386") });

        var camera = world.CreateObject("Main Camera", CameraPosition);
        camera.Tag = RenderingSystem.MainCameraTag;
        camera.Transform.LookAt(CameraTarget);
        camera.AddComponent(new Camera { FieldOfView = FieldOfView, ClearMode = CameraClearMode.SolidColor, ClearColor = Color.FromHex("#20252B") });

        var floor = world.CreateObject("Floor");
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = MeshPrimitives.Plane(40f, 4, metresPerTile: 2f);
        floorRenderer.Material = new Material("showroom floor", Color.White)
        {
            MainTexture = ProceduralTextures.Checker(64, 2, Color.FromHex("#3B4048"), Color.FromHex("#32363D")),
        };

        // The wall is 8 high and centred at 4, so it stands on the floor, with its front face at Z
        // 3.8. The rack below reaches from 3.5 to 3.9, so it juts out 0.3 and sinks slightly into
        // the wall, leaving no gap.
        var wall = world.CreateObject("BackWall", new Vector3(0f, 4f, 4f));
        wall.Transform.LocalScale = new Vector3(24f, 8f, 0.4f);
        var wallRenderer = wall.AddComponent<MeshRenderer>();
        wallRenderer.Mesh = MeshPrimitives.Cube();
        wallRenderer.Material = new Material("showroom wall", Color.FromHex("#7A4535"));

        var rack = world.CreateObject("Rack", new Vector3(0f, 3.1f, 3.7f));
        rack.Transform.LocalScale = new Vector3(12f, 0.12f, 0.4f);
        var rackRenderer = rack.AddComponent<MeshRenderer>();
        rackRenderer.Mesh = MeshPrimitives.Cube();
        rackRenderer.Material = new Material("rack", Color.FromHex("#C9932E"));

        // One mesh and two materials serve all the pedestals, so editing any of them changes every
        // pedestal.
        var pedestalMesh = MeshPrimitives.Cylinder(0.9f, 0.55f, 28);
        var pedestalMaterial = new Material("pedestal", Color.FromHex("#D9D4C7"));
        var topMaterial = new Material("pedestal top", Color.FromHex("#2A9D8F"));
        for (int gun = 0; gun < StoreGuns.Count; gun++)
        {
            var pedestal = world.CreateObject("Pedestal" + (gun + 1), new Vector3(PedestalX[gun], 0.45f, 0f));
            var pr = pedestal.AddComponent<MeshRenderer>();
            pr.Mesh = pedestalMesh;
            pr.Material = pedestalMaterial;
            // Child of the pedestal, so its position is relative: 0.46 above the pedestal's centre
            // at 0.45 gives a height of 0.91. It reuses the pedestal mesh, flattened to 4% of its
            // height and widened by 5% to form a rim.
            var top = world.CreateObject("PedestalTop", pedestal.Transform);
            top.Transform.LocalPosition = new Vector3(0f, 0.46f, 0f);
            top.Transform.LocalScale = new Vector3(1.05f, 0.04f, 1.05f);
            var tr = top.AddComponent<MeshRenderer>();
            tr.Mesh = pedestalMesh;
            tr.Material = topMaterial;

            // The turning holder carries the tag and the collider the touch ray looks for.
            var holder = world.CreateObject(StoreGuns.ModelTags[gun], new Vector3(PedestalX[gun], ModelHeight, 0f));
            holder.Tag = StoreGuns.ModelTags[gun];
            // The enlargement sits on the holder rather than on the model, so the model placed
            // under it keeps its own transform.
            holder.Transform.LocalScale = new Vector3(ModelScale[gun]);
            var model = GunModels.Place(world, gun, holder.Transform);
            var bounds = model.Mesh!.Bounds;
            // The box is measured from the mesh, so it follows a changed model. The padding is
            // added to the full size while the centre stays put, so half of it falls on each side.
            // A model without a mesh would throw on the line above.
            holder.AddComponent(new BoxCollider { Center = bounds.Center, Size = bounds.Size + new Vector3(0.02f, 0.04f, 0.1f) });
            // Turns about the vertical axis only. It is on the same object as the collider, so the
            // touch box turns with the gun.
            holder.AddComponent(new Rotate { speed = new Vector3(0f, 40f, 0f) });
        }
    }

    /// <summary>Where pedestal <paramref name="gun"/> falls across the reference screen, in canvas units from the left.</summary>
    public static float ColumnX(int gun)
    {
        // Only the Z distance counts, here 6.4; the camera's slight downward tilt is left out.
        float distance = CameraTarget.Z - CameraPosition.Z;
        // Half the width of the view at the pedestals. The field of view is taken as vertical, so
        // the half height, tan 25° × 6.4 or about 2.98, is multiplied by the 1280 by 720 aspect to
        // give about 5.31.
        float halfWidth = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f) * distance * (1280f / 720f);
        // Scales the offset from the centre to half the 1280-unit canvas. The first pedestal, at
        // -3.9, lands at about 640 - 470 = 170, and the others at about 483, 797 and 1110.
        return 640f + PedestalX[gun] / halfWidth * 640f;
    }

    private static void BuildTopBar(FrontEndUi ui, Canvas canvas, TouchWeaponStore store)
    {
        var bar = ui.Ui.Panel(canvas, "TopBar", FrontEndStyle.Asphalt.WithAlpha(0.8f), AnchorPreset.TopStretch, Vector2.Zero, new Vector2(0f, 88f));
        ui.Button(bar, FrontEndNames.StoreBackButton, "返回", AnchorPreset.MiddleLeft, new Vector2(20f, 0f), new Vector2(130f, 56f), store.LoadLevel,
            FrontEndStyle.Slate, FrontEndStyle.BodySize);
        ui.Label(bar, "Title", "武器商店", FrontEndStyle.TitleSize - 6, AnchorPreset.Center, Vector2.Zero, new Vector2(400f, 60f), bold: true);
        // The cash button takes 168 units plus a margin of 20 at the right edge, so an offset of
        // 200 leaves a gap of 12 between it and the pill.
        var pill = ui.Card(bar, "CashPill", AnchorPreset.MiddleRight, new Vector2(-200f, 0f), new Vector2(200f, 52f), FrontEndStyle.Slate);
        var coin = ui.Ui.Image(pill, "CoinIcon", UiColor.White, AnchorPreset.MiddleLeft, new Vector2(8f, 0f), new Vector2(38f), FrontEndSprites.Coin);
        coin.Type = ImageType.Simple;
        ui.Ui.Text(pill, "CashText", "0", FrontEndStyle.ButtonSize, AnchorPreset.MiddleRight, new Vector2(-14f, 0f), new Vector2(140f, 48f),
            TextAlignment.MiddleRight, FrontEndStyle.Sand).Owner.AddComponent<SetCoinsText>();
        // The button helper is given no text colour, so the dark ink is set afterwards through the
        // child named "Label". If that child were renamed, building the scene would throw here.
        ui.Button(bar, "GetCashButton", "获取钱币", AnchorPreset.MiddleRight, new Vector2(-20f, 0f), new Vector2(168f, 56f),
            () => OpenCashStore(store), FrontEndStyle.Sand, FrontEndStyle.BodySize).Owner.Transform.Find("Label")!.Owner.GetComponent<Text>()!.Color = FrontEndStyle.Ink;
        // Belongs to the canvas, not the bar: at 100 down it clears the 88-high bar by 12.
        ui.Label(canvas, "Hint", "点击枪支购买或装备", FrontEndStyle.BodySize, AnchorPreset.TopCenter, new Vector2(0f, -100f), new Vector2(700f, 40f)).Shadow = true;
    }

    /// <summary>
    /// Looks the panel up at the moment of the click, because the top bar is built before the cash
    /// store exists. The search includes inactive objects so that a closed panel is found too; if
    /// there is none, OpenMenu receives null.
    /// </summary>
    private static void OpenCashStore(TouchWeaponStore store) =>
        store.OpenMenu(store.World.FindByNameIncludingInactive(FrontEndNames.CashStorePanel)?.GetComponent<MenuPanel>());

    /// <summary>
    /// Builds everything for one gun: the column in the layer passed as canvas, and the purchase
    /// and magazine panels in the layer passed as panels. The menus and marker go straight into the
    /// store's fields, while the specs are returned for Build to assign.
    /// </summary>
    private static Weapon_Specs BuildGunColumn(FrontEndUi ui, RectTransform canvas, RectTransform panels, TouchWeaponStore store, int gun)
    {
        int n = gun + 1;
        float x = ColumnX(gun);
        // Half the width of 240 is taken off to centre the column on its pedestal. Columns are
        // about 314 apart, so neighbours keep some 73 units between them.
        var column = ui.Ui.Element(canvas, "Gun" + n + "Column", AnchorPreset.BottomLeft, new Vector2(x - 120f, 28f), new Vector2(240f, 210f));

        var marker = ui.Page(column, "Weapon" + n + "Selected", open: false);
        ui.Ui.Image(marker, "Badge", FrontEndStyle.Sand, AnchorPreset.TopCenter, new Vector2(0f, 0f), new Vector2(150f, 40f), ui.Ui.RoundedSprite);
        ui.Label(marker, "BadgeText", "已装备", FrontEndStyle.BodySize, AnchorPreset.TopCenter, new Vector2(0f, 0f), new Vector2(150f, 40f),
            color: FrontEndStyle.Ink, bold: true);
        ui.Label(column, "Name", GunNames[gun], FrontEndStyle.HeadingSize, AnchorPreset.TopCenter, new Vector2(0f, -48f), new Vector2(240f, 46f),
            bold: true).Shadow = true;
        var status = ui.Ui.Text(column, "Status", "", FrontEndStyle.BodySize, AnchorPreset.TopCenter, new Vector2(0f, -96f), new Vector2(240f, 36f),
            TextAlignment.MiddleCenter, FrontEndStyle.Sand);
        status.Shadow = true;
        // Must sit on the status text's own object, since StoreGunLabel finds its Text there on
        // waking. Its MagazineButton is filled in further down, once that button exists, and
        // before the first update, because the label switches the button only when the owned or
        // magazine count changes.
        var label = status.Owner.AddComponent(new StoreGunLabel { Gun = gun, Price = StorePrices.Guns[gun] });

        var purchase = ui.Overlay(panels, "Weapon" + n + "Menu", open: false, PanelTransition.SlideFromBottom);
        var card = ui.Card(purchase, "Card", AnchorPreset.Center, Vector2.Zero, new Vector2(520f, 330f));
        ui.Label(card, "Title", GunNames[gun], FrontEndStyle.TitleSize, AnchorPreset.TopCenter, new Vector2(0f, -24f), new Vector2(480f, 60f),
            color: FrontEndStyle.Ink, bold: true);
        ui.Label(card, "PriceLabel", "价格", FrontEndStyle.BodySize, AnchorPreset.TopCenter, new Vector2(-90f, -104f), new Vector2(120f, 44f),
            color: FrontEndStyle.Slate);
        var price = ui.Ui.Text(card, "Price", "", FrontEndStyle.HeadingSize, AnchorPreset.TopCenter, new Vector2(60f, -104f), new Vector2(240f, 44f),
            TextAlignment.MiddleLeft, FrontEndStyle.Brick);
        price.Bold = true;
        // Created without a click handler; its object is passed on in specs.BuyWeaponBtn. The
        // price text above likewise starts empty and goes out as Weapon_WorthText.
        var buy = ui.Button(card, "BuyButton", "购买", AnchorPreset.BottomCenter, new Vector2(-120f, 26f), new Vector2(210f, 70f), null, FrontEndStyle.Brick);
        ui.Button(card, FrontEndNames.PanelClose, "关闭", AnchorPreset.BottomCenter, new Vector2(120f, 26f), new Vector2(210f, 70f),
            () => store.CloseMenu(purchase), FrontEndStyle.Slate);
        // Back does the same as the close button, so both ways out go through the store's
        // CloseMenu.
        purchase.Back = () => store.CloseMenu(purchase);

        // The spelling "Weapn" matches the store's Weapn1MagazineMenu to Weapn4MagazineMenu
        // fields.
        var magazines = ui.Overlay(panels, "Weapn" + n + "MagazineMenu", open: false, PanelTransition.SlideFromBottom);
        var magCard = ui.Card(magazines, "Card", AnchorPreset.Center, Vector2.Zero, new Vector2(620f, 470f));
        ui.Label(magCard, "Title", "购买弹匣", FrontEndStyle.TitleSize, AnchorPreset.TopCenter, new Vector2(0f, -20f), new Vector2(560f, 60f),
            color: FrontEndStyle.Ink, bold: true);
        ui.Label(magCard, "GunName", GunNames[gun], FrontEndStyle.BodySize, AnchorPreset.TopCenter, new Vector2(0f, -78f), new Vector2(560f, 36f),
            color: FrontEndStyle.Slate);
        // WeaponWorth comes from the same table entry as the label's Price, so the price under the
        // gun and the one in the specs agree.
        var specs = new Weapon_Specs { BuyWeaponBtn = buy.Owner, WeaponWorth = StorePrices.Guns[gun], Weapon_WorthText = price };
        for (int pack = 0; pack < StoreGuns.PackCount; pack++)
        {
            // Two columns by parity and rows by whole-number division: packs 0 and 1 sit at 130
            // down, packs 2 and 3 at 250.
            var position = new Vector2(pack % 2 == 0 ? -140f : 140f, -130f - pack / 2 * 120f);
            var button = ui.Button(magCard, "Pack" + pack + "Button", "", AnchorPreset.TopCenter, position, new Vector2(260f, 100f), null, FrontEndStyle.Teal);
            ui.Ui.Text(button, "Count", TextCatalog.Format("{0} 个弹匣", StoreGuns.MagazinesIn(pack)), FrontEndStyle.ButtonSize, AnchorPreset.TopStretch,
                new Vector2(0f, -10f), new Vector2(0f, 44f), TextAlignment.MiddleCenter, UiColor.White).Bold = true;
            var packPrice = ui.Ui.Text(button, "Price", "", FrontEndStyle.BodySize, AnchorPreset.BottomStretch, new Vector2(0f, 10f), new Vector2(0f, 36f),
                TextAlignment.MiddleCenter, FrontEndStyle.Sand);
            int worth = StorePrices.Packs[gun][pack];
            // Weapon_Specs has separate fields per pack, so the price, text and button must be set
            // together in each case. For gun 1 and pack 2, worth is 400 and goes to Mag2_Worth.
            switch (pack)
            {
                case 0: specs.Mag0_Worth = worth; specs.Mag0_text = packPrice; specs.Mag0Btn = button.Owner; break;
                case 1: specs.Mag1_Worth = worth; specs.Mag1_Text = packPrice; specs.Mag1Btn = button.Owner; break;
                case 2: specs.Mag2_Worth = worth; specs.Mag2_Text = packPrice; specs.Mag2Btn = button.Owner; break;
                default: specs.Mag3_Worth = worth; specs.Mag3_Text = packPrice; specs.Mag3Btn = button.Owner; break;
            }
        }
        ui.Button(magCard, FrontEndNames.PanelClose, "关闭", AnchorPreset.BottomCenter, new Vector2(0f, 20f), new Vector2(220f, 64f),
            () => store.CloseMenu(magazines), FrontEndStyle.Slate);
        magazines.Back = () => store.CloseMenu(magazines);

        label.MagazineButton = ui.Button(column, "Gun" + n + "MagazineButton", "弹匣", AnchorPreset.BottomCenter, Vector2.Zero, new Vector2(170f, 56f),
            () => store.OpenMenu(magazines), FrontEndStyle.Teal, FrontEndStyle.BodySize).Owner;

        // Gun numbers start at 0 but the store's fields at 1, so gun 0 fills the Weapon1 fields.
        // The default case takes gun 3; a fifth gun would overwrite its fields and needs a case of
        // its own.
        switch (gun)
        {
            case 0: store.Weapon1Menu = purchase; store.Weapon1Selected = marker; store.Weapn1MagazineMenu = magazines; break;
            case 1: store.Weapon2Menu = purchase; store.Weapon2Selected = marker; store.Weapn2MagazineMenu = magazines; break;
            case 2: store.Weapon3Menu = purchase; store.Weapon3Selected = marker; store.Weapn3MagazineMenu = magazines; break;
            default: store.Weapon4Menu = purchase; store.Weapon4Selected = marker; store.Weapn4MagazineMenu = magazines; break;
        }
        return specs;
    }

    private static void BuildNoMoneyTip(FrontEndUi ui, Canvas canvas, TouchWeaponStore store, MenuPanel cashStore)
    {
        var tip = ui.Ui.Panel(canvas, FrontEndNames.NoMoneyTip, FrontEndStyle.Backdrop.WithAlpha(0.5f));
        var card = ui.Card(tip, "Card", AnchorPreset.Center, Vector2.Zero, new Vector2(480f, 260f));
        ui.Label(card, "Title", "钱币不足！", FrontEndStyle.TitleSize, AnchorPreset.TopCenter, new Vector2(0f, -28f), new Vector2(440f, 60f),
            color: FrontEndStyle.Brick, bold: true);
        ui.Button(card, "TipGetCashButton", "获取钱币", AnchorPreset.BottomCenter, new Vector2(-110f, 28f), new Vector2(200f, 66f), () =>
        {
            // The tip is hidden first because it was added to the canvas after the cash store and
            // would otherwise stay on top of it.
            tip.Owner.SetActive(false);
            cashStore.Open();
        }, FrontEndStyle.Teal);
        ui.Button(card, "TipOkButton", "好的", AnchorPreset.BottomCenter, new Vector2(110f, 28f), new Vector2(200f, 66f),
            () => tip.Owner.SetActive(false), FrontEndStyle.Slate);
        store.noMoneyTips = tip.Owner;
    }
}
