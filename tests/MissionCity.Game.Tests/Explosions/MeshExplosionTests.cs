/*
 * Blows up box-shaped buildings in a test world and follows the debris until it is gone. Building
 * sets up a tower with a hidden ruin, and the tests then call Explode, advance the world past the
 * pieces' lifetime and compare what is left. Timing rests on PieceLifetime, so the waits follow
 * the component's own setting.
 */
using System.Numerics;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Game.Tests.Support;
using MissionCity.Testing;
using MissionCity.Kits.Explosions;

namespace MissionCity.Game.Tests.Explosions;

/// <summary>Ensures that a burst replaces the intact object by its ruin, throws pieces that land and go, and leaves nothing behind.</summary>
public sealed class MeshExplosionTests
{
    private static (World World, MeshExplosion Explode, SceneObject Ruin) Building()
    {
        var world = GameDriver.Stage("Level7").World;
        // The top of this box lies at y = 0, where the tower stands and the pieces should come to
        // rest.
        world.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f));
        var ruin = world.CreateObject("Ruin", new Vector3(0f, 0f, 0f));
        // Hidden from the start, so that finding it active later proves the burst switched it on.
        ruin.SetActive(false);
        var building = world.CreateObject("Tower", new Vector3(0f, 0f, 0f));
        var body = world.CreateObject("Body", building.Transform);
        // Half of the 24 height, which puts the base on the ground; the collider's centre below
        // matches it.
        body.Transform.LocalPosition = new Vector3(0f, 12f, 0f);
        body.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Box(new Vector3(10f, 24f, 10f)), Material = new Material("facade", Color.White) });
        var box = building.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 24f, 10f);
        box.Center = new Vector3(0f, 12f, 0f);
        var explode = building.AddComponent(new MeshExplosion
        {
            explosion = ExplosionPrefab.Prefab,
            fire = FirePrefab.Prefab,
            ruin = ruin,
            MaxPieces = 30,
            ExplosionScale = 4f,
        });
        world.Frames(2);
        return (world, explode, ruin);
    }

    [Fact]
    public void TheBurstLeavesTheRuinAndPiecesThatSettleAndGoWithinTheirLifetime()
    {
        var (world, explode, ruin) = Building();
        var tower = explode.Owner;

        explode.Explode();
        // A second call must do nothing: the debris in the world has to match one burst's list of
        // pieces.
        explode.Explode();
        world.Frame();

        Assert.True(tower.IsDestroyed);
        Assert.True(ruin.ActiveSelf);
        Assert.InRange(explode.Pieces.Count, 10, 30);
        Assert.Equal(explode.Pieces.Count, world.Objects.Count(o => o.Name == "Debris"));
        Assert.NotNull(world.FindByName(ExplosionPrefab.Name));
        // Taken before the pieces fly, as the base for the height limit below.
        var highest = explode.Pieces.Max(p => p.Transform.Position.Y);

        world.Seconds(3f);
        // The lower limit allows half a unit of sinking into the ground but catches pieces that
        // fall through it.
        Assert.All(explode.Pieces.Where(p => !p.IsDestroyed), p => Assert.InRange(p.Transform.Position.Y, -0.5f, highest + 40f));
        Assert.True(explode.Pieces.Where(p => !p.IsDestroyed).Average(p => p.GetComponent<RigidBody>()!.Velocity.Length()) < 6f, "the pieces still fly after 3 s");

        // Waits out the lifetime plus a fifth and half a second, less the 3 s already run. A
        // lifetime of 10 s would leave 9.5 s.
        world.Seconds(explode.PieceLifetime * 1.2f + 0.5f - 3f);
        Assert.All(explode.Pieces, p => Assert.True(p.IsDestroyed));
        Assert.Null(world.FindByName(ExplosionPrefab.Name));
        // Fires are meant to stay, attached to the ruin.
        Assert.Equal(explode.Fires, world.Objects.Count(o => o.Name == FirePrefab.Name && o.Transform.Parent == ruin.Transform));
    }

    [Fact]
    public void RepeatedBurstsReturnTheWorldToItsSize()
    {
        var (world, first, ruin) = Building();
        first.Explode();
        world.Seconds(first.PieceLifetime * 1.2f + 0.5f);
        // The baseline is taken after the first burst, so it includes the ruin and its fires.
        int settled = world.ObjectCount;

        for (int i = 0; i < 3; i++)
        {
            var again = world.CreateObject("Again", new Vector3(30f * (i + 1), 0f, 0f));
            again.AddComponent(new MeshRenderer { Mesh = MeshPrimitives.Box(new Vector3(4f, 8f, 4f)), Material = new Material("m", Color.White) });
            // No ruin or fire is set, so object, pieces and effect must all vanish for the count
            // to return to the baseline.
            var burst = again.AddComponent(new MeshExplosion { MaxPieces = 20, explosion = ExplosionPrefab.Prefab });
            world.Frame();
            burst.Explode();
            world.Seconds(burst.PieceLifetime * 1.2f + 0.5f);
            Assert.Equal(settled, world.ObjectCount);
        }
        Assert.True(ruin.ActiveSelf);
    }
}
