/*
 * Checks that the settings file survives saving, damage, foreign encodings, unknown versions and
 * out-of-range values, and that loaded settings reach the input map. Tests write or save a file in
 * a temporary directory, open a store on it, and then look at the settings, the notice and any
 * copy set aside. A second Open on the same directory reads the disk again and so stands for the
 * next run. Comparing serialized text covers the written settings in one step.
 */
using MissionCity.Engine.Input;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.Logging;
using MissionCity.Engine.Persistence;
using MissionCity.Engine.Settings;
using MissionCity.Engine.Tests.Platform;

namespace MissionCity.Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per case, so the counts of files set aside start from zero each
    /// time.
    /// </summary>
    private readonly TempDirectory _dir = new();
    private readonly GameLog _log = new();

    public void Dispose() => _dir.Dispose();

    private string MainFile => _dir.Combine(SettingsStore.FileName);

    private SettingsStore Open() => SettingsStore.Open(_dir.Path, _log);

    /// <summary>
    /// Finds the copies moved out of the way after damage; tests use Assert.Single on it to prove
    /// that exactly one was made.
    /// </summary>
    private string[] SetAside() => Directory.GetFiles(_dir.Path, "settings.*corrupt*");

    /// <summary>A map with one action of its own: the engine names none, and these tests need one to rebind.</summary>
    private static InputActions Map()
    {
        var actions = new World().Actions;
        // The default is Space, so finding J on this action later proves that a stored binding was
        // applied.
        actions.Add(new InputAction("jump", "跳跃", ActionKind.Button, ActionContexts.Numbered(0))
            .WithDefault(BindingSlot.Primary, InputSource.Of(Key.Space)));
        return actions;
    }

    /// <summary>
    /// Builds settings that the reader must accept unchanged, since the round trip compares them
    /// after loading. The map passed in is altered as well: its jump action ends up on J.
    /// </summary>
    private static GameSettings Changed(InputActions actions)
    {
        var jump = actions.Get("jump");
        actions.SetBinding(jump, BindingSlot.Primary, BindingPart.Whole, InputSource.Of(Key.J));
        var s = new GameSettings
        {
            WindowMode = WindowMode.Borderless,
            ResolutionWidth = 1920,
            ResolutionHeight = 1080,
            VSync = false,
            FrameCap = 120,
            Quality = 0,
            MasterVolume = 0.5f,
            MusicVolume = 0.25f,
            EffectsVolume = 0.75f,
            VoiceVolume = 0f,
            InterfaceVolume = 0.1f,
            MouseSensitivity = 1.7f,
            StickSensitivity = 0.6f,
            StickDeadZone = 0.2f,
            Language = GameSettings.English,
        };
        s.Aiming.Sensitivity = 0.4f;
        s.Aiming.InvertY = true;
        s.Driving.InvertX = true;
        // Must follow SetBinding, because the capture takes the bindings as the map holds them at
        // that moment.
        s.CaptureBindings(actions);
        return s;
    }

    [Fact]
    public void Settings_survive_a_save_and_a_new_store()
    {
        var store = Open();
        Assert.Null(store.Notice);
        var wanted = Changed(Map());
        // Copies the writable properties by reflection into the store's own object, so a property
        // added later takes part without a change here. Values of reference types are then shared
        // by both objects.
        foreach (var p in typeof(GameSettings).GetProperties().Where(p => p.CanWrite)) p.SetValue(store.Settings, p.GetValue(wanted));
        Assert.True(store.Save());

        var again = Open();
        Assert.Null(again.Notice);
        Assert.Equal(SettingsStore.Serialize(wanted), SettingsStore.Serialize(again.Settings));
        // A binding's key is the action's id, a dot and the slot, and its value names the device
        // and the key.
        Assert.Equal("Key:J", again.Settings.Bindings["jump.primary"]);
        Assert.Contains("\"version\": 1", File.ReadAllText(MainFile));
    }

    [Fact]
    public void Erasing_the_game_preferences_leaves_the_settings_alone()
    {
        var store = Open();
        store.Settings.Language = GameSettings.English;
        store.Save();
        var before = File.ReadAllBytes(MainFile);

        // The preferences live in the same directory as the settings, so erasing them could reach
        // the wrong file.
        var prefs = PreferenceStore.Open(_dir.Path, _log);
        prefs.SetInt("Cash", 500);
        prefs.Flush();
        prefs.DeleteAll();
        // The second Flush carries the erasure to disk; the bytes are compared only after it.
        prefs.Flush();

        Assert.Equal(before, File.ReadAllBytes(MainFile));
        Assert.Equal(GameSettings.English, Open().Settings.Language);
    }

    /// <summary>
    /// The cases are a file cut short, text that is not JSON, a root that is not an object, a
    /// missing version and a value of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{ \"version\": 1, \"vsync\": ")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"vsync\": false }")]
    [InlineData("{ \"version\": 1, \"quality\": \"high\" }")]
    public void A_damaged_file_gives_the_defaults_a_notice_and_is_kept_aside(string content)
    {
        File.WriteAllText(MainFile, content);

        var store = Open();

        // Nothing is salvaged from a damaged file: the case that holds a readable vsync of false
        // still gives the full defaults.
        Assert.Equal(SettingsStore.Serialize(new GameSettings()), SettingsStore.Serialize(store.Settings));
        Assert.Equal(SettingsStore.DamagedNotice, store.Notice);
        var aside = Assert.Single(SetAside());
        Assert.Equal(content, File.ReadAllText(aside));
        // The bad file is moved, not copied, so the main name is free for the next save.
        Assert.False(File.Exists(MainFile));
        Assert.Contains(_log.RecentMessages, line => line.Contains("settings") && line.Contains("defaults"));

        // The next save writes a good file; the bad one stays where it was put.
        Assert.True(store.Save());
        Assert.Null(Open().Notice);
        Assert.Single(SetAside());
    }

    /// <summary>
    /// 936 is GBK and 1200 is UTF-16; 0 is this test's own mark for UTF-8 with one broken byte.
    /// </summary>
    [Theory]
    [InlineData(936)]
    [InlineData(1200)]
    [InlineData(0)]
    public void A_file_in_another_encoding_is_damage_too(int codePage)
    {
        var text = "{ \"version\": 1, \"Language\": \"中文\" }";
        // For 0, the single capital L is replaced by 0xC0, a byte that never occurs in valid
        // UTF-8. The code pages provider returns null for encodings it does not supply, such as
        // 1200, and the built-in lookup then takes over.
        var bytes = codePage == 0
            ? System.Text.Encoding.UTF8.GetBytes(text).Select(b => b == (byte)'L' ? (byte)0xC0 : b).ToArray()
            : System.Text.CodePagesEncodingProvider.Instance.GetEncoding(codePage)?.GetBytes(text) ?? System.Text.Encoding.GetEncoding(codePage).GetBytes(text);
        File.WriteAllBytes(MainFile, bytes);

        var store = Open();

        Assert.Equal(SettingsStore.DamagedNotice, store.Notice);
        // Compares bytes, since reading the copy as text could hide a change made while setting it
        // aside.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(SetAside())));
    }

    [Fact]
    public void A_file_of_an_unknown_version_gives_the_defaults_and_says_why()
    {
        const string newer = "{ \"version\": 2, \"quality\": 0, \"newThing\": true }";
        File.WriteAllText(MainFile, newer);

        var store = Open();

        // 2 is the default; the file's own 0 is well formed but is not taken from an unknown
        // version.
        Assert.Equal(2, store.Settings.Quality);
        Assert.Equal(SettingsStore.NewerVersionNotice, store.Notice);
        Assert.Equal(newer, File.ReadAllText(Assert.Single(SetAside())));
    }

    [Fact]
    public void A_damaged_file_with_a_good_backup_brings_back_the_save_before()
    {
        // The first save holds quality 0 and the second holds 1, which leaves the first as the
        // backup. Breaking the main file therefore brings back 0, not 1, and the notice differs
        // from the one for plain defaults.
        var store = Open();
        store.Settings.Quality = 0;
        store.Save();
        store.Settings.Quality = 1;
        store.Save();
        File.WriteAllText(MainFile, "{ broken");

        var again = Open();

        Assert.Equal(0, again.Settings.Quality);
        Assert.Equal(SettingsStore.RestoredNotice, again.Notice);
        Assert.Single(SetAside());
    }

    [Fact]
    public void A_save_that_cannot_be_written_says_so_and_keeps_the_settings()
    {
        // The path runs through a regular file, so no directory can be created there and the save
        // has to fail. Opening still works and gives usable settings.
        var store = SettingsStore.Open(_dir.UnderARegularFile("data"), _log);
        store.Settings.Quality = 0;

        Assert.False(store.Save());
        Assert.Equal(SettingsStore.SaveFailedNotice, store.Notice);
        Assert.Equal(0, store.Settings.Quality);
    }

    /// <summary>
    /// Numbers move to a permitted value: a cap of 75 becomes 60, while 0 is permitted and stays.
    /// Language codes ignore case, so EN is read as en, and an unknown one falls back to zh.
    /// </summary>
    [Theory]
    [InlineData("frameCap", "75", nameof(GameSettings.FrameCap), 60)]
    [InlineData("frameCap", "0", nameof(GameSettings.FrameCap), 0)]
    [InlineData("quality", "7", nameof(GameSettings.Quality), 2)]
    [InlineData("quality", "-1", nameof(GameSettings.Quality), 0)]
    [InlineData("musicVolume", "2.5", nameof(GameSettings.MusicVolume), 1f)]
    [InlineData("effectsVolume", "-1", nameof(GameSettings.EffectsVolume), 0f)]
    [InlineData("mouseSensitivity", "0", nameof(GameSettings.MouseSensitivity), 0.05f)]
    [InlineData("resolutionWidth", "10", nameof(GameSettings.ResolutionWidth), 640)]
    [InlineData("language", "\"EN\"", nameof(GameSettings.Language), "en")]
    [InlineData("language", "\"fr\"", nameof(GameSettings.Language), "zh")]
    [InlineData("windowMode", "\"Fullscreen\"", nameof(GameSettings.WindowMode), WindowMode.Fullscreen)]
    public void Values_out_of_range_are_brought_back_on_reading(string key, string json, string property, object expected)
    {
        // The fragment goes in as raw JSON, which is why the string cases bring their own quotes.
        File.WriteAllText(MainFile, $"{{ \"version\": 1, \"{key}\": {json} }}");

        var store = Open();

        // A value out of range is corrected silently, unlike one of the wrong type, which counts
        // as damage to the whole file.
        Assert.Null(store.Notice);
        Assert.Equal(expected, typeof(GameSettings).GetProperty(property)!.GetValue(store.Settings));
    }

    [Fact]
    public void Applying_settings_sets_up_the_action_map()
    {
        var settings = Changed(Map());
        // No action has this id, so the entry must be reported as rejected without stopping the
        // others from being applied.
        settings.Bindings["gone.primary"] = "Key:A";
        // A second, fresh map is needed: the one given to Changed already has J bound and would
        // prove nothing.
        var actions = Map();

        var rejected = new List<string>();
        Assert.Equal(1, settings.ApplyTo(actions, rejected));

        Assert.Equal(["gone.primary=Key:A"], rejected);
        Assert.Equal(InputSource.Of(Key.J), actions.Get("jump").GetBinding(BindingSlot.Primary));
        Assert.Equal(1.7f, actions.Look.MouseSensitivity);
        Assert.Equal(0.6f, actions.Look.StickSensitivity);
        // Each look profile keeps its own values: Aiming inverts only Y, Driving inverts X, and
        // Walking stays untouched.
        Assert.Equal((0.4f, false, true), (actions.Look[LookProfile.Aiming].Sensitivity,
            actions.Look[LookProfile.Aiming].InvertX, actions.Look[LookProfile.Aiming].InvertY));
        Assert.True(actions.Look[LookProfile.Driving].InvertX);
        Assert.False(actions.Look[LookProfile.Walking].InvertX);
        Assert.Equal(0.2f, actions.Gamepad.DeadZone);
    }

    [Fact]
    public void Options_the_engine_does_not_know_load_and_save_as_they_were()
    {
        // A file of an earlier build, with a kit's flag and one of a later build beside the engine's settings.
        File.WriteAllText(MainFile, """{ "version": 1, "language": "en", "manualGearbox": true, "laterOption": { "level": 3 } }""");

        var store = Open();

        Assert.Null(store.Notice);
        Assert.True(store.Settings.GetFlag("manualGearbox"));
        Assert.False(store.Settings.GetFlag("missing"));
        // The stored value is an object, not a boolean, so the fallback is returned, yet the
        // object itself must still be there after the save.
        Assert.True(store.Settings.GetFlag("laterOption", fallback: true));
        var copy = store.Settings.Clone();
        copy.SetFlag("manualGearbox", false);
        // The clone holds its own flags, so changing one there leaves the store's settings alone.
        Assert.True(store.Settings.GetFlag("manualGearbox"));

        store.Settings.SetFlag("horn", true);
        Assert.True(store.Save());
        var saved = File.ReadAllText(MainFile);
        Assert.Contains("\"manualGearbox\": true", saved);
        Assert.Contains("\"horn\": true", saved);
        Assert.Contains("\"level\": 3", saved);
        Assert.Equal(GameSettings.English, Open().Settings.Language);
    }
}
