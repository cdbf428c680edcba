using System.Numerics;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Game.Missions;

namespace MissionCity.Content.Missions;

/// <summary>
/// A walled yard's shut double gate with a door each side: stepping into the glowing door outside takes the
/// player in, the one inside takes them back out.
/// </summary>
public static class CompoundDoors
{
    public const float LeafHeight = 3f;

    public const string EnterMessage = "进入院子";
    public const string LeaveMessage = "离开院子";

    /// <summary>How far from the gate the player is put, inside and outside.</summary>
    public const float Inside = 6f;
    public const float Outside = 3.5f;

    private static readonly Material Leaf = new("compound gate", Color.FromHex("#6B2E1F"));
    private static readonly Material Studs = new("compound gate studs", Color.FromHex("#C9A24A"));
    public static readonly Color DoorColor = Color.FromHex("#F4A261");

    /// <summary>
    /// The gate at <paramref name="gate"/> facing <paramref name="yaw"/> (its outside), <paramref name="width"/>
    /// wide; the door manager moves <paramref name="player"/>.
    /// </summary>
    public static jinchu Build(World world, Vector3 gate, float yaw, float width, SceneObject player)
    {
        var facing = Rotation.Euler(0f, yaw, 0f);
        var outward = Vector3.Transform(Vector3.UnitZ, facing);
        var root = world.CreateObject("CompoundGate", gate);
        root.Transform.Rotation = facing;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var leaf = Parts.Box(world, root.Transform, "GateLeaf", new Vector3(width * 0.5f - 0.05f, LeafHeight, 0.25f), Leaf,
                new Vector3(side * width * 0.25f, LeafHeight * 0.5f, 0f));
            leaf.AddComponent<BoxCollider>().Size = new Vector3(width * 0.5f - 0.05f, LeafHeight, 0.25f);
            for (int row = 0; row < 3; row++)
            {
                Parts.Box(world, leaf.Transform, "Stud", new Vector3(width * 0.4f, 0.08f, 0.3f), Studs, new Vector3(0f, -0.9f + row * 0.9f, 0f));
            }
        }

        var inPoint = world.CreateObject("ChuKou_dian", gate - outward * Inside);
        var outPoint = world.CreateObject("Jinru_dian", gate + outward * Outside);
        var doors = world.CreateObject("jinchu").AddComponent(new jinchu { Jinru_dian = outPoint, ChuKou_dian = inPoint, Player = player });

        var doorSize = new Vector3(width * 0.7f, 2.6f, 1.2f);
        var entrance = GoalVolume.Build(world, "DoorIn", gate + outward * 1.1f, yaw, doorSize, new OnTriggerJinChu { chu = false }, DoorColor);
        // What each door does, for the character's action handling: it acts on stepping in, and puts the player there.
        entrance.Owner.AddComponent(new Game.WorldScripts.TriggerAction { autoAction = true, message = EnterMessage, target = inPoint.Transform });
        var exit = world.CreateObject("DoorOut", gate - outward * 1.1f);
        exit.Transform.Rotation = facing;
        exit.Layer = WeaponLayers.Volume;
        var box = exit.AddComponent<BoxCollider>();
        box.Size = doorSize;
        box.Center = new Vector3(0f, doorSize.Y * 0.5f, 0f);
        box.IsTrigger = true;
        MissionMarkers.Ring(world, exit.Transform, DoorColor, 1.2f);
        exit.AddComponent(new OnTriggerJinChu { chu = true });
        exit.AddComponent(new Game.WorldScripts.TriggerAction { autoAction = true, message = LeaveMessage, target = outPoint.Transform });
        return doors;
    }
}
