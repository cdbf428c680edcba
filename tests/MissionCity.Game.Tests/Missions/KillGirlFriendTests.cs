/*
 * Slides a tagged box into a standing capsule that carries KillGirlFriend, and checks that the
 * lost level, her removal and the ragdoll come together or not at all. Stage has to run first,
 * because it builds the world and her in it; Touch then adds the visitor and runs the time. The
 * loss is read from static GameManager state, not from the returned world.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Missions;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;

namespace MissionCity.Game.Tests.Missions;

/// <summary>The girlfriend of "Level10": a car touching her loses the level; the player on foot does not.</summary>
public class KillGirlFriendTests
{
    private static (World World, SceneObject Her) Stage(bool donKill = false)
    {
        var world = MissionStage.Create("Level10");
        var her = world.CreateObject("GirlFriend", Vector3.Zero);
        her.AddComponent(new CapsuleCollider { Height = 1.8f, Radius = 0.3f, Center = new Vector3(0f, 0.9f, 0f) });
        var body = her.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var ragdoll = new Prefab("GirlFriendRagdoll", w => w.CreateObject("GirlFriendRagdoll"));
        var rule = her.AddComponent(new KillGirlFriend { ragdObject = ragdoll });
        world.Frame();
        // Set only after the first frame, once the rule is in the running scene.
        rule.donKill = donKill;
        return (world, her);
    }

    private static void Touch(World world, string tag)
    {
        var visitor = world.CreateObject("visitor", new Vector3(0f, 0.9f, 3f));
        visitor.Tag = tag;
        visitor.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1.2f, 1.6f);
        var body = visitor.AddComponent<RigidBody>();
        body.UseGravity = false;
        // The box's front face starts at 3 - 0.8 = 2.2 and her capsule reaches 0.3, so they meet
        // after 1.9 of travel, about 0.95 of the 2 seconds run.
        body.Velocity = new Vector3(0f, 0f, -2f); // a crawl is enough
        world.Seconds(2f);
    }

    [Theory]
    [InlineData("Vehicle", false, true)]
    [InlineData("Player", false, false)]
    [InlineData("Vehicle", true, false)]
    public void A_vehicle_touching_her_at_any_speed_loses_the_level(string tag, bool donKill, bool loses)
    {
        var (world, her) = Stage(donKill);
        Touch(world, tag);
        Assert.Equal(loses, GameManager.GameOver);
        Assert.Equal(loses, !her.IsAlive());
        Assert.Equal(loses, world.FindByName("GirlFriendRagdoll") is not null);
    }
}
