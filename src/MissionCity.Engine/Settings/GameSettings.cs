using System.Text.Json;
using System.Text.Json.Serialization;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.Text;

namespace MissionCity.Engine.Settings;

/// <summary>
/// The player's settings: display, sound, controls and language. Kept in their own file by
/// <see cref="SettingsStore"/>, apart from the game's preferences, so erasing the game's progress leaves them alone.
/// Values out of range are brought back into range by <see cref="Normalize"/> when a file is read.
/// </summary>
public sealed class GameSettings
{
    public const int CurrentVersion = 1;
    public const string Chinese = "zh";
    public const string English = "en";

    /// <summary>The frame caps the settings screen offers; 0 follows the display's refresh rate.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [30, 60, 120, 0];

    /// <summary>The file format's version; a file of another version is not read.</summary>
    public int Version { get; set; } = CurrentVersion;

    public WindowMode WindowMode { get; set; } = WindowMode.Windowed;

    public int ResolutionWidth { get; set; } = 1280;

    public int ResolutionHeight { get; set; } = 720;

    [JsonPropertyName("vsync")]
    public bool VSync { get; set; } = true;

    /// <summary>Frames a second at most: one of <see cref="FrameCaps"/>.</summary>
    public int FrameCap { get; set; } = 60;

    /// <summary>0 low, 1 medium, 2 high. Follows the machine (<see cref="SettingsService.MachineQuality"/>) until the player picks one.</summary>
    public int Quality { get; set; } = 2;

    /// <summary>The player picked <see cref="Quality"/>; until then every run takes the level that suits the machine.</summary>
    public bool QualityChosen { get; set; }

    /// <summary>The player's pick of quality level: it is kept over the machine's default from now on.</summary>
    public void ChooseQuality(int level)
    {
        Quality = level;
        QualityChosen = true;
    }

    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    public float VoiceVolume { get; set; } = 1f;

    public float InterfaceVolume { get; set; } = 1f;

    public float MouseSensitivity { get; set; } = 1f;

    public float StickSensitivity { get; set; } = 1f;

    /// <summary>The gamepad sticks' radial dead zone.</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    public LookSettings Walking { get; set; } = new();

    public LookSettings Aiming { get; set; } = new();

    public LookSettings Driving { get; set; } = new();

    /// <summary>"zh" (the game as shipped) or "en".</summary>
    public string Language { get; set; } = Chinese;

    /// <summary>Bindings that differ from the defaults, as <see cref="InputActions.ExportOverrides"/> writes them.</summary>
    public Dictionary<string, string> Bindings { get; set; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The settings the game and its kits keep beside these, by name, at the top level of the file (a kit names
    /// the ones it reads, the game offers them on its screens). Read and written through <see cref="GetFlag"/>
    /// and <see cref="SetFlag"/>; a name this build does not know is kept as it is and written back.
    /// </summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement> Options { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The flag of that name; <paramref name="fallback"/> when it is missing or not a true/false value.</summary>
    public bool GetFlag(string name, bool fallback = false) =>
        Options.TryGetValue(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : fallback;

    public void SetFlag(string name, bool value) => Options[name] = JsonSerializer.SerializeToElement(value, SettingsJsonContext.Default.Boolean);

    public LookSettings For(LookProfile profile) => profile switch
    {
        LookProfile.Aiming => Aiming,
        LookProfile.Driving => Driving,
        _ => Walking,
    };

    /// <summary>Brings every value into its range (a hand-edited file may hold anything).</summary>
    public void Normalize()
    {
        Version = CurrentVersion;
        if (!Enum.IsDefined(WindowMode)) WindowMode = WindowMode.Windowed;
        ResolutionWidth = Math.Clamp(ResolutionWidth, 640, 16384);
        ResolutionHeight = Math.Clamp(ResolutionHeight, 360, 16384);
        if (!FrameCaps.Contains(FrameCap)) FrameCap = 60;
        Quality = Math.Clamp(Quality, 0, 2);
        MasterVolume = Unit(MasterVolume);
        MusicVolume = Unit(MusicVolume);
        EffectsVolume = Unit(EffectsVolume);
        VoiceVolume = Unit(VoiceVolume);
        InterfaceVolume = Unit(InterfaceVolume);
        MouseSensitivity = Sensitivity(MouseSensitivity);
        StickSensitivity = Sensitivity(StickSensitivity);
        StickDeadZone = float.IsFinite(StickDeadZone) ? Math.Clamp(StickDeadZone, 0f, 0.9f) : 0.15f;
        Walking ??= new LookSettings();
        Aiming ??= new LookSettings();
        Driving ??= new LookSettings();
        foreach (var look in (ReadOnlySpan<LookSettings>)[Walking, Aiming, Driving]) look.Sensitivity = Sensitivity(look.Sensitivity);
        Language = Language?.Trim().ToLowerInvariant() is English ? English : Chinese;
        Bindings ??= new Dictionary<string, string>(StringComparer.Ordinal);
        Options ??= new Dictionary<string, JsonElement>(StringComparer.Ordinal);
    }

    /// <summary>
    /// Puts the control settings into the action map: sensitivities, inversion, the dead zone and the bindings.
    /// Returns how many stored bindings did not fit the map (an action since removed, say); they are skipped.
    /// </summary>
    public int ApplyTo(InputActions actions, List<string>? rejected = null)
    {
        actions.Look.MouseSensitivity = MouseSensitivity;
        actions.Look.StickSensitivity = StickSensitivity;
        foreach (var profile in (ReadOnlySpan<LookProfile>)[LookProfile.Walking, LookProfile.Aiming, LookProfile.Driving])
        {
            var from = For(profile);
            var to = actions.Look[profile];
            to.Sensitivity = from.Sensitivity;
            to.InvertX = from.InvertX;
            to.InvertY = from.InvertY;
        }
        actions.Gamepad.DeadZone = StickDeadZone;
        return actions.ApplyOverrides(Bindings, rejected);
    }

    /// <summary>Makes <see cref="Language"/> the language of the shown texts.</summary>
    public void ApplyLanguage() => TextCatalog.Language = Language;

    /// <summary>Takes the map's current bindings into <see cref="Bindings"/> (before saving).</summary>
    public void CaptureBindings(InputActions actions) => Bindings = actions.ExportOverrides();

    public GameSettings Clone()
    {
        var copy = (GameSettings)MemberwiseClone();
        copy.Walking = Walking.Clone();
        copy.Aiming = Aiming.Clone();
        copy.Driving = Driving.Clone();
        copy.Bindings = new Dictionary<string, string>(Bindings, StringComparer.Ordinal);
        copy.Options = new Dictionary<string, JsonElement>(Options, StringComparer.Ordinal);
        return copy;
    }

    private static float Unit(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    private static float Sensitivity(float value) => float.IsFinite(value) ? Math.Clamp(value, 0.05f, 10f) : 1f;
}
