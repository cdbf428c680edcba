namespace MissionCity.Engine.Input;

/// <summary>
/// How the platform pointer behaves: shown or hidden, free or locked to the view. Game code asks; the desktop
/// window applies it each frame. Whatever play asks for, the pointer is shown and free while anything modal holds
/// it (<see cref="HoldFree"/>): a panel, a briefing or an advert over the game must be clickable as it is.
/// </summary>
public sealed class PointerState
{
    private readonly HashSet<object> _holds = new(ReferenceEqualityComparer.Instance);
    private bool _visible = true;
    private bool _locked;

    /// <summary>The pointer is drawn (always while something holds it free).</summary>
    public bool Visible
    {
        get => _visible || _holds.Count > 0;
        set => _visible = value;
    }

    /// <summary>The pointer is held in place and its movement only turns the view (never while something holds it free).</summary>
    public bool Locked
    {
        get => _locked && _holds.Count == 0;
        set => _locked = value;
    }

    /// <summary>What play asked for, whatever holds the pointer free now: it comes back when the last hold ends.</summary>
    public bool LockWanted => _locked;

    /// <summary>Something modal holds the pointer shown and free.</summary>
    public bool IsHeldFree => _holds.Count > 0;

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

    /// <summary>Holds the pointer shown and free while <paramref name="owner"/> shows; the owner ends it with <see cref="EndHold"/>.</summary>
    public void HoldFree(object owner) => _holds.Add(owner);

    public void EndHold(object owner) => _holds.Remove(owner);
}
