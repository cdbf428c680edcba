using System.Globalization;
using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Hud;

/// <summary>The smoothed frame time and frame rate in the top-left corner.</summary>
public sealed class FPSDisplay : Behaviour
{
    /// <summary>Each frame the average moves this share of the way to the new frame time.</summary>
    public const float Smoothing = 0.1f;

    /// <summary>The smoothed frame time in seconds; 0 at first.</summary>
    private float deltaTime;

    private readonly GuiStyle _style = new() { Alignment = TextAlignment.UpperLeft, TextColor = UiColor.White, Background = UiColor.Clear };
    private string _text = "";
    private float _shownDelta = float.NaN;

    public float SmoothedFrameTime => deltaTime;

    // Real frame time: while the game is paused the scaled time nearly stops, which says nothing about drawing.
    protected override void OnUpdate() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * Smoothing;

    protected override void OnGui()
    {
        int w = World.Screen.Width, h = World.Screen.Height;
        _style.FontSize = h * 10 / 100;
        World.Gui.Label(new UiRect(0f, 0f, w, h * 2 / 100), Text(), _style);
    }

    /// <summary>"16.7 ms (60 fps)" for the current average; rebuilt only when the average changes.</summary>
    public string Text()
    {
        if (deltaTime == _shownDelta) return _text;
        _shownDelta = deltaTime;
        _text = Format(deltaTime);
        return _text;
    }

    public static string Format(float deltaTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
}
