using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Content.Demo;

/// <summary>Circles its object around a point at a fixed height, always looking at the point.</summary>
public sealed class OrbitingCamera : Behaviour
{
    public Vector3 Center;
    public float Radius = 45f;
    public float Height = 20f;

    /// <summary>Height above the centre that the view aims at.</summary>
    public float LookHeight = 4f;

    public float DegreesPerSecond = 6f;

    /// <summary>Where on the circle the object is: 0 puts it on -Z looking along +Z, 90 on -X looking along +X.</summary>
    public float AngleDegrees;

    protected override void OnStart() => Place();

    protected override void OnLateUpdate()
    {
        AngleDegrees = (AngleDegrees + DegreesPerSecond * Time.DeltaTime) % 360f;
        Place();
    }

    /// <summary>Puts the object on the circle at the current angle, facing the centre.</summary>
    public void Place()
    {
        float a = AngleDegrees * MathF.PI / 180f;
        Transform.Position = Center + new Vector3(-MathF.Sin(a) * Radius, Height, -MathF.Cos(a) * Radius);
        Transform.LookAt(Center + new Vector3(0f, LookHeight, 0f));
    }
}
