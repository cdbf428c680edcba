using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;
using MissionCity.Game.Controls;

namespace MissionCity.Content.FrontEnd;

/// <summary>Follows the free-roam player from behind and above; the look input turns it around the player.</summary>
public sealed class FreeRoamCamera : Behaviour
{
    public Transform? Target;
    public float Distance = 6.5f;
    public float Height = 3.2f;
    public float DegreesPerPixel = 0.15f;

    /// <summary>Heading of the view in degrees; the look input turns it.</summary>
    public float Yaw;

    protected override void OnLateUpdate()
    {
        if (Target is null) return;
        Yaw += World.Actions.Vector(ActionIds.Look).X * DegreesPerPixel;
        float radians = Yaw * MathF.PI / 180f;
        var back = new Vector3(-MathF.Sin(radians), 0f, -MathF.Cos(radians));
        var focus = Target.Position + new Vector3(0f, 1.4f, 0f);
        Transform.Position = focus + back * Distance + new Vector3(0f, Height - 1.4f, 0f);
        Transform.LookAt(focus);
    }
}
