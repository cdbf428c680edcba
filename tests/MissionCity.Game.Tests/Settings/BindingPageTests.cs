/*
 * Drives the bindings page with clicks and key presses, then compares three things: what the page
 * shows, what the action map holds and what was saved. ShowLine opens the page and turns to the
 * line of an action, and its returned name is the prefix for the slot and reset buttons that
 * Rebind and the tests click. The expected names are Chinese, so the tests depend on the
 * process-wide language and belong to the settings collection.
 */
using MissionCity.Content.Settings;
using MissionCity.Engine.Input;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.UI;
using MissionCity.Game.Controls;
using MissionCity.Game.Settings;

namespace MissionCity.Game.Tests.Settings;

/// <summary>Rebinding through the bindings page: listening, clashes and their choices, resets, and what is saved.</summary>
[Collection(SettingsCollection.Name)]
public sealed class BindingPageTests
{
    /// <summary>Opens the bindings page on the line of that action's whole binding; returns the line's object name.</summary>
    private static string ShowLine(GameDriver rig, string actionId)
    {
        rig.OpenSettings("bindings");
        var list = rig.Screen().Bindings!;
        int index = -1;
        for (int i = 0; i < list.Entries.Count; i++)
        {
            // An action can have further entries for parts of its binding, so the id alone is not
            // enough to pick the line.
            if (list.Entries[i].Action.Id == actionId && list.Entries[i].Part == BindingPart.Whole) { index = i; break; }
        }
        Assert.True(index >= 0, $"no line for {actionId}");
        // Row objects are reused from page to page, so the index splits into page and row. With 8
        // rows, for example, entry 19 needs 19 / 8 = 2 clicks and is then row 19 % 8 = 3.
        for (int page = 0; page < index / SettingsScreenLayout.BindingRows; page++) rig.Click("Bindings.NextPage");
        return SettingsScreenLayout.BindingRowPrefix + index % SettingsScreenLayout.BindingRows;
    }

    private static Text SlotLabel(GameDriver rig, string line, string slot) =>
        rig.Find<Button>(line + "." + slot).Owner.Transform.Find("Label")!.Owner.GetComponent<Text>()!;

    /// <summary>
    /// Starts listening with a click and gives it one key. Only the listening prompt must be gone
    /// afterwards; a clash prompt may be open, and the caller deals with it.
    /// </summary>
    private static void Rebind(GameDriver rig, string line, string slot, Key key)
    {
        rig.Click(line + "." + slot);
        Assert.True(rig.IsShown("SettingsListening"));
        rig.Press(key);
        Assert.False(rig.IsShown("SettingsListening"));
    }

    [Fact]
    public void A_clicked_slot_takes_the_next_key_which_then_works_and_is_saved()
    {
        using var rig = SettingsScreens.Start();
        string line = ShowLine(rig, ActionIds.Jump);
        Assert.Equal("跳跃", rig.Find<Text>(line + ".Name").Value);

        Rebind(rig, line, "Primary", Key.K);

        var jump = rig.World.Actions.Get(ActionIds.Jump);
        Assert.Equal(InputSource.Of(Key.K), jump.GetBinding(BindingSlot.Primary));
        Assert.Equal("K", SlotLabel(rig, line, "Primary").Value);
        Assert.Equal("Key:K", rig.SavedSettings.Bindings["jump.primary"]);
        Assert.False(rig.IsShown("Bindings.Conflict"));

        // The screen is closed first, so the new key is tried in play and not on the page.
        rig.Click(SettingsScreenLayout.BackButton);
        rig.World.Input.SetKey(Key.K, true);
        rig.Frame();
        Assert.True(rig.World.Actions.Held(ActionIds.Jump));
    }

    /// <summary>
    /// Jump starts on Space and crouch on C. Giving C to jump and swapping hands Space to crouch,
    /// clearing leaves crouch with no key, and keeping both leaves C on the two of them.
    /// </summary>
    [Theory]
    [InlineData("Bindings.Swap", Key.C, Key.Space)]
    [InlineData("Bindings.ClearOther", Key.C, Key.None)]
    [InlineData("Bindings.KeepBoth", Key.C, Key.C)]
    public void A_key_another_action_uses_shows_the_clash_until_swapped_cleared_or_kept(string choice, Key jumpAfter, Key crouchAfter)
    {
        using var rig = SettingsScreens.Start();
        string line = ShowLine(rig, ActionIds.Jump);
        var list = rig.Screen().Bindings!;

        Rebind(rig, line, "Primary", Key.C);   // crouch's key

        Assert.True(rig.IsShown("Bindings.Conflict"));
        Assert.Contains("蹲下", rig.Find<Text>("Bindings.Conflict.Text").Value);
        Assert.Equal(list.ConflictColor, SlotLabel(rig, line, "Primary").Color);

        rig.Click(choice);

        Assert.False(rig.IsShown("Bindings.Conflict"));
        // Keeping both does not end the clash, so the slot stays in the conflict colour; the other
        // two choices end it.
        Assert.Equal(choice == "Bindings.KeepBoth" ? list.ConflictColor : list.LabelColor, SlotLabel(rig, line, "Primary").Color);
        var actions = rig.World.Actions;
        Assert.Equal(InputSource.Of(jumpAfter), actions.Get(ActionIds.Jump).GetBinding(BindingSlot.Primary));
        Assert.Equal(InputSource.Of(crouchAfter), actions.Get(ActionIds.Crouch).GetBinding(BindingSlot.Primary));
        rig.World.Actions.ApplyOverrides(rig.SavedSettings.Bindings);   // what the next run reads
        Assert.Equal(InputSource.Of(jumpAfter), actions.Get(ActionIds.Jump).GetBinding(BindingSlot.Primary));
        Assert.Equal(InputSource.Of(crouchAfter), actions.Get(ActionIds.Crouch).GetBinding(BindingSlot.Primary));
    }

    [Fact]
    public void The_back_key_cancels_listening_then_closes_the_clash_prompt_then_the_screen()
    {
        using var rig = SettingsScreens.Start();
        string line = ShowLine(rig, ActionIds.Jump);

        rig.Click(line + ".Primary");
        // While the page listens, Escape only cancels: it is not taken as the new key, and it does
        // not close the screen.
        rig.Press(Key.Escape);
        Assert.False(rig.Screen().Bindings!.IsListening);
        Assert.True(SettingsScreen.IsOpen(rig.World));
        Assert.Equal(InputSource.Of(Key.Space), rig.World.Actions.Get(ActionIds.Jump).GetBinding(BindingSlot.Primary));

        Rebind(rig, line, "Primary", Key.C);
        // The second Escape is spent on the clash prompt alone, and crouch keeps C.
        rig.Press(Key.Escape);
        Assert.False(rig.IsShown("Bindings.Conflict"));
        Assert.True(SettingsScreen.IsOpen(rig.World));
        Assert.Equal(InputSource.Of(Key.C), rig.World.Actions.Get(ActionIds.Crouch).GetBinding(BindingSlot.Primary));

        rig.Press(Key.Escape);
        Assert.False(SettingsScreen.IsOpen(rig.World));
    }

    [Fact]
    public void A_line_and_then_the_whole_map_go_back_to_their_defaults()
    {
        using var rig = SettingsScreens.Start();
        string line = ShowLine(rig, ActionIds.Jump);
        Rebind(rig, line, "Primary", Key.K);
        rig.Click(line + ".Secondary");
        rig.Press(Key.J);
        var jump = rig.World.Actions.Get(ActionIds.Jump);
        Assert.Equal(InputSource.Of(Key.J), jump.GetBinding(BindingSlot.Secondary));

        // The line's reset covers both slots: primary returns to Space, and secondary, which has
        // no default, becomes empty.
        rig.Click(line + ".Reset");
        Assert.Equal(InputSource.Of(Key.Space), jump.GetBinding(BindingSlot.Primary));
        Assert.True(jump.GetBinding(BindingSlot.Secondary).IsNone);

        // The line is back at its defaults here, so a new secondary key is needed to give the full
        // reset something to undo.
        rig.Click(line + ".Secondary");
        rig.Press(Key.J);
        rig.Click("Bindings.ResetAll");
        Assert.True(jump.GetBinding(BindingSlot.Secondary).IsNone);
        // Defaults are not written out, so a fully reset map leaves no saved bindings.
        Assert.Empty(rig.SavedSettings.Bindings);
    }
}
