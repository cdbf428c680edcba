using System.Numerics;

namespace MissionCity.Engine.Rendering;

/// <summary>Sunlight: parallel rays along the object's forward, plus the ambient light of the sky.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = Color.FromHex("#FFF4E0");

    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface whichever way it faces.</summary>
    public Color Ambient { get; set; } = Color.FromHex("#5F6A7E");

    /// <summary>The way the light travels (from the sun toward the ground).</summary>
    public Vector3 Direction => Transform.Forward;

    internal override void EnableInternal() => World.Rendering.Add(this);

    internal override void DisableInternal() => World.Rendering.Remove(this);
}
