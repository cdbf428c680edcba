/*
 * Checks how anchors, pivots, canvas scale and rotation turn into screen positions, and how screen
 * points turn back into an element's own space. Build sets up the layouts for the size table; the
 * other tests place their elements themselves. Expected values are screen pixels with the origin
 * at the bottom left, while offsets and sizes are given in canvas units of a 1280 by 720 design.
 * The Near helpers compare with a small tolerance, since scaling and rotation leave rounding
 * errors.
 */
using System.Numerics;
using MissionCity.Engine.UI;

namespace MissionCity.Engine.Tests.UI;

public class LayoutTests
{
    private static void Near(UiRect expected, UiRect actual) =>
        Assert.True(Math.Abs(expected.X - actual.X) < 1e-3f && Math.Abs(expected.Y - actual.Y) < 1e-3f
            && Math.Abs(expected.Width - actual.Width) < 1e-3f && Math.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    public enum Layout { TopRightCorner, StretchedWithMargin, LeftHalfBand, ChildOfCorner }

    /// <summary>
    /// The corner element is created for each layout, because ChildOfCorner hangs from it; in the
    /// other layouts it has no effect on the element returned.
    /// </summary>
    private static RectTransform Build(UiFixture f, Layout layout)
    {
        // On 1280 by 720 the right edge is at 1280 - 20 = 1260 and the top at 720 - 30 = 690, so
        // the lower left corner is (1060, 590).
        var corner = f.Ui.Element(f.Canvas, "Corner", AnchorPreset.TopRight, new Vector2(-20f, -30f), new Vector2(200f, 100f));
        switch (layout)
        {
            case Layout.TopRightCorner:
                return corner;
            case Layout.StretchedWithMargin:
                // Between stretched anchors the size is added to the anchored span: 1280 - 40 =
                // 1240, which leaves 20 on each side.
                return f.Ui.Element(f.Canvas, "Full", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-40f, -40f));
            case Layout.LeftHalfBand:
                var band = f.Ui.Element(f.Canvas, "Band", AnchorPreset.Center, new Vector2(10f, 0f), new Vector2(0f, -100f));
                // These replace the centre preset. The band spans half the width, 640, and the
                // full height less 100, 620; with the pivot on its left edge, the offset of 10 is
                // where it starts.
                band.AnchorMin = new Vector2(0f, 0f);
                band.AnchorMax = new Vector2(0.5f, 1f);
                band.Pivot = new Vector2(0f, 0.5f);
                return band;
            default:
                return f.Ui.Element(corner, "Child", AnchorPreset.BottomLeft, new Vector2(5f, 5f), new Vector2(50f, 20f));
        }
    }

    [Theory]
    [InlineData(Layout.TopRightCorner, 1280, 720, 1060f, 590f, 200f, 100f)]
    [InlineData(Layout.TopRightCorner, 1920, 1080, 1590f, 885f, 300f, 150f)]
    [InlineData(Layout.TopRightCorner, 2560, 720, 2120f, 460f, 400f, 200f)]   // wider than authored: follows the width
    [InlineData(Layout.StretchedWithMargin, 1280, 720, 20f, 20f, 1240f, 680f)]
    [InlineData(Layout.StretchedWithMargin, 1920, 1080, 30f, 30f, 1860f, 1020f)]
    [InlineData(Layout.LeftHalfBand, 1280, 720, 10f, 50f, 640f, 620f)]
    [InlineData(Layout.LeftHalfBand, 1920, 1080, 15f, 75f, 960f, 930f)]
    [InlineData(Layout.ChildOfCorner, 1280, 720, 1065f, 595f, 50f, 20f)]
    [InlineData(Layout.ChildOfCorner, 1920, 1080, 1597.5f, 892.5f, 75f, 30f)]
    public void Anchors_and_pivots_place_elements_on_screens_of_any_size(Layout layout, int width, int height, float x, float y, float w, float h)
    {
        var f = new UiFixture(width, height);
        // Matches the width only, so a 2560 by 720 screen scales by 2 and the corner's 200 by 100
        // becomes 400 by 200.
        f.Canvas.MatchWidthOrHeight = 0f;
        var element = Build(f, layout);

        Near(new UiRect(x, y, w, h), element.ScreenRect);
        // Its own rectangle stays in canvas units, whatever the screen.
        var scale = f.Canvas.ScaleFactor;
        // Dividing by the scale gives the authored size back: 300 / 1.5 = 200. The 3 is the number
        // of decimals compared.
        Assert.Equal(w / scale, element.Rect.Width, 3);
        Assert.Equal(h / scale, element.Rect.Height, 3);
    }

    /// <summary>
    /// The blend is geometric: ratios of 2 for the width and 1 for the height give the square root
    /// of 2 at one half, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1920, 1080, 1.5f)]
    [InlineData(1f, 2560, 720, 1f)]      // matching the height ignores the extra width
    [InlineData(0.5f, 2560, 720, 1.41421f)]
    public void Canvas_scale_blends_width_and_height(float match, int width, int height, float expected)
    {
        var f = new UiFixture(width, height);
        f.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, f.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void World_corners_run_clockwise_from_the_bottom_left_and_turn_with_the_element()
    {
        var f = new UiFixture();
        var e = f.Ui.Element(f.Canvas, "E", AnchorPreset.Center, Vector2.Zero, new Vector2(200f, 100f));
        Span<Vector3> corners = stackalloc Vector3[4];

        e.GetWorldCorners(corners);
        Assert.Equal(new Vector3(540f, 310f, 0f), corners[0]);
        Assert.Equal(new Vector3(540f, 410f, 0f), corners[1]);
        Assert.Equal(new Vector3(740f, 410f, 0f), corners[2]);
        Assert.Equal(new Vector3(740f, 310f, 0f), corners[3]);

        e.Rotation = 90f;   // counter-clockwise on screen
        e.GetWorldCorners(corners);
        // The corners keep their place on the element, not on the screen. Corner 0 lies at (-100,
        // -50) from the centre (640, 360); a quarter turn makes that (50, -100), hence (690, 260).
        Near(new Vector2(690f, 260f), new Vector2(corners[0].X, corners[0].Y));
        Near(new Vector2(590f, 260f), new Vector2(corners[1].X, corners[1].Y));
        Near(new Vector2(590f, 460f), new Vector2(corners[2].X, corners[2].Y));
        Near(new Vector2(690f, 460f), new Vector2(corners[3].X, corners[3].Y));
        Assert.Equal(90f, e.WorldRotation);
    }

    [Fact]
    public void Screen_points_convert_to_element_space_and_back_through_turned_and_scaled_parents()
    {
        var f = new UiFixture(1920, 1080);
        var parent = f.Ui.Element(f.Canvas, "Map", AnchorPreset.BottomLeft, new Vector2(300f, 200f), new Vector2(400f, 400f));
        parent.Rotation = -15f;
        var child = f.Ui.Element(parent, "Icon", AnchorPreset.Center, new Vector2(40f, -25f), new Vector2(30f, 30f));
        child.Rotation = 30f;
        // Unequal scales under a turned parent make the order of scaling and rotation matter, so a
        // wrong order on the way back would miss the starting point.
        child.Scale = new Vector2(2f, 0.5f);

        foreach (var local in new[] { Vector2.Zero, new Vector2(15f, 15f), new Vector2(-7f, 3f) })
        {
            Vector2 screen = RectUtility.LocalPointToScreenPoint(child, local);
            Assert.True(RectUtility.ScreenPointToLocalPointInRectangle(child, screen, out var back));
            Near(local, back);
        }

        var plain = f.Ui.Element(f.Canvas, "Plain", AnchorPreset.Center, Vector2.Zero, new Vector2(200f, 100f));
        // The point is 45 right of and 30 below the centre in pixels; divided by 1.5 that is (30,
        // -20) in canvas units.
        Assert.True(RectUtility.ScreenPointToLocalPointInRectangle(plain, new Vector2(960f + 45f, 540f - 30f), out var p));
        Near(new Vector2(30f, -20f), p);   // 1.5 pixels per unit on this screen

        // Zero scale puts all local points on one spot, so there is no way back and the conversion
        // has to return false.
        child.Scale = Vector2.Zero;
        Assert.False(RectUtility.ScreenPointToLocalPointInRectangle(child, Vector2.Zero, out _));
    }

    [Fact]
    public void Setting_the_screen_position_moves_the_pivot_there()
    {
        var f = new UiFixture(1920, 1080);
        var parent = f.Ui.Element(f.Canvas, "Parent", AnchorPreset.Center, new Vector2(100f, 0f), new Vector2(300f, 300f));
        parent.Rotation = 40f;
        var bar = f.Ui.Element(parent, "Bar", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(80f, 10f));

        // The setter takes a screen position and has to work back through the canvas scale, the
        // parent's turn of 40 degrees and the top-left anchor to find the element's offset.
        bar.Position = new Vector3(400f, 700f, 0f);

        Near(new Vector2(400f, 700f), new Vector2(bar.Position.X, bar.Position.Y));
    }
}
