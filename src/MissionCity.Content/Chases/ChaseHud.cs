using System.Numerics;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Missions;

namespace MissionCity.Content.Chases;

/// <summary>The chase levels' additions to the HUD: the distance bar and its warning line, the target car's health and the instruction line.</summary>
public static class ChaseHud
{
    public const string TextShowTag = "TextShow";

    /// <summary>Top centre: how far behind the car ahead the player is (full at 50 m), with the warning line under it.</summary>
    public static (Image Bar, Text Warning) Distance(UiBuilder ui, RectTransform parent)
    {
        var frame = ui.Image(parent, "DistanceFrame", WeaponLook.HudBox, AnchorPreset.TopCenter, new Vector2(0f, -36f), new Vector2(380f, 64f), ui.RoundedSprite);
        ui.Text(frame, "Label", "距离", 22, AnchorPreset.TopStretch, new Vector2(0f, -4f), new Vector2(-20f, 26f), TextAlignment.MiddleCenter, WeaponLook.Card);
        var back = ui.Image(frame, "DistanceBack", WeaponLook.HealthBack, AnchorPreset.BottomStretch, new Vector2(0f, 10f), new Vector2(-28f, 20f));
        var bar = ui.Image(back, "DistanceBar", WeaponLook.Aim, AnchorPreset.Stretch, Vector2.Zero, new Vector2(-4f, -4f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        // The band the player must keep to, marked on the bar: from 20 to 50 of 50 metres.
        var band = ui.Image(back, "Band", WeaponLook.Gold.WithAlpha(0.35f), AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var rect = band.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(Level13Manager.TooClose / Level13Manager.FallingBehind, 0f);
        rect.AnchorMax = new Vector2(1f, 1f);
        band.RaycastTarget = false;
        var warning = ui.Text(parent, "DistanceText", "", 34, AnchorPreset.TopCenter, new Vector2(0f, -116f), new Vector2(720f, 48f), TextAlignment.MiddleCenter,
            WeaponLook.Gold);
        warning.Bold = true;
        warning.Shadow = true;
        return (bar, warning);
    }

    /// <summary>Top centre: the target car's health bar, shown where every ram counts.</summary>
    public static (SceneObject Display, Image Bar) CarHealth(UiBuilder ui, RectTransform parent)
    {
        var frame = ui.Image(parent, "CarHealth", WeaponLook.HudBox, AnchorPreset.TopCenter, new Vector2(0f, -36f), new Vector2(380f, 64f), ui.RoundedSprite);
        ui.Text(frame, "Label", "目标车辆", 22, AnchorPreset.TopStretch, new Vector2(0f, -4f), new Vector2(-20f, 26f), TextAlignment.MiddleCenter, WeaponLook.Card);
        var back = ui.Image(frame, "CarHealthBack", WeaponLook.HealthBack, AnchorPreset.BottomStretch, new Vector2(0f, 10f), new Vector2(-28f, 20f));
        var bar = ui.Image(back, "CarHealthBar", WeaponLook.Fire, AnchorPreset.Stretch, Vector2.Zero, new Vector2(-4f, -4f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1f;
        return (frame.Owner, bar);
    }

    /// <summary>The chase instruction line, tagged "TextShow", shown in Chinese whatever is written into it in English.</summary>
    public static Text Instruction(UiBuilder ui, RectTransform parent)
    {
        var text = ui.Text(parent, "TextShow", "", 32, AnchorPreset.TopCenter, new Vector2(0f, -116f), new Vector2(760f, 48f), TextAlignment.MiddleCenter, WeaponLook.Gold);
        text.Bold = true;
        text.Shadow = true;
        text.Owner.Tag = TextShowTag;
        text.Owner.AddComponent<hanhua>();
        return text;
    }

}
