using MissionCity.Engine;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Kits.Menu;

/// <summary>
/// A menu panel, opened and closed by its open state; the panel animates itself toward that state. Panels
/// animate on real time, because they open while the game is paused.
/// </summary>
public sealed class MenuPanel : Behaviour
{
    private bool _open;
    private bool _awake;
    private float _shown;

    public PanelTransition Transition = PanelTransition.Fade;

    /// <summary>Seconds a full open or close takes.</summary>
    public float TransitionSeconds = 0.25f;

    /// <summary>Whether the panel is, or is becoming, open. Set before the panel wakes, it takes effect at once.</summary>
    public bool IsOpen
    {
        get => _open;
        set
        {
            if (_open == value) return;
            _open = value;
            if (!_awake) _shown = value ? 1f : 0f;
        }
    }

    /// <summary>How far open the panel is drawn, 0 closed to 1 open, eased.</summary>
    public float Shown => _shown * _shown * (3f - 2f * _shown);

    /// <summary>The panel is still on its way open or closed.</summary>
    public bool IsMoving => _shown != (_open ? 1f : 0f);

    public void Open() => IsOpen = true;

    public void Close() => IsOpen = false;

    protected override void OnAwake()
    {
        _awake = true;
        _shown = _open ? 1f : 0f;
        Apply();
    }

    protected override void OnUpdate()
    {
        float target = _open ? 1f : 0f;
        if (_shown == target) return;
        float step = TransitionSeconds > 0f ? Time.UnscaledDeltaTime / TransitionSeconds : 1f;
        _shown = MathX.MoveTowards(_shown, target, step);
        Apply();
    }

    private void Apply()
    {
    }
}
