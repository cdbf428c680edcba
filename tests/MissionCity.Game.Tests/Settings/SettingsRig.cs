using MissionCity.Content.Settings;
using MissionCity.Engine;
using MissionCity.Engine.Input;
using MissionCity.Engine.Platform;
using MissionCity.Engine.Settings;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Settings;

namespace MissionCity.Game.Tests.Settings;

/// <summary>
/// A world with a settings file in a fresh data directory and the game's settings screen installed, driven the
/// way the player drives it: keys, and presses and releases of the pointer on named UI elements.
/// </summary>
internal sealed class SettingsRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public SettingsRig(string? settingsFileText = null)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "mc-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        if (settingsFileText is not null) File.WriteAllText(Path.Combine(DataDirectory, SettingsStore.FileName), settingsFileText);
        World = new World();
        World.Settings.Use(SettingsStore.Open(DataDirectory, null), AppFolders.FromDataDir(DataDirectory));
        SettingsScreenLayout.Install(World);
        Step();
    }

    public World World { get; }

    public string DataDirectory { get; }

    public SettingsScreen Screen => SettingsScreen.Find(World) ?? throw new InvalidOperationException("the screen was never opened");

    /// <summary>The settings as a fresh run would read them from the file.</summary>
    public GameSettings Saved => SettingsStore.Open(DataDirectory, null).Settings;

    public SettingsScreen Open(string? page = null)
    {
        var screen = SettingsScreen.Open(World);
        if (page is not null) screen.ShowPage(page);
        Step();
        return screen;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Actions.Update(Frame);
            World.Tick(Frame);
        }
    }

    public void Press(Key key)
    {
        World.Input.SetKey(key, true);
        Step();
        World.Input.SetKey(key, false);
        Step();
    }

    /// <summary>A full click on the centre of the active element of that name.</summary>
    public void Click(string name) => ClickAt(Centre(name));

    public void ClickAt(System.Numerics.Vector2 pointer)
    {
        World.Input.SetPointer(pointer, true);
        Step();
        World.Input.SetPointer(pointer, false);
        Step();
    }

    public System.Numerics.Vector2 Centre(string name) =>
        UiQueries.TryFindClickable(World, name, out _, out var centre) ? centre : throw new InvalidOperationException($"nothing clickable named {name}");

    /// <summary>The pointer position at a fraction along an element, left to right, through its middle.</summary>
    public System.Numerics.Vector2 Along(string name, float fraction)
    {
        var rect = Find<RectTransform>(name).ScreenRect;
        return RectUtility.UiToPointer(new System.Numerics.Vector2(rect.X + rect.Width * fraction, rect.Y + rect.Height * 0.5f), World.Screen.Height);
    }

    public T Find<T>(string name) where T : class =>
        World.FindByNameIncludingInactive(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {name}");

    public bool IsShown(string name) => World.FindByName(name) is not null;

    public void Dispose()
    {
        // Shown texts follow the process-wide language; let go of them before the world goes.
        var roots = new List<SceneObject>();
        foreach (var obj in World.Objects) if (obj.Transform.Parent is null) roots.Add(obj);
        foreach (var root in roots) World.DestroyImmediate(root);
        TextCatalog.Language = TextCatalog.Chinese;
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
