using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.UI;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Chases;

/// <summary>The pieces the chase and crash rules meet: cars of one or more parts, a player, a HUD canvas, a bar and a text.</summary>
internal static class ChaseStage
{
    /// <summary>A car standing still where it is put, tagged on its body, its colliders on parts below it, with the kit's controller.</summary>
    public static SceneObject Car(this World world, string name, Vector3 position, string tag, int parts = 1, bool withController = true)
    {
        var car = world.CreateObject(name, position);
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
        if (withController) car.AddComponent<VehicleController>();
        return car;
    }

    public static SceneObject Tagged(this World world, string name, string tag, Vector3 position = default)
    {
        var obj = world.CreateObject(name, position);
        obj.Tag = tag;
        return obj;
    }

    public static SceneObject Canvas(this World world, string name)
    {
        var canvas = world.CreateObject(name);
        canvas.AddComponent<CanvasGroup>();
        return canvas;
    }

    public static Image Bar(this World world, string name, float fill = 0f)
    {
        var image = world.CreateObject(name).AddComponent<Image>();
        image.FillAmount = fill;
        return image;
    }

    /// <summary>Drives a body into another: placed just clear, moving toward it at <paramref name="speed"/> m/s.</summary>
    public static void Ram(this SceneObject car, SceneObject target, float speed = 8f)
    {
        var body = car.GetComponent<RigidBody>()!;
        var toward = Vector3.Normalize(target.Transform.Position - car.Transform.Position);
        body.Transform.Position = target.Transform.Position - toward * 3.2f;
        body.Velocity = toward * speed;
    }

    /// <summary>Pulls a car well clear and stops it.</summary>
    public static void Park(this SceneObject car, Vector3 at)
    {
        var body = car.GetComponent<RigidBody>()!;
        body.Transform.Position = at;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
