using MissionCity.Engine.Audio;
using MissionCity.Engine.Platform;

namespace MissionCity.Engine.Settings;

/// <summary>
/// The world's side of the player's settings: the open <see cref="SettingsStore"/>, the folders the settings
/// screen shows, and the host's display applier. <see cref="Apply"/> puts the settings into effect (look and
/// bindings, language, volumes, quality, window); <see cref="Save"/> does the same and writes the file, then raises
/// <see cref="Changed"/> so everything showing a setting catches up. While the game runs, the action map holds
/// the bindings: saving takes them from it. The quality goes straight to <see cref="World.Rendering"/>.
/// </summary>
public sealed class SettingsService
{
    private readonly World _world;
    private IDisplaySettingsApplier? _display;
    private int _machineQuality = Rendering.QualityLevels.High;

    internal SettingsService(World world) => _world = world;

    /// <summary>The store in use; in memory until the host hands over the real one with <see cref="Use"/>.</summary>
    public SettingsStore Store { get; private set; } = new();

    public GameSettings Current => Store.Settings;

    /// <summary>The data, logs and screenshots folders of this run, when the host has told them.</summary>
    public AppFolders? Folders { get; private set; }

    /// <summary>The host's display side; setting it applies the current display settings at once.</summary>
    public IDisplaySettingsApplier? Display
    {
        get => _display;
        set
        {
            _display = value;
            value?.Apply(Current);
        }
    }

    /// <summary>
    /// A sentence (Chinese, translate it to show) about a damaged settings file or a failed save, or else about a
    /// damaged preference file found at start, or null.
    /// </summary>
    public string? Notice => Store.Notice ?? _world.Prefs.Notice;

    /// <summary>Raised after the settings were saved or replaced, or the notice went away.</summary>
    public event Action? Changed;

    /// <summary>
    /// The quality level this machine gets while the player has not picked one (<see cref="GameSettings.QualityChosen"/>):
    /// the host sets it once it knows what draws the frames; High until then. Setting it puts it into effect.
    /// </summary>
    public int MachineQuality
    {
        get => _machineQuality;
        set
        {
            _machineQuality = Math.Clamp(value, Rendering.QualityLevels.Low, Rendering.QualityLevels.High);
            if (Current.QualityChosen) return;
            Current.Quality = _machineQuality;
            _world.Rendering.QualityLevel = _machineQuality;
        }
    }

    /// <summary>The sizes the display offers (the common ones when no display is attached).</summary>
    public IReadOnlyList<DisplayResolution> ListResolutions() => _display?.ListResolutions() ?? DisplayResolution.Common;

    /// <summary>Takes over the host's opened store and folders and puts the stored settings into effect.</summary>
    public void Use(SettingsStore store, AppFolders? folders = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        Store = store;
        Folders = folders;
        PutIntoEffect();
        Changed?.Invoke();
    }

    /// <summary>
    /// Puts the current settings into effect without saving (a slider while it is dragged): the look, dead zone
    /// and bindings (as the action map holds them) into the action map, the language, the volumes into the mixer,
    /// the quality level into the renderer, the window through the host.
    /// </summary>
    public void Apply()
    {
        Current.CaptureBindings(_world.Actions);
        PutIntoEffect();
    }

    /// <summary>
    /// Takes the bindings from the action map, applies everything and writes the file durably. False when the
    /// file could not be written: the settings still hold for this run, and <see cref="Notice"/> says so.
    /// </summary>
    public bool Save()
    {
        Apply();
        bool saved = Store.Save();
        Changed?.Invoke();
        return saved;
    }

    /// <summary>The player has read the notice.</summary>
    public void DismissNotice()
    {
        if (Store.Notice is not null) Store.ClearNotice();
        else if (_world.Prefs.Notice is not null) _world.Prefs.ClearNotice();
        else return;
        Changed?.Invoke();
    }

    private void PutIntoEffect()
    {
        var settings = Current;
        settings.Normalize();
        if (!settings.QualityChosen) settings.Quality = _machineQuality;
        settings.ApplyTo(_world.Actions);
        settings.ApplyLanguage();
        var audio = _world.Audio;
        audio.SettingsVolume = settings.MasterVolume;
        audio.SetVolume(AudioChannel.Music, settings.MusicVolume);
        audio.SetVolume(AudioChannel.Effects, settings.EffectsVolume);
        audio.SetVolume(AudioChannel.Voice, settings.VoiceVolume);
        audio.SetVolume(AudioChannel.Interface, settings.InterfaceVolume);
        _world.Rendering.QualityLevel = settings.Quality;
        _display?.Apply(settings);
    }
}
