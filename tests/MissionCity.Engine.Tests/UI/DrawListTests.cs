/*
 * Checks the list of items that the UI collects for drawing: opacity, clipping, pointer hits and
 * which graphics appear at all. Tests build a small tree through UiFixture, change groups or
 * masks, and look up a graphic's item with ItemOf. Group and mask effects are worked out from the
 * ancestors during collection, so an item shows the state at that moment and has to be fetched
 * again after a change. The coordinates assume the fixture's default 1280 by 720 screen, where one
 * canvas unit is one pixel and y grows upwards.
 */
using System.Numerics;
using MissionCity.Engine.UI;

namespace MissionCity.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Collects afresh on each call, so an assertion sees changes made just before it. A graphic
    /// that is not in the list throws with its name instead of returning an empty item.
    /// </summary>
    private static UiDrawItem ItemOf(UiFixture f, Graphic graphic)
    {
        foreach (var item in f.World.Ui.Collect())
        {
            if (item.Graphic == graphic) return item;
        }
        throw new Xunit.Sdk.XunitException($"{graphic} is not drawn");
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_tree_and_switches_combine()
    {
        var f = new UiFixture();
        var outer = f.Ui.Panel(f.Canvas, "Outer", UiColor.White);
        var inner = f.Ui.Panel(outer, "Inner", UiColor.White);
        var leaf = f.Ui.Image(inner, "Leaf", UiColor.White, AnchorPreset.Center, Vector2.Zero, new Vector2(10f, 10f));
        var outerGroup = f.Ui.Group(outer);
        outerGroup.Alpha = 0.5f;
        f.Ui.Group(inner).Alpha = 0.5f;
        f.Ui.Group(inner).BlocksRaycasts = false;

        Assert.Equal(0.5f, ItemOf(f, outer).Alpha);
        // The factors multiply: 0.5 from the outer group times 0.5 from the inner one. The leaf
        // has no group and takes over the product.
        Assert.Equal(0.25f, ItemOf(f, inner).Alpha);
        Assert.Equal(0.25f, ItemOf(f, leaf).Alpha);
        // Switches travel down only, so the inner group's setting leaves its parent alone.
        Assert.True(ItemOf(f, outer).BlocksRaycasts);
        Assert.False(ItemOf(f, leaf).BlocksRaycasts);

        outerGroup.Interactable = false;
        Assert.False(ItemOf(f, leaf).Interactable);
        outerGroup.Enabled = false;   // a switched-off group has no effect
        // Only the inner group's 0.5 is left. The outer group's Interactable is still false, but
        // it no longer counts while the group is disabled.
        Assert.Equal(0.5f, ItemOf(f, leaf).Alpha);
        Assert.True(ItemOf(f, leaf).Interactable);
    }

    [Fact]
    public void Buttons_under_a_non_interactable_group_show_their_disabled_tint()
    {
        var f = new UiFixture();
        var panel = f.Ui.Panel(f.Canvas, "Panel", UiColor.Clear);
        var button = f.Ui.Button(panel, "Resume", "继续", AnchorPreset.Center, Vector2.Zero, new Vector2(100f, 50f));
        // Without a fade the tint is at its target at once and can be compared at the current
        // time.
        button.FadeDuration = 0f;
        var image = (Image)button.TargetGraphic!;
        var group = f.Ui.Group(panel);

        group.Interactable = false;
        // No tick runs here, so the list is collected before the button's state is read.
        f.World.Ui.Collect();
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(button.Tints.Disabled, image.TintAt(f.World.Time.UnscaledTime));

        group.Interactable = true;
        // The screen's centre, inside the button's 590 to 690 by 335 to 385; false means not
        // pressed, hence Highlighted.
        f.Pointer(new Vector2(640f, 360f), false);   // hover
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(button.Tints.Highlighted, image.TintAt(f.World.Time.UnscaledTime));
    }

    [Fact]
    public void Masks_clip_their_children_and_inactive_or_disabled_things_are_left_out()
    {
        var f = new UiFixture();
        // The window covers 100 to 300 on both axes. The map's centre lies 300 to the right of the
        // window's, at (500, 200), so the map spans x from 0 to 1000 and reaches far outside.
        var window = f.Ui.Image(f.Canvas, "Window", UiColor.White, AnchorPreset.BottomLeft, new Vector2(100f, 100f), new Vector2(200f, 200f));
        var mask = window.Owner.AddComponent<Mask>();
        var map = f.Ui.Image(window, "Map", UiColor.White, AnchorPreset.Center, new Vector2(300f, 0f), new Vector2(1000f, 1000f));
        var hidden = f.Ui.Image(f.Canvas, "Hidden", UiColor.White, AnchorPreset.Center, Vector2.Zero, new Vector2(10f, 10f));
        var off = f.Ui.Image(f.Canvas, "Off", UiColor.White, AnchorPreset.Center, Vector2.Zero, new Vector2(10f, 10f));
        // Two separate ways to drop a graphic: an inactive owner and a disabled component.
        hidden.Owner.SetActive(false);
        off.Enabled = false;

        var item = ItemOf(f, map);
        Assert.True(item.Clipped);
        Assert.Equal(new UiRect(100f, 100f, 200f, 200f), item.Clip);
        Assert.False(ItemOf(f, window).Clipped);
        Assert.False(item.ContainsScreenPoint(new Vector2(350f, 200f)));   // on the map, outside the window
        Assert.True(item.ContainsScreenPoint(new Vector2(250f, 200f)));

        mask.ShowMaskGraphic = false;
        // A mask that does not show its graphic stays in the list, marked Hidden, and still
        // precedes its child, as the names below prove.
        Assert.True(ItemOf(f, window).Hidden);
        var drawn = new List<string>();
        foreach (var i in f.World.Ui.Collect()) drawn.Add(i.Graphic.Name);
        Assert.Equal(new[] { "Window", "Map" }, drawn);
    }

    [Fact]
    public void A_round_mask_clips_the_pointer_to_its_circle_and_the_nearest_round_mask_wins()
    {
        var f = new UiFixture();
        var window = f.Ui.Image(f.Canvas, "Window", UiColor.White, AnchorPreset.BottomLeft, new Vector2(100f, 100f), new Vector2(200f, 200f));
        window.Owner.AddComponent<Mask>().Circular = true;
        var map = f.Ui.Image(window, "Map", UiColor.White, AnchorPreset.Center, Vector2.Zero, new Vector2(1000f, 1000f));
        var inner = f.Ui.Image(map, "Inner", UiColor.White, AnchorPreset.Center, new Vector2(50f, 0f), new Vector2(40f, 40f));
        inner.Owner.AddComponent<Mask>().Circular = true;
        var dot = f.Ui.Image(inner, "Dot", UiColor.White, AnchorPreset.Center, Vector2.Zero, new Vector2(40f, 40f));

        var item = ItemOf(f, map);
        // The circle sits at the window's centre with half its side as radius. (200, 295) is 95
        // from the centre and inside, while (110, 110) is about 127 away.
        Assert.Equal(new UiCircle(new Vector2(200f, 200f), 100f), item.Circle);
        Assert.True(item.ContainsScreenPoint(new Vector2(200f, 295f)));    // inside the circle
        Assert.False(item.ContainsScreenPoint(new Vector2(110f, 110f)));   // a corner of the box, outside the circle
        Assert.True(ItemOf(f, window).Circle.IsEmpty);                     // the mask's own graphic is not clipped by itself
        // The inner mask's centre is 50 to the right of (200, 200) and its side is 40, hence the
        // radius of 20. The dot gets this circle alone, not the window's.
        Assert.Equal(new UiCircle(new Vector2(250f, 200f), 20f), ItemOf(f, dot).Circle);
    }

    /// <summary>
    /// NaN needs its own case because it fails each comparison with the limits, so an ordinary
    /// clamp would hand it back.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_between_zero_and_one(float set, float expected)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }
}
