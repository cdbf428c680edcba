namespace MissionCity.Engine.Input;

/// <summary>
/// How the platform pointer behaves: shown or hidden, free or locked to the view. Game code asks; the desktop
/// window applies it each frame.
/// </summary>
public sealed class PointerState
{
    /// <summary>The pointer is drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The pointer is held in place and its movement only turns the view.</summary>
    public bool Locked { get; set; }

    /// <summary>Shown and free, for clicking panels.</summary>
    public void Release()
    {
        Visible = true;
        Locked = false;
    }

    /// <summary>Hidden and locked, for looking around in play.</summary>
    public void Capture()
    {
        Visible = false;
        Locked = true;
    }
}
