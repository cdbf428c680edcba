/*
 * Creates a fixed pool of hidden bars on the level's HUD and hands them to one EnemyHealthBars
 * component, which finds the gunmen by their tag. Nothing is created later, so the pool's size is
 * the limit on bars shown at once.
 */
using System.Numerics;
using MissionCity.Content.Session;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Hud;

namespace MissionCity.Content.Characters;

/// <summary>The health bars over the gunmen's heads, on the level's HUD, for the levels that have gunmen.</summary>
public static class EnemyHealthBarsLayout
{
    public const string Name = "EnemyHealthBars";

    /// <summary>At most this many gunmen carry a bar at once: the nearest in view.</summary>
    public const int Bars = 6;

    public static EnemyHealthBars AddTo(World world, LevelSession session)
    {
        var ui = new UiBuilder(world);
        var hud = session.Hud.GetComponent<RectTransform>()!;
        var holder = ui.Element(hud, Name, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // Both arrays share one index: fills[i] is the coloured part inside bars[i].
        var bars = new HealthBarDisplay[Bars];
        var fills = new Image[Bars];
        for (int i = 0; i < Bars; i++)
        {
            var back = ui.Image(holder, "EnemyHealthBar" + i, WeaponLook.HealthBack, AnchorPreset.BottomLeft, Vector2.Zero, new Vector2(64f, 10f));
            back.RaycastTarget = false;
            var rect = back.GetComponent<RectTransform>()!;
            // With a centred pivot and a bottom-left anchor, a bar's position is its middle,
            // measured from the holder's corner.
            rect.Pivot = new Vector2(0.5f, 0.5f);
            // Stretched but 2 units smaller each way, which leaves a border of 1 around a 62 by 8
            // fill.
            var fill = ui.Image(back, "Fill", WeaponLook.Fire, AnchorPreset.Stretch, Vector2.Zero, new Vector2(-2f, -2f));
            fill.RaycastTarget = false;
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 1f;
            back.Owner.SetActive(false);
            bars[i] = holder.Owner.AddComponent(new HealthBarDisplay { healthBar = rect });
            fills[i] = fill;
        }
        return holder.Owner.AddComponent(new EnemyHealthBars { Bars = bars, Fills = fills, EnemyTag = GunmanPrefabs.TargetTag });
    }
}
