/*
 * Operates the settings screen by clicks, drags and keys and follows each change to the live
 * settings, to the system it controls (action map, renderer, mixer or text catalog) and to the
 * saved file. Most tests start a rig with SettingsScreens.Start, open a page and then read the
 * results; one uses a real level to check the pause panel against the screen. Several start from a
 * damaged file, which raises a notice that appears as a toast in play and as a banner on the open
 * screen. The language is process-wide, which is why the class joins the settings collection.
 */
using MissionCity.Content.Settings;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.Settings;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Controls;
using MissionCity.Game.Settings;

namespace MissionCity.Game.Tests.Settings;

/// <summary>The settings screen changes the settings, puts them into effect and saves them, as the player uses it.</summary>
[Collection(SettingsCollection.Name)]
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Each row names a page, an element to click, a reader for the setting and the value expected
    /// after one click from the defaults. Quality, for example, goes from 2 to 1. Clicking the
    /// frame cap's value gives 120 just as its Next button does, so the value itself steps forward.
    /// The readers return object so that enums, numbers, flags and tuples can share one test.
    /// </summary>
    public static TheoryData<string, string, Func<GameSettings, object>, object> Clicks => new()
    {
        { "display", "Settings.WindowMode.Next", s => s.WindowMode, WindowMode.Borderless },
        { "display", "Settings.WindowMode.Previous", s => s.WindowMode, WindowMode.Fullscreen },
        { "display", "Settings.Resolution.Next", s => (s.ResolutionWidth, s.ResolutionHeight), (1366, 768) },
        { "display", "Settings.VSync", s => s.VSync, false },
        { "display", "Settings.FrameCap.Next", s => s.FrameCap, 120 },
        { "display", "Settings.FrameCap.Value", s => s.FrameCap, 120 },
        { "display", "Settings.FrameCap.Previous", s => s.FrameCap, 30 },
        { "display", "Settings.Quality.Previous", s => s.Quality, 1 },
        { "controls", "Settings.Aiming.InvertY", s => s.Aiming.InvertY, true },
        { "controls", "Settings.Driving.InvertX", s => s.Driving.InvertX, true },
        { "controls", "Settings.Walking.InvertX", s => s.Walking.InvertX, true },
        { "language", "Settings.Language.Next", s => s.Language, GameSettings.English },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_changes_the_setting_and_writes_it_to_the_file(string page, string element, Func<GameSettings, object> read, object expected)
    {
        using var rig = SettingsScreens.Start();
        rig.OpenSettings(page);

        rig.Click(element);

        // The live settings and the file are read separately, since a change could reach one
        // without the other.
        Assert.Equal(expected, read(rig.World.Settings.Current));
        Assert.Equal(expected, read(rig.SavedSettings));
    }

    [Fact]
    public void Look_settings_reach_the_action_map_per_situation_and_quality_the_renderer()
    {
        using var rig = SettingsScreens.Start();
        rig.OpenSettings("controls");

        rig.Click("Settings.Aiming.InvertY");
        rig.Find<SettingSlider>("Settings.MouseSensitivity").SetValue(2.5f);
        // The quality control is on another page, which has to be shown before its button can be
        // clicked.
        rig.Screen().ShowPage("display");
        rig.Click("Settings.Quality.Previous");

        var look = rig.World.Actions.Look;
        // Only the vertical axis for aiming was inverted, so walking and the horizontal axis must
        // be untouched.
        Assert.True(look[LookProfile.Aiming].InvertY);
        Assert.False(look[LookProfile.Walking].InvertY);
        Assert.False(look[LookProfile.Aiming].InvertX);
        Assert.Equal(2.5f, look.MouseSensitivity);
        Assert.Equal(2.5f, rig.SavedSettings.MouseSensitivity);
        Assert.Equal(1, rig.World.Rendering.QualityLevel);
    }

    [Fact]
    public void The_pause_panels_quality_buttons_and_the_screen_show_and_keep_the_same_level()
    {
        var level = new Session.LevelRun();
        var world = level.Run.World;
        SettingsScreenLayout.Install(world);

        // Calls the pause panel's handler directly; the level must reach both the renderer and the
        // settings, or the screen would later show a stale choice.
        level.Session.Manager.Low_Quality();
        Assert.Equal(0, world.Rendering.QualityLevel);
        Assert.Equal(0, world.Settings.Current.Quality);

        SettingsScreen.Open(world).ShowPage("display");
        level.Run.Frame();
        var choice = world.FindByName("Settings.Quality")!.GetComponent<SettingChoice>()!;
        // Comparing through Translate keeps the check valid in either language.
        Assert.Equal(TextCatalog.Translate("低"), choice.ValueText!.Value);
        choice.StepForward();
        Assert.Equal(1, world.Rendering.QualityLevel);
        level.Session.Manager.High_Quality();
        // No frame runs between the call and this check, so the open screen must follow the
        // outside change at once.
        Assert.Equal(TextCatalog.Translate("高"), choice.ValueText.Value);
    }

    [Fact]
    public void Volume_sliders_reach_the_mixer_multiply_with_the_mute_switch_and_are_written_when_let_go()
    {
        using var rig = SettingsScreens.Start();
        var world = rig.World;
        // One second of silence on a loop keeps a voice playing throughout; only its volume is
        // read, so the samples do not matter.
        var clip = new AudioClip("hum", new float[44100], isLoop: true);
        var music = world.CreateObject("Music").AddComponent(new AudioSource { Clip = clip, Loop = true, Channel = AudioChannel.Music });
        music.Play();
        var backend = (HeadlessAudioBackend)world.Audio.Backend;
        var voices = new List<HeadlessVoice>();
        // Asks the backend for the volume after all factors are applied. Single also fails if the
        // music has stopped or a second voice is playing.
        float Heard()
        {
            voices.Clear();
            backend.GetVoices(voices);
            return Assert.Single(voices).Volume;
        }
        rig.OpenSettings("audio");

        // Drag the master slider from the middle to a quarter: heard at once, written only on release.
        world.Input.SetPointer(rig.Along("Settings.MasterVolume", 0.5f), true);
        rig.Frame();
        // The value comes from a pointer position on screen, so it is compared to two decimals
        // only.
        Assert.Equal(0.5f, world.Audio.SettingsVolume, 2);
        world.Input.SetPointer(rig.Along("Settings.MasterVolume", 0.25f), true);
        rig.Frame();
        Assert.Equal(0.25f, world.Audio.SettingsVolume, 2);
        // The pointer is still down, so the file keeps its full volume although 0.25 is already
        // heard.
        Assert.Equal(1f, rig.SavedSettings.MasterVolume);
        world.Input.SetPointer(rig.Along("Settings.MasterVolume", 0.25f), false);
        rig.Frames(2);
        Assert.Equal(0.25f, rig.SavedSettings.MasterVolume, 2);
        Assert.Equal("25%", rig.Find<Text>("Settings.MasterVolume.Value").Value);

        // A full click presses and releases, so this value is heard and saved in one go.
        rig.ClickAt(rig.Along("Settings.MusicVolume", 0.8f));
        Assert.Equal(0.8f, world.Audio.GetVolume(AudioChannel.Music), 2);
        Assert.Equal(0.8f, rig.SavedSettings.MusicVolume, 2);
        // Master and channel multiply: 0.25 * 0.8 = 0.2.
        Assert.Equal(0.25f * 0.8f, Heard(), 2);

        // The game's own sound switch mutes on top of the sliders and gives the same level back.
        world.Audio.MasterVolume = 0f;
        rig.Frame();
        Assert.Equal(0f, Heard());
        world.Audio.MasterVolume = 1f;
        rig.Frame();
        Assert.Equal(0.25f * 0.8f, Heard(), 2);
        // The mute is a separate factor from the slider, so switching it off and on must not
        // change the stored 0.25.
        Assert.Equal(0.25f, rig.World.Settings.Current.MasterVolume, 2);
    }

    [Fact]
    public void Switching_the_language_turns_every_text_of_the_screen_over_at_once()
    {
        // The damaged file puts the notice banner on the screen too, so its text is part of the
        // language check.
        using var rig = SettingsScreens.Start("{ damaged");
        var screen = rig.OpenSettings("language");
        Assert.Equal("设置", rig.Find<Text>("SettingsTitle").Value);

        rig.Click("Settings.Language.Next");

        Assert.Equal(TextCatalog.English, TextCatalog.Language);
        Assert.Equal(GameSettings.English, rig.SavedSettings.Language);
        Assert.Equal("Settings", rig.Find<Text>("SettingsTitle").Value);
        Assert.Equal("English", rig.Find<SettingChoice>("Settings.Language").ValueText!.Value);
        var texts = new List<Text>();
        // Each page is shown in turn and given a frame before its texts are collected, so a string
        // left in Chinese is reported with its object and page.
        foreach (var page in screen.Pages)
        {
            screen.ShowPage(page.Id);
            rig.Frame();
            texts.Clear();
            screen.Owner.GetComponentsInChildren(texts);
            Assert.All(texts, t => Assert.False(CjkText.Contains(t.Value), $"{t.Owner.Name} on page {page.Id} still reads \"{t.Value}\""));
        }
        // The notice is kept as its Chinese source text and translated for display, so a switch of
        // language can change it after it was raised.
        Assert.Equal(TextCatalog.Translate(SettingsStore.DamagedNotice), rig.Find<Text>("SettingsBanner.Message").Value);

        // The loop ended on the last page, so the language page has to be brought back before its
        // button can be clicked.
        screen.ShowPage("language");
        rig.Click("Settings.Language.Previous");
        Assert.Equal(TextCatalog.Chinese, TextCatalog.Language);
        Assert.Equal("设置", rig.Find<Text>("SettingsTitle").Value);
        // The label of another page's tab is checked as well, since it must turn back without that
        // page being opened.
        Assert.Equal("声音", TabLabel(rig, "audio").Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_settings_file_shows_its_notice_at_start_and_on_the_screen_until_dismissed(bool onTheScreen)
    {
        using var rig = SettingsScreens.Start("{ damaged");
        Assert.True(rig.IsShown("SettingsNoticeToast.Panel"));
        Assert.Equal(SettingsStore.DamagedNotice, rig.Find<Text>("SettingsNoticeToast.Message").Value);
        Assert.Equal("知道了", rig.World.FindByName("SettingsNoticeToast.Dismiss")!.GetComponentInChildren<Text>()!.Value);

        // Both routes clear the same notice: one through the banner on the open screen, the other
        // through the toast before the screen is opened.
        if (onTheScreen)
        {
            rig.OpenSettings();
            Assert.True(rig.IsShown("SettingsBanner.Panel"));
            Assert.False(rig.IsShown("SettingsNoticeToast.Panel"));   // the banner says it while the screen is open
            rig.Click("SettingsBanner.Dismiss");
            Assert.False(rig.IsShown("SettingsBanner.Panel"));
            // With the screen closed the toast could appear again, so the checks at the end show
            // that dismissing the banner settled it as well.
            rig.Click(SettingsScreenLayout.BackButton);
        }
        else
        {
            rig.Click("SettingsNoticeToast.Dismiss");
            rig.OpenSettings();
            Assert.False(rig.IsShown("SettingsBanner.Panel"));
        }

        Assert.Null(rig.World.Settings.Notice);
        Assert.False(rig.IsShown("SettingsNoticeToast.Panel"));
    }

    [Fact]
    public void The_notice_steps_aside_while_play_holds_the_pointer_and_comes_back_where_it_can_be_clicked()
    {
        using var rig = SettingsScreens.Start("{ damaged");
        Assert.True(rig.IsShown("SettingsNoticeToast.Panel"));

        // In play the pointer turns the view: a click at the toast's button would be a shot.
        rig.World.Pointer.Capture();
        rig.Frame();
        Assert.False(rig.IsShown("SettingsNoticeToast.Panel"));

        // A panel over play holds the pointer free: the toast is back, and a real click dismisses it.
        var panel = new object();
        // The hold belongs to this object, so the same one must be passed to EndHold.
        rig.World.Pointer.HoldFree(panel);
        rig.Frame();
        Assert.True(rig.IsShown("SettingsNoticeToast.Panel"));
        // The centre is looked up only now, because the button can be found for a click only while
        // the toast is shown.
        rig.ClickAt(rig.Centre("SettingsNoticeToast.Dismiss"));
        Assert.Null(rig.World.Settings.Notice);
        rig.World.Pointer.EndHold(panel);
    }

    [Fact]
    public void The_back_key_closes_the_screen_while_the_game_is_paused_without_reaching_the_panel_below()
    {
        using var rig = SettingsScreens.Start();
        // The probe takes the place of a panel below the screen and counts the back presses that
        // get through to it.
        var probe = rig.World.CreateObject("PausePanel").AddComponent<BackProbe>();
        rig.World.Time.TimeScale = 1e-5f;
        // A first press with no screen open proves that the probe does receive the key; without
        // it, an unchanged count later would mean nothing.
        rig.Press(Engine.Input.Key.Escape);
        Assert.Equal(1, probe.Presses);

        var screen = rig.OpenSettings();
        // At a time scale of 1e-5 these frames add almost no game time, so a fade on scaled time
        // would still be near its start.
        rig.Frames(12);
        Assert.Equal(1f, screen.Group!.Alpha);   // faded in on real time
        Assert.Equal(screen.CurrentTabTextColor, TabLabel(rig, "display").Color);
        rig.Click("SettingsTab.audio");
        Assert.Equal("audio", screen.CurrentPage!.Id);
        Assert.Equal(screen.TabTextColor, TabLabel(rig, "display").Color);
        Assert.Equal(screen.CurrentTabTextColor, TabLabel(rig, "audio").Color);

        rig.Press(Engine.Input.Key.Escape);
        Assert.False(SettingsScreen.IsOpen(rig.World));
        // The count stays at 1 because the screen used up the press that closed it.
        Assert.Equal(1, probe.Presses);

        rig.OpenSettings();
        rig.Click(SettingsScreenLayout.BackButton);
        Assert.False(SettingsScreen.IsOpen(rig.World));
        // Once the screen is closed with its button, the key must reach the panel below again,
        // which takes the count to 2.
        rig.Press(Engine.Input.Key.Escape);
        Assert.Equal(2, probe.Presses);
        Assert.Equal(0, rig.World.ErrorCount);
    }

    [Fact]
    public void An_open_screen_allocates_nothing_per_frame_on_any_page()
    {
        // The damaged file keeps the banner on the screen, so its cost per frame is measured too.
        using var rig = SettingsScreens.Start("{ damaged");
        var screen = rig.OpenSettings();
        foreach (var page in screen.Pages)
        {
            screen.ShowPage(page.Id);
            // Ten frames let the newly shown page finish its one-time work, which may allocate,
            // before the count starts.
            rig.Frames(10);
            // Counts this thread only, so allocations made elsewhere in the test process do not
            // disturb the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.Frames(10);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    private static Text TabLabel(GameDriver rig, string page) =>
        rig.World.FindByName(SettingsScreenLayout.TabPrefix + page)!.GetComponentInChildren<Text>()!;

    /// <summary>
    /// Reads the pause action and not the raw key, so it sees just what the action map lets
    /// through. Pressed is true only when the key goes down, so one press held over several frames
    /// counts once.
    /// </summary>
    private sealed class BackProbe : Engine.Behaviour
    {
        public int Presses;

        protected override void OnUpdate()
        {
            if (World.Actions.Pressed(ActionIds.Pause)) Presses++;
        }
    }
}
