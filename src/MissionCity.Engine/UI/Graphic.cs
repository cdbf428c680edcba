namespace MissionCity.Engine.UI;

/// <summary>
/// Something a canvas draws in its element's rectangle. The drawn colour is <see cref="Color"/> times the
/// tint a selectable (a button's state) puts on it, times the opacity of the canvas groups above.
/// </summary>
public abstract class Graphic : Behaviour
{
    private UiColor _tintFrom = UiColor.White;
    private UiColor _tintTo = UiColor.White;
    private double _tintStart;
    private float _tintDuration;

    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>Whether the pointer can land on this graphic; landing on it puts the pointer over the UI.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The selectable state tint at <paramref name="unscaledTime"/>, cross-faded after a change.</summary>
    public UiColor TintAt(double unscaledTime)
    {
        if (_tintDuration <= 0f) return _tintTo;
        float t = (float)((unscaledTime - _tintStart) / _tintDuration);
        return t >= 1f ? _tintTo : UiColor.Lerp(_tintFrom, _tintTo, t);
    }

    /// <summary>What to draw with, before canvas-group opacity: colour times state tint.</summary>
    public UiColor DrawColor(double unscaledTime) => Color * TintAt(unscaledTime);

    /// <summary>Sets the state tint, fading from the current one over <paramref name="duration"/> real seconds.</summary>
    public void CrossFadeTint(UiColor target, float duration)
    {
        if (target == _tintTo) return;
        double now = Owner.World.Time.UnscaledTime;
        _tintFrom = TintAt(now);
        _tintTo = target;
        _tintStart = now;
        _tintDuration = MathF.Max(0f, duration);
    }
}
