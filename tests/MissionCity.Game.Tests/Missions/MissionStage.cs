using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Tests.Support;

namespace MissionCity.Game.Tests.Missions;

/// <summary>Mission volumes and the things that visit them: a parked car of one or more parts, a walker.</summary>
internal static class MissionStage
{
    /// <summary>One physics step a frame, so the steps a rule takes are easy to count.</summary>
    public static World Create(string scene = "level1") => GameDriver.Stage(scene, fixedStep: GameDriver.DefaultFrameSeconds).World;

    public static T Volume<T>(this World world, string name, Vector3 position, T script, Vector3? size = null) where T : Behaviour
    {
        var box = world.Box(name, position, size ?? new Vector3(6f, 3f, 8f), trigger: true);
        return box.Owner.AddComponent(script);
    }

    /// <summary>A car standing still where it is put, its tag on the body and its colliders on parts below it.</summary>
    public static RigidBody Car(this World world, Vector3 position, string tag = "Vehicle", int parts = 1)
    {
        var car = world.CreateObject("car", position);
        car.Tag = tag;
        for (int i = 0; i < parts; i++)
        {
            var part = world.CreateObject("part" + i, car.Transform);
            part.Transform.LocalPosition = new Vector3(0f, 0.5f, i * 1.5f - (parts - 1) * 0.75f);
            part.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 1.5f);
        }
        var body = car.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Mass = 1200f;
        return body;
    }

    public static void MoveTo(this RigidBody body, Vector3 position)
    {
        body.Transform.Position = position;
        body.Velocity = Vector3.Zero;
    }
}
