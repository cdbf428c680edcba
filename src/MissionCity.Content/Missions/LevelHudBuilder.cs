using MissionCity.Content.Characters;
using System.Numerics;
using MissionCity.Content.Session;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.UI;
using MissionCity.Game.Characters;
using MissionCity.Game.Session;
using MissionCity.Game.Weapons;

namespace MissionCity.Content.Missions;

/// <summary>
/// Builds the level's HUD on the session's in-game controls, laid out as a phone game with a mouse in mind:
/// the minimap's slot top left with the health bar under it, the mission clock top centre, the cash
/// pop-up under the money, the crosshair in the middle with the gun choice beside it, the large aim and fire
/// controls bottom right with the ammunition above them, and the parking bar at the bottom.
/// </summary>
public static partial class LevelHudBuilder
{
    public const string CrossHairTag = "CrossHair";
    public const string HealthBarTag = "HealthBar";
    public const string MiniMapSlotName = "MiniMapSlot";

    /// <summary>The minimap's square, left-aligned with the health bar and clear of it.</summary>
    public static readonly Vector2 MiniMapAt = new(132f, -24f);
    public static readonly Vector2 MiniMapSize = new(200f, 200f);

    public static LevelHud Build(World world, LevelSession session)
    {
        var ui = new UiBuilder(world) { ButtonColor = WeaponLook.Aim };
        var controls = session.Controls.GetComponent<RectTransform>()!;

        var miniMap = ui.Element(controls, MiniMapSlotName, AnchorPreset.TopLeft, MiniMapAt, MiniMapSize);
        var health = HealthBar(ui, controls);
        var clock = Clock(ui, controls);
        var cashText = CashPopUp(ui, controls);
        var parking = ParkingBar(ui, controls);

        // Made last so that it, and the gun choice dialog on it, draws over the rest of the HUD. Its canvas group
        // lets the driving display fade it out while the player drives.
        var onFoot = ui.Element(controls, "OnFootControls", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        ui.Group(onFoot);
        var crossHair = CrossHair(ui, onFoot);
        var (bullets, mags, reloadHint) = Ammunition(ui, onFoot);
        var (fire, aim) = TriggerControls(ui, onFoot);
        var (choice, dialog, images, choose) = GunChoice(ui, onFoot);
        var enter = ui.Text(onFoot, "EnterVehiclePrompt", "", 30, AnchorPreset.BottomCenter, new Vector2(0f, 150f), new Vector2(480f, 44f),
            TextAlignment.MiddleCenter, WeaponLook.Card);
        enter.Shadow = true;
        enter.RaycastTarget = false;
        enter.Owner.AddComponent<Game.CameraVehicles.EnterVehiclePrompt>();

        return new LevelHud
        {
            Bullets = bullets,
            MagsCount = mags,
            ReloadHint = reloadHint,
            FireButtons = fire,
            AimButtons = aim,
            CrossHair = crossHair,
            GunChoiceButton = choice,
            GunChoice = dialog,
            OwnershipImages = images,
            ChooseButtons = choose,
            HealthBar = health,
            Clock = clock,
            ParkingBar = parking,
            CashText = cashText,
            MiniMapSlot = miniMap,
            OnFoot = onFoot.Owner,
        };
    }

    private static Image HealthBar(UiBuilder ui, RectTransform parent)
    {
        var back = ui.Image(parent, "HealthBarBack", WeaponLook.HealthBack, AnchorPreset.TopLeft, new Vector2(132f, -238f), new Vector2(232f, 22f), ui.RoundedSprite);
        var bar = ui.Image(back, "HealthBar", WeaponLook.Health, AnchorPreset.Stretch, Vector2.Zero, new Vector2(-6f, -6f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1f;
        bar.Owner.Tag = HealthBarTag;
        // The bar is the player's health itself: hits lower it, and it ends the level when it runs out.
        bar.Owner.AddComponent(new PlayerHealthbar { playerRagd = PlayerPrefab.Ragdoll });
        return bar;
    }

    private static Text Clock(UiBuilder ui, RectTransform parent)
    {
        var box = ui.Image(parent, "MissionClock", WeaponLook.HudBox, AnchorPreset.TopCenter, new Vector2(0f, -36f), new Vector2(170f, 58f), ui.RoundedSprite);
        var text = ui.Text(box, "ClockText", "00:00", 36, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, TextAlignment.MiddleCenter, WeaponLook.Card);
        text.Bold = true;
        // Levels without a time limit keep the clock hidden.
        box.Owner.SetActive(false);
        return text;
    }

    private static Text CashPopUp(UiBuilder ui, RectTransform parent)
    {
        const float restY = -100f;
        var text = ui.Text(parent, "CashText", "", 40, AnchorPreset.TopRight, new Vector2(-110f, restY), new Vector2(200f, 50f), TextAlignment.MiddleCenter,
            WeaponLook.Gold.WithAlpha(0f));
        text.Bold = true;
        text.Shadow = true;
        text.Owner.Tag = CashTags.CashText;
        text.Owner.AddComponent(new Animator { Graph = HudAnimations.CashPopUp(restY) });
        text.Owner.AddComponent<CashTextAnimation>();
        return text;
    }

    private static Image ParkingBar(UiBuilder ui, RectTransform parent)
    {
        // Under the clock: the driving controls fill the bottom of the screen while the player parks.
        var frame = ui.Image(parent, "ParkingBarFrame", WeaponLook.HudBox, AnchorPreset.TopCenter, new Vector2(0f, -108f), new Vector2(380f, 64f), ui.RoundedSprite);
        ui.Text(frame, "Label", "停车", 22, AnchorPreset.TopStretch, new Vector2(0f, -4f), new Vector2(-20f, 26f), TextAlignment.MiddleCenter, WeaponLook.Card);
        var back = ui.Image(frame, "ParkingBarBack", WeaponLook.HealthBack, AnchorPreset.BottomStretch, new Vector2(0f, 10f), new Vector2(-28f, 20f));
        var bar = ui.Image(back, "ParkingBar", WeaponLook.Gold, AnchorPreset.Stretch, Vector2.Zero, new Vector2(-4f, -4f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var display = ui.World.CreateObject("ParkingBarDisplay", parent.Transform);
        display.AddComponent(new ParkingBarDisplay { Bar = bar, Frame = frame.Owner });
        frame.Owner.SetActive(false);
        return bar;
    }

    private static SceneObject CrossHair(UiBuilder ui, RectTransform parent)
    {
        var root = ui.Element(parent, "CrossHair", AnchorPreset.Center, Vector2.Zero, new Vector2(80f, 80f));
        root.Owner.Tag = CrossHairTag;
        var ticks = new RectTransform?[4];
        var marks = new Graphic?[5];
        Vector2[] sizes = [new(3f, 14f), new(3f, 14f), new(14f, 3f), new(14f, 3f)];
        for (int i = 0; i < 4; i++)
        {
            var tick = ui.Image(root, "Tick", WeaponLook.Crosshair, AnchorPreset.Center, Vector2.Zero, sizes[i]);
            tick.RaycastTarget = false;
            ticks[i] = tick.GetComponent<RectTransform>();
            marks[i] = tick;
        }
        var dot = ui.Image(root, "Dot", WeaponLook.Crosshair, AnchorPreset.Center, Vector2.Zero, new Vector2(5f, 5f), ui.CircleSprite);
        dot.RaycastTarget = false;
        marks[4] = dot;
        var display = root.Owner.AddComponent(new CrosshairDisplay { Ticks = ticks, Marks = marks });
        display.Place(CrosshairDisplay.OpenGap);
        return root.Owner;
    }
}
