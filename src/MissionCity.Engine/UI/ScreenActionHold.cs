namespace MissionCity.Engine.UI;

/// <summary>
/// Makes an on-screen control hold an action while it is pressed, as a key would: the pedals and steering of the
/// driving controls. It follows the control's held state each frame, so a release that never arrives (the control
/// hidden or switched off under the finger) still lets go.
/// </summary>
public sealed class ScreenActionHold : Behaviour
{
    private float _applied;

    /// <summary>The control whose press holds the action.</summary>
    public PointerEvents? Source { get; set; }

    public string ActionId { get; set; } = string.Empty;

    /// <summary>What a press holds the action at: 1 for a button, -1 or 1 for one side of an axis.</summary>
    public float Value { get; set; } = 1f;

    protected internal override void OnUpdate()
    {
        float wanted = Source is { IsHeld: true, IsActiveAndEnabled: true } ? Value : 0f;
        if (wanted == _applied) return;
        World.Actions.AdjustScreenHold(ActionId, wanted - _applied);
        _applied = wanted;
    }

    protected internal override void OnDisabled() => Release();

    protected internal override void OnDestroyed() => Release();

    private void Release()
    {
        if (_applied == 0f) return;
        World.Actions.AdjustScreenHold(ActionId, -_applied);
        _applied = 0f;
    }
}
