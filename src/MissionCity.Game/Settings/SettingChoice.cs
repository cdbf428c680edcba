using MissionCity.Engine.Settings;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Settings;

/// <summary>
/// One of a few values (window mode, frame cap, quality, language), stepped through with a previous and a next
/// button; clicking the value steps forward too. Each step is saved at once.
/// </summary>
public sealed class SettingChoice : SettingsWidget
{
    private Button? _previous;
    private Button? _next;
    private Button? _value;

    /// <summary>How many values there are now (the resolutions depend on the display).</summary>
    public Func<int> Count { get; set; } = () => 0;

    /// <summary>The shown (translated) text of a value.</summary>
    public Func<int, string> Label { get; set; } = _ => string.Empty;

    /// <summary>The index of the current value in the settings.</summary>
    public Func<GameSettings, int> Read { get; set; } = _ => 0;

    public Action<GameSettings, int> Write { get; set; } = (_, _) => { };

    public Text? ValueText { get; set; }

    public void Bind(Button previous, Button next, Button value)
    {
        _previous = previous;
        _next = next;
        _value = value;
        previous.OnClick.AddListener(StepBack);
        next.OnClick.AddListener(StepForward);
        value.OnClick.AddListener(StepForward);
    }

    /// <summary>The index shown now.</summary>
    public int Index => Math.Clamp(Read(Settings), 0, Math.Max(0, Count() - 1));

    public void StepForward() => Step(1);

    public void StepBack() => Step(-1);

    /// <summary>Moves by <paramref name="delta"/> values, wrapping around, and saves.</summary>
    public void Step(int delta)
    {
        int count = Count();
        if (count <= 0) return;
        Select(((Index + delta) % count + count) % count);
    }

    /// <summary>Chooses the value at <paramref name="index"/> and saves.</summary>
    public void Select(int index)
    {
        int count = Count();
        if (index < 0 || index >= count) return;
        Write(Settings, index);
        World.Settings.Save();
    }

    public override void Refresh()
    {
        if (ValueText is null) return;
        string label = Count() > 0 ? Label(Index) : "-";
        if (ValueText.Value != label) ValueText.Value = label;
    }

    protected override void OnDestroyed()
    {
        _previous?.OnClick.RemoveListener(StepBack);
        _next?.OnClick.RemoveListener(StepForward);
        _value?.OnClick.RemoveListener(StepForward);
    }
}
