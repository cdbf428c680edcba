namespace MissionCity.Engine.Settings;

/// <summary>The look's sensitivity and inversion in one situation (walking, aiming or driving).</summary>
public sealed class LookSettings
{
    /// <summary>Multiplies the mouse and stick sensitivities in this situation.</summary>
    public float Sensitivity { get; set; } = 1f;

    public bool InvertX { get; set; }

    public bool InvertY { get; set; }

    public LookSettings Clone() => new() { Sensitivity = Sensitivity, InvertX = InvertX, InvertY = InvertY };
}
