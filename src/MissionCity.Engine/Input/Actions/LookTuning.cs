namespace MissionCity.Engine.Input.Actions;

/// <summary>
/// Turns mouse movement and stick deflection into the look delta: mouse pixels times <see cref="MouseSensitivity"/>,
/// stick deflection times <see cref="StickSpeed"/> pixels a second times <see cref="StickSensitivity"/>, both times
/// the current profile's sensitivity and then inverted as that profile says.
/// </summary>
public sealed class LookTuning
{
    public const float DefaultStickSpeed = 800f;

    private readonly LookOptions[] _profiles = [new(), new(), new()];
    private float _mouse = 1f;
    private float _stick = 1f;
    private float _stickSpeed = DefaultStickSpeed;

    public float MouseSensitivity
    {
        get => _mouse;
        set => _mouse = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 10f) : 1f;
    }

    public float StickSensitivity
    {
        get => _stick;
        set => _stick = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 10f) : 1f;
    }

    /// <summary>Pixels a second that a fully deflected stick looks, before sensitivity.</summary>
    public float StickSpeed
    {
        get => _stickSpeed;
        set => _stickSpeed = float.IsFinite(value) && value > 0f ? value : DefaultStickSpeed;
    }

    public LookOptions this[LookProfile profile] => _profiles[(int)profile];
}
