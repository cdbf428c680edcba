using System.Globalization;
using MissionCity.Engine;
using MissionCity.Engine.Scenes;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>
/// Shows the progress of a background scene load: the fill of the image on its own object and a percentage
/// text. Each kind of loading display follows its own class-wide pending load.
/// </summary>
public abstract class LoadingDisplay : Behaviour
{
    private static readonly string[] Percentages = MakePercentages();

    /// <summary>The percentage text.</summary>
    public Text? MyText;

    private Image? _fill;

    /// <summary>The load this display follows; null while none has started.</summary>
    protected abstract SceneLoadOperation? Pending { get; }

    /// <summary>"45%" for a progress of 0.456: the whole percent, rounded down.</summary>
    public static string PercentText(float progress)
    {
        int percent = (int)MathF.Floor(Math.Clamp(progress, 0f, 1f) * 100f);
        return Percentages[percent];
    }

    protected override void OnAwake() => _fill = GetComponent<Image>();

    protected override void OnStart()
    {
        if (MyText is not null) MyText.Value = Percentages[0];
    }

    protected override void OnUpdate()
    {
        var load = Pending;
        if (load is null) return;
        if (_fill is not null) _fill.FillAmount = load.Progress;
        if (MyText is not null) MyText.Value = PercentText(load.Progress);
    }

    // Made once so a display that is shown every frame never builds a string.
    private static string[] MakePercentages()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
