using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Content.Missions;

/// <summary>
/// An introduction camera: while its object is active it sweeps round a point, high up and closing in, looking
/// at the point, over <see cref="Seconds"/>. It never ends anything itself; the level switches it off.
/// </summary>
public sealed class IntroFlyover : Behaviour
{
    public Vector3 Centre;
    public float StartRadius = 70f;
    public float EndRadius = 35f;
    public float StartHeight = 38f;
    public float EndHeight = 14f;

    /// <summary>Degrees swept in all.</summary>
    public float Sweep = 140f;

    public float StartYaw;
    public float Seconds = 11f;

    private float _age;

    protected override void OnEnabled()
    {
        _age = 0f;
        Place(0f);
    }

    protected override void OnLateUpdate()
    {
        _age = MathF.Min(Seconds, _age + Time.DeltaTime);
        Place(_age / Seconds);
    }

    private void Place(float t)
    {
        // Eased so that the sweep starts and settles gently.
        float e = t * t * (3f - 2f * t);
        float yaw = (StartYaw + Sweep * e) * MathF.PI / 180f;
        float radius = StartRadius + (EndRadius - StartRadius) * e;
        float height = StartHeight + (EndHeight - StartHeight) * e;
        Transform.Position = Centre + new Vector3(MathF.Sin(yaw) * radius, height, MathF.Cos(yaw) * radius);
        Transform.LookAt(Centre + new Vector3(0f, 2f, 0f));
    }
}
