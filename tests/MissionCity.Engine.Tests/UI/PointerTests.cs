/*
 * Drives the UI's pointer handling through a UiFixture: the tests build controls on its canvas,
 * feed in pointer positions with a pressed flag, and compare what the listeners recorded. A sample
 * also runs a world tick, so a click is two samples, press then release, and its listeners have
 * run when the call returns. Positions are UI-space points with y up that the fixture turns into
 * pointer pixels; the automation test skips that step and feeds pixels straight to the world's
 * input.
 */
using System.Numerics;
using MissionCity.Engine.UI;

namespace MissionCity.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Centre of the fixture's default 1280 by 720 screen, so a control anchored at Center with
    /// zero offset lies under it.
    /// </summary>
    private static readonly Vector2 Middle = new(640f, 360f);

    /// <summary>
    /// What is changed between building the button and pressing on it. None leaves the scene alone,
    /// and a new value without a branch in the switch would behave like None.
    /// </summary>
    public enum Obstacle { None, BlockingPanelOnTop, ClickThroughPanelOnTop, NonInteractableGroup, ButtonNotInteractable, TextOnTop, CanvasDisabled, FadedGroupStillBlocking }

    /// <summary>
    /// The two expected values are independent: a button that refuses the click still counts as UI
    /// under the pointer, so only the disabled canvas turns both off.
    /// </summary>
    [Theory]
    [InlineData(Obstacle.None, true, true)]
    [InlineData(Obstacle.BlockingPanelOnTop, false, true)]
    [InlineData(Obstacle.ClickThroughPanelOnTop, true, true)]
    [InlineData(Obstacle.NonInteractableGroup, false, true)]
    [InlineData(Obstacle.ButtonNotInteractable, false, true)]
    [InlineData(Obstacle.TextOnTop, true, true)]
    [InlineData(Obstacle.CanvasDisabled, false, false)]
    [InlineData(Obstacle.FadedGroupStillBlocking, false, true)]
    public void A_click_reaches_the_topmost_interactable_button_only(Obstacle obstacle, bool clicked, bool overUi)
    {
        var f = new UiFixture();
        // The holder lets a group act on the button from above, while panels added to the canvas
        // afterwards are later siblings of the holder and so cover the button.
        var holder = f.Ui.Element(f.Canvas, "Holder", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        int clicks = 0;
        var button = f.Ui.Button(holder, "Fire", "开火", AnchorPreset.Center, Vector2.Zero, new Vector2(200f, 100f), () => clicks++);
        switch (obstacle)
        {
            case Obstacle.BlockingPanelOnTop:
                f.Ui.Panel(f.Canvas, "Panel", UiColor.Black.WithAlpha(0.5f));
                break;
            case Obstacle.ClickThroughPanelOnTop:
                var panel = f.Ui.Panel(f.Canvas, "Panel", UiColor.Black.WithAlpha(0.5f));
                // The panel still covers the button; without this flag it would swallow the press
                // as in the case above.
                f.Ui.Group(panel).BlocksRaycasts = false;
                break;
            case Obstacle.NonInteractableGroup:
                // Set on the parent, so the case checks that the flag reaches down to the button.
                f.Ui.Group(holder).Interactable = false;
                break;
            case Obstacle.ButtonNotInteractable:
                button.Interactable = false;
                break;
            case Obstacle.TextOnTop:
                // Stretched over the canvas after the button was made, so the click has to pass
                // through the caption.
                f.Ui.Text(f.Canvas, "Caption", "点击", 40, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
                break;
            case Obstacle.CanvasDisabled:
                f.Canvas.Enabled = false;
                break;
            case Obstacle.FadedGroupStillBlocking:
                var hud = f.Ui.Panel(f.Canvas, "Faded", UiColor.White);
                // Alpha 0 hides the panel but leaves its raycast blocking on, so the button
                // beneath must not hear the click.
                f.Ui.Group(hud).Alpha = 0f;
                break;
        }

        f.Pointer(Middle, true);
        // Read between press and release, so it describes the frame in which the pointer went
        // down.
        Assert.Equal(overUi, f.World.Ui.Events.IsPointerOverUi);
        f.Pointer(Middle, false);

        Assert.Equal(clicked ? 1 : 0, clicks);
        // Exceptions in listeners are counted by the world instead of reaching the test, so they
        // have to be asked for here.
        Assert.Equal(0, f.World.ErrorCount);
    }

    [Fact]
    public void Later_siblings_and_higher_sort_orders_are_on_top()
    {
        var f = new UiFixture();
        var hits = new List<string>();
        f.Ui.Button(f.Canvas, "Under", "", AnchorPreset.Center, Vector2.Zero, new Vector2(200f, 100f), () => hits.Add("Under"));
        // Centred 50 to the right, Over spans x 590 to 790 and Under 540 to 740: Middle at 640
        // lies in both, 550 only in Under.
        f.Ui.Button(f.Canvas, "Over", "", AnchorPreset.Center, new Vector2(50f, 0f), new Vector2(200f, 100f), () => hits.Add("Over"));
        f.Click(Middle);
        f.Click(Middle - new Vector2(90f, 0f));   // only the first button reaches this far left
        Assert.Equal(new[] { "Over", "Under" }, hits);

        // A canvas made later but sorted below stays below.
        var low = f.Ui.Canvas("Low", sortOrder: -1);
        // At 400 by 400 it covers Middle as well, so only its canvas's sort order keeps it from
        // taking the next click.
        f.Ui.Button(low, "LowButton", "", AnchorPreset.Center, Vector2.Zero, new Vector2(400f, 400f), () => hits.Add("Low"));
        f.Click(Middle);
        var high = f.Ui.Canvas("High", sortOrder: 3);
        f.Ui.Button(high, "HighButton", "", AnchorPreset.Center, Vector2.Zero, new Vector2(400f, 400f), () => hits.Add("High"));
        f.Click(Middle);
        // The list still holds the first two clicks; the third was made with Low present, the
        // fourth after High was added.
        Assert.Equal(new[] { "Over", "Under", "Over", "High" }, hits);
    }

    [Fact]
    public void Press_and_release_on_different_buttons_clicks_neither_but_both_hear_their_halves()
    {
        var f = new UiFixture();
        int a = 0, b = 0;
        var left = f.Ui.Button(f.Canvas, "A", "", AnchorPreset.Center, new Vector2(-200f, 0f), new Vector2(100f, 100f), () => a++);
        f.Ui.Button(f.Canvas, "B", "", AnchorPreset.Center, new Vector2(200f, 0f), new Vector2(100f, 100f), () => b++);

        f.Pointer(Middle - new Vector2(200f, 0f), true);
        Assert.True(left.IsPressed);
        Assert.Equal(SelectionState.Pressed, left.State);
        // The pointer arrives on B already pressed, so B gets a release without a press of its
        // own, and A a press without a release over it.
        f.Pointer(Middle + new Vector2(200f, 0f), true);
        f.Pointer(Middle + new Vector2(200f, 0f), false);

        Assert.Equal((0, 0), (a, b));
        Assert.False(left.IsPressed);
    }

    [Fact]
    public void Hold_controls_see_down_drag_and_up_and_stay_held_off_the_control()
    {
        var f = new UiFixture();
        var fire = f.Ui.RoundControl(f.Canvas, "FireButton", "", AnchorPreset.BottomRight, new Vector2(-100f, 100f), 160f);
        var log = new List<string>();
        fire.Down += _ => log.Add("down");
        fire.Up += _ => log.Add("up");
        fire.BeginDrag += _ => log.Add("begin");
        fire.Drag += d => log.Add($"drag {d.Delta.X:0}");
        fire.Click += _ => log.Add("click");
        // The offset places the control's bottom right corner 100 from both screen edges; half its
        // size of 160 adds 80, so the centre is 180 in from each.
        var centre = new Vector2(1280f - 180f, 180f);

        f.Pointer(centre, true);
        Assert.True(fire.IsHeld);
        Assert.True(f.World.Ui.Events.IsPointerHeldByUi);
        f.Pointer(centre + new Vector2(4f, 0f), true);        // under the drag threshold
        // The delta is taken from the previous sample, not from the press: 300 - 4 = 296. This
        // move is also the first past the threshold, so begin and drag arrive in one frame.
        f.Pointer(centre + new Vector2(300f, 0f), true);      // off the control, still held
        Assert.True(fire.IsHeld);
        f.Pointer(centre + new Vector2(300f, 0f), false);

        // An exact list, so it also requires that no click follows this release.
        Assert.Equal(new[] { "down", "begin", "drag 296", "up" }, log);
        Assert.False(fire.IsHeld);
    }

    [Fact]
    public void Toggles_flip_and_sliders_follow_the_pointer()
    {
        var f = new UiFixture();
        var toggleImage = f.Ui.Image(f.Canvas, "Sound", UiColor.White, AnchorPreset.Center, new Vector2(0f, 200f), new Vector2(60f, 60f));
        var toggle = toggleImage.Owner.AddComponent<Toggle>();
        var check = f.Ui.Image(toggleImage, "Check", UiColor.Green, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        // The track spans x 440 to 840. Pointer x 540 gives (540 - 440) / 400 = 0.25, or 2.5 of
        // the maximum 10; x 940 lies past the end and is held at 10.
        var track = f.Ui.Image(f.Canvas, "Volume", UiColor.Gray, AnchorPreset.Center, Vector2.Zero, new Vector2(400f, 40f));
        var slider = track.Owner.AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.FillRect = f.Ui.Image(track, "Fill", UiColor.White, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).GetComponent<RectTransform>();
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The toggle's centre, 200 above the middle. It starts off, so two clicks report true and
        // then false and leave the checkmark hidden.
        f.Click(new Vector2(640f, 560f));
        f.Click(new Vector2(640f, 560f));
        f.Pointer(new Vector2(540f, 360f), true);             // a quarter along
        f.Pointer(new Vector2(940f, 360f), true);             // dragged past the end
        f.Pointer(new Vector2(940f, 360f), false);

        Assert.Equal(new[] { true, false }, changes);
        Assert.False(check.Enabled);
        // Two entries for three samples: releasing at an unchanged value reports nothing.
        Assert.Equal(new[] { 2.5f, 10f }, values);
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);
    }

    [Fact]
    public void Automation_finds_an_element_by_name_and_clicks_its_centre_in_pointer_pixels()
    {
        // At this size a canvas unit is not one pixel, so a centre returned in units would fail
        // the check below.
        var f = new UiFixture(1920, 1080);
        int clicks = 0;
        f.Ui.Button(f.Canvas, "PauseButton", "暂停", AnchorPreset.TopRight, new Vector2(-20f, -20f), new Vector2(80f, 80f), () => clicks++);

        var centre = UiQueries.FindClickable(f.World, "PauseButton");

        // Pointer pixels count y downwards, so a button near the top has a small y: the expected
        // point is (1830, 90).
        Assert.Equal(new Vector2(1920f - 90f, 90f), centre);   // (20 + 40) units from the corner at 1.5 pixels a unit
        // The centre is already in pointer pixels; sending it through the fixture's Pointer would
        // flip y again.
        f.World.Input.SetPointer(centre!.Value, true);
        f.World.Tick(1f / 60f);
        f.World.Input.SetPointer(centre.Value, false);
        f.World.Tick(1f / 60f);
        Assert.Equal(1, clicks);

        // A button under an inactive canvas gives the same null as an unknown name, so a caller
        // can't tell the two apart.
        f.Canvas.Owner.SetActive(false);
        Assert.Null(UiQueries.FindClickable(f.World, "PauseButton"));
        Assert.Null(UiQueries.FindClickable(f.World, "NoSuchButton"));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        var f = new UiFixture();
        int after = 0;
        var button = f.Ui.Button(f.Canvas, "Broken", "", AnchorPreset.Center, Vector2.Zero, new Vector2(100f, 100f), () => throw new InvalidOperationException("boom"));
        // Registered after the throwing listener, so it runs only if the exception is caught for
        // each listener and not around the whole call.
        button.OnClick.AddListener(() => after++);

        f.Click(Middle);

        Assert.Equal(1, after);
        Assert.Equal(1, f.World.ErrorCount);
        Assert.Contains("Broken", f.World.Errors[0].ObjectName);
    }
}
