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
    private long _shownKey = long.MinValue;

    public float SmoothedFrameTime => deltaTime;

    // Real frame time: while the game is paused the scaled time nearly stops, which says nothing about drawing.
    protected override void OnUpdate() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * Smoothing;

    protected override void OnGui()
    {
        int w = World.Screen.Width, h = World.Screen.Height;
        _style.FontSize = h * 10 / 100;
        World.Gui.Label(new UiRect(0f, 0f, w, h * 2 / 100), Text(), _style);
    }

    /// <summary>"16.7 ms (60 fps)" for the current average; rebuilt only when the shown figures change, so a steady rate builds no text.</summary>
    public string Text()
    {
        long key = Key(deltaTime);
        if (key == _shownKey) return _text;
        _shownKey = key;
        _text = Format(deltaTime);
        return _text;
    }

    // The figures as shown: tenths of a millisecond and whole frames per second (rounded as the format rounds).
    private static long Key(float deltaTime)
    {
        if (!(deltaTime > 0f)) return long.MaxValue;
        long tenths = (long)MathF.Round(deltaTime * 10000f);
        long fps = (long)MathF.Round(Math.Min(1f / deltaTime, 1e9f));
        return tenths << 32 | fps;
    }

    public static string Format(float deltaTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
}
