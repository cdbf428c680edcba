/*
 * Makes the on-foot part of the HUD that deals with guns: the ammunition counters, a fire and an
 * aim control per gun, and the dialog for choosing a gun. Build calls the three methods with the
 * same parent and hands their results on in the LevelHud. Arrays here are indexed by gun number, 0
 * to 3, and that order has to agree between the controls, the dialog's cards and the choose
 * buttons.
 */
using System.Numerics;
using MissionCity.Content.Session;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.UI;
using MissionCity.Game.Weapons;

namespace MissionCity.Content.Missions;

/// <summary>The trigger, aim and gun choice controls and the ammunition counters.</summary>
public static partial class LevelHudBuilder
{
    /// <summary>
    /// Offsets from the bottom right corner. The ammunition box and the reload hint are placed
    /// relative to this one, so moving it moves them too.
    /// </summary>
    private static readonly Vector2 FireAt = new(-120f, 130f);
    private static readonly Vector2 AimAt = new(-290f, 100f);

    private static (Text Bullets, Text Mags, Text Hint) Ammunition(UiBuilder ui, RectTransform parent)
    {
        var box = ui.Image(parent, "Ammunition", WeaponLook.HudBox, AnchorPreset.BottomRight, FireAt + new Vector2(0f, 128f), new Vector2(170f, 56f),
            ui.RoundedSprite);
        // Anchored left, so each position is the element's left edge.
        var bullets = ui.Text(box, "BulletsText", "0", 34, AnchorPreset.MiddleLeft, new Vector2(8f, 0f), new Vector2(80f, 50f), TextAlignment.MiddleRight,
            WeaponLook.Card);
        bullets.Bold = true;
        ui.Image(box, "MagazineIcon", WeaponLook.Gold, AnchorPreset.MiddleLeft, new Vector2(98f, 0f), new Vector2(10f, 26f));
        var mags = ui.Text(box, "MagsText", "0", 26, AnchorPreset.MiddleLeft, new Vector2(116f, 0f), new Vector2(50f, 50f), TextAlignment.MiddleLeft,
            WeaponLook.Gold);
        // A child of the parent and not of the box, 48 above the box's position. It starts empty,
        // so nothing is seen until a text is set.
        var hint = ui.Text(parent, "ReloadHint", "", 22, AnchorPreset.BottomRight, FireAt + new Vector2(0f, 176f), new Vector2(220f, 30f),
            TextAlignment.MiddleCenter, WeaponLook.Gold);
        hint.Bold = true;
        return (bullets, mags, hint);
    }

    /// <summary>One fire and one aim control per gun, all in the same places; the chosen gun's pair is the one switched on.</summary>
    private static (PointerEvents[] Fire, PointerEvents[] Aim) TriggerControls(UiBuilder ui, RectTransform parent)
    {
        var fire = new PointerEvents[4];
        var aim = new PointerEvents[4];
        for (int n = 0; n < 4; n++)
        {
            fire[n] = ui.RoundControl(parent, "FireButton" + n, "开火", AnchorPreset.BottomRight, FireAt, 150f, WeaponLook.Fire.WithAlpha(0.85f), 32);
            aim[n] = ui.RoundControl(parent, "AimButton" + n, "瞄准", AnchorPreset.BottomRight, AimAt, 112f, WeaponLook.Aim.WithAlpha(0.85f), 28);
            fire[n].Owner.SetActive(n == GunNumbers.Pistol);
            aim[n].Owner.SetActive(n == GunNumbers.Pistol);
        }
        return (fire, aim);
    }

    private static (Button Opener, GunDialogue Dialog, SceneObject?[][] Images, Button[] Choose) GunChoice(UiBuilder ui, RectTransform parent)
    {
        var opener = ui.Button(parent, "GunChoiceButton", GunNames.Pistol, AnchorPreset.Center, new Vector2(190f, -70f), new Vector2(120f, 44f),
            fontSize: 24, color: WeaponLook.HudBox);
        // The label gets the text that the button has just made beneath itself, and a canvas group
        // added to the button in the same step.
        opener.Owner.AddComponent(new GunChoiceLabel { Label = opener.GetComponentInChildren<Text>(), Group = opener.Owner.AddComponent<CanvasGroup>() });

        var dialogRect = ui.Element(parent, "GunChoice", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var group = ui.Group(dialogRect);
        // The same three values that the animation's closed state writes, so the dialog neither
        // shows nor takes clicks before the animator first runs.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        // Made before the card so that the card draws over it.
        ui.Panel(dialogRect, "Backdrop", SessionStyle.Backdrop);
        var card = ui.Image(dialogRect, "Card", WeaponLook.Card, AnchorPreset.Center, Vector2.Zero, new Vector2(820f, 360f), ui.RoundedSprite);
        ui.Text(card, "Title", "选择武器", SessionStyle.TitleSize, AnchorPreset.TopStretch, new Vector2(0f, -20f), new Vector2(-40f, 64f),
            TextAlignment.MiddleCenter, WeaponLook.Ink);

        var images = new SceneObject?[4][];
        var choose = new Button[4];
        for (int n = 0; n < 4; n++)
        {
            // Slots stand 190 apart and centred on the card: x is -285, -95, 95 and 285. At 170
            // wide they leave gaps of 20, and 40 to the card's edges; another gun would need a
            // wider card or a smaller spacing.
            var slot = ui.Element(card, "Gun" + n, AnchorPreset.Center, new Vector2(-285f + n * 190f, -5f), new Vector2(170f, 170f));
            var locked = ui.Image(slot, "Locked", WeaponLook.Locked, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, ui.RoundedSprite);
            ui.Text(locked, "Name", GunNames.Of(n), 30, AnchorPreset.TopStretch, new Vector2(0f, -18f), new Vector2(-10f, 44f), TextAlignment.MiddleCenter,
                WeaponLook.Card);
            ui.Text(locked, "State", "未拥有", 22, AnchorPreset.BottomStretch, new Vector2(0f, 22f), new Vector2(-10f, 40f), TextAlignment.MiddleCenter,
                WeaponLook.Card.WithAlpha(0.8f));
            // Fills the same slot as the locked card and lies over it. Both are left on here;
            // which of them shows is decided through the pair stored below.
            var button = ui.Button(slot, "ChooseGun" + n, GunNames.Of(n), AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, fontSize: 34, color: WeaponLook.Aim);
            // The order is fixed: element 0 is the locked card, element 1 the choose button, as
            // LevelHud.OwnershipImages promises its readers.
            images[n] = [locked.Owner, button.Owner];
            choose[n] = button;
        }
        // Each named field takes the pair of one gun number, so this order must follow the slots
        // above. The same pairs are also returned for the LevelHud.
        var dialog = dialogRect.Owner.AddComponent(new GunDialogue
        {
            pistolImage = images[0],
            Ak47Image = images[1],
            Mp5Image = images[2],
            LastGunImage = images[3],
        });
        // On the dialog's own object, because the graph's tracks write to the CanvasGroup there.
        dialogRect.Owner.AddComponent(new Animator { Graph = HudAnimations.GunChoice() });
        ui.Button(card, "CloseButton", "关闭", AnchorPreset.BottomCenter, new Vector2(0f, 24f), new Vector2(220f, 56f), dialog.CloseSelection,
            color: SessionStyle.Slate);
        // Wired last, as the opener is made before the dialog whose method it calls.
        opener.OnClick.AddListener(dialog.SelectingGuns);
        return (opener, dialog, images, choose);
    }
}
