namespace MissionCity.Engine.Input.Actions;

/// <summary>How the look behaves in one <see cref="LookProfile"/>.</summary>
public sealed class LookOptions
{
    private float _sensitivity = 1f;

    /// <summary>Multiplies the look on top of the mouse and stick sensitivities.</summary>
    public float Sensitivity
    {
        get => _sensitivity;
        set => _sensitivity = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 10f) : 1f;
    }

    public bool InvertX { get; set; }

    public bool InvertY { get; set; }
}
