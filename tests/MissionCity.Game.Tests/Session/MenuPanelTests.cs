/*
 * Checks how a menu panel opens and closes: its starting state, its transition on real time and
 * its answer to the Escape key. Each test builds its own world through PanelIn, changes the panel
 * or the input, and ticks the world by hand, so the tick lengths decide how far a transition has
 * got.
 */
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Game.Session;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.Tests.Session;

public sealed class MenuPanelTests
{
    private static (World World, MenuPanel Panel) PanelIn(bool open)
    {
        var world = new World();
        var panel = world.CreateObject("panel").AddComponent(new MenuPanel { IsOpen = open, TransitionSeconds = 0.25f });
        world.Tick(0.01f);
        return (world, panel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_starts_in_its_scene_state_without_a_transition(bool open)
    {
        var (_, panel) = PanelIn(open);
        Assert.Equal(open ? 1f : 0f, panel.Shown);
        Assert.False(panel.IsMoving);
    }

    [Fact]
    public void Opening_animates_on_real_time_even_while_the_game_is_paused()
    {
        var (world, panel) = PanelIn(false);
        world.Time.TimeScale = GameManager.PausedTimeScale;

        panel.Open();
        // 0.1 s of a 0.25 s transition leaves the panel partway, and the wide range leaves room
        // for any easing.
        world.Tick(0.1f);
        Assert.InRange(panel.Shown, 0.05f, 0.95f);
        Assert.True(panel.IsMoving);

        // Brings the total to 0.3 s, past the 0.25 s, so Shown must land on exactly 1.
        world.Tick(0.2f);
        Assert.Equal(1f, panel.Shown);
        Assert.False(panel.IsMoving);

        panel.Close();
        world.Tick(0.3f);
        Assert.Equal(0f, panel.Shown);
    }

    [Fact]
    public void The_back_key_closes_an_open_panel_that_listens_for_it_and_a_button_closes_it_regardless()
    {
        var (world, panel) = PanelIn(true);
        var listener = panel.Owner.AddComponent<Escape_RecieveMsg>();
        world.Tick(0.01f);

        world.Input.SetKey(Key.Escape, true);
        world.Tick(0.01f);
        Assert.False(panel.IsOpen);

        // No tick runs after this, so only the direct call can close the panel again.
        panel.Open();
        listener.EscapeIsClicked();
        Assert.False(panel.IsOpen);
    }
}
