using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Content.Demo;

/// <summary>Drives its object back and forth between two points, facing the way it goes.</summary>
public sealed class ShuttleMover : Behaviour
{
    public Vector3 From;
    public Vector3 To;
    public float Speed = 10f;

    /// <summary>Where between the ends the object starts, 0 to 1.</summary>
    public float Phase;

    private bool _back;

    protected override void OnUpdate()
    {
        float length = Vector3.Distance(From, To);
        if (length < 1e-3f) return;
        Phase += (_back ? -1f : 1f) * Speed * Time.DeltaTime / length;
        if (Phase >= 1f) { Phase = 1f; _back = true; }
        else if (Phase <= 0f) { Phase = 0f; _back = false; }
        Vector3 direction = _back ? From - To : To - From;
        Transform.Position = Vector3.Lerp(From, To, Phase);
        Transform.Forward = direction;
    }
}
