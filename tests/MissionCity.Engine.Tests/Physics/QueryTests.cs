/*
 * Tests the ray, sphere-cast and overlap queries of world.Physics: order of hits, distance limits,
 * layer masks, triggers, and the effect of moving, disabling or destroying colliders. Objects are
 * mostly laid out along Ahead, the +Z axis, so an expected distance is simply the centre's z minus
 * half the depth. Most tests query without stepping the world, so new colliders have to be visible
 * to queries at once.
 */
using System.Numerics;
using MissionCity.Engine.Physics;
using static MissionCity.Engine.Tests.Physics.PhysicsScene;

namespace MissionCity.Engine.Tests.Physics;

public class QueryTests
{
    private static readonly Vector3 Ahead = new(0f, 0f, 1f);

    [Fact]
    public void A_ray_reports_the_nearest_of_several_colliders_and_ray_all_lists_them_in_order()
    {
        var world = NewWorld();
        // The far box is created first, so the order of creation cannot pass for the order of
        // distance.
        StaticBox(world, "far", new Vector3(0, 0, 15), Vector3.One);
        StaticBox(world, "near", new Vector3(0, 0, 5), Vector3.One);
        var ball = world.CreateObject("middle", new Vector3(0, 0, 10));
        ball.AddComponent<SphereCollider>().Radius = 1f;
        // This box spans x = 2.5 to 3.5, so a ray along the Z axis passes it by.
        StaticBox(world, "aside", new Vector3(3, 0, 7), Vector3.One);

        // The direction has length 2 on purpose of the check below: the distance must still come
        // out in world units, 5 - 0.5 = 4.5, and not in multiples of the direction.
        Assert.True(world.Physics.Raycast(Vector3.Zero, Ahead * 2f, out var hit));
        Assert.Equal("near", hit.Object.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Null(hit.RigidBody);

        var hits = new List<RaycastHit>();
        Assert.Equal(3, world.Physics.RaycastAll(Vector3.Zero, Ahead, hits));
        Assert.Equal(new[] { "near", "middle", "far" }, hits.Select(h => h.Object.Name));
        // The sphere's centre is at 10 and its radius is 1, so the ray enters it at 9.
        Assert.Equal(9f, hits[1].Distance, 3);

        // A limit of 4 ends before the near box at 4.5. A limit of 10 takes in the hits at 4.5 and
        // 9 but not the far box at 14.5.
        Assert.False(world.Physics.Raycast(Vector3.Zero, Ahead, 4f));
        Assert.Equal(2, world.Physics.RaycastAll(Vector3.Zero, Ahead, hits, maxDistance: 10f));
    }

    /// <summary>
    /// The shield stands in front on the ignore layer and the other box behind it on layer 0. A
    /// mask with only bit 5 set matches neither, so the ray finds nothing.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.DefaultRaycastLayers, "behind")]
    [InlineData(PhysicsLayers.AllLayers, "shield")]
    [InlineData(1 << PhysicsLayers.IgnoreRaycast, "shield")]
    [InlineData(1 << 5, null)]
    public void The_layer_mask_decides_what_a_ray_sees(int mask, string? expected)
    {
        var world = NewWorld();
        StaticBox(world, "shield", new Vector3(0, 0, 3), Vector3.One, layer: PhysicsLayers.IgnoreRaycast);
        StaticBox(world, "behind", new Vector3(0, 0, 6), Vector3.One);

        bool hitSomething = world.Physics.Raycast(Vector3.Zero, Ahead, out var hit, 100f, mask);

        Assert.Equal(expected is not null, hitSomething);
        if (expected is not null) Assert.Equal(expected, hit.Object.Name);
    }

    [Fact]
    public void The_default_mask_skips_the_ignore_ray_cast_layer()
    {
        var world = NewWorld();
        StaticBox(world, "shield", new Vector3(0, 0, 3), Vector3.One, layer: PhysicsLayers.IgnoreRaycast);
        StaticBox(world, "behind", new Vector3(0, 0, 6), Vector3.One);

        Assert.True(world.Physics.Raycast(Vector3.Zero, Ahead, out var hit));

        Assert.Equal("behind", hit.Object.Name);
        // In two's complement -5 is ~4: every bit is set except bit 2, the one for the layer that
        // rays ignore.
        Assert.Equal(-5, PhysicsLayers.DefaultRaycastLayers);
    }

    /// <summary>
    /// With UseGlobal the world's setting decides. The last two rows set the world to the opposite
    /// of what the query asks, to show that the query wins.
    /// </summary>
    [Theory]
    [InlineData(true, QueryTriggers.UseGlobal, "volume")]
    [InlineData(false, QueryTriggers.UseGlobal, "wall")]
    [InlineData(false, QueryTriggers.Collide, "volume")]
    [InlineData(true, QueryTriggers.Ignore, "wall")]
    public void Triggers_are_hit_by_the_global_default_unless_the_query_says_otherwise(bool globalDefault, QueryTriggers mode, string expected)
    {
        var world = NewWorld();
        StaticBox(world, "volume", new Vector3(0, 0, 3), new Vector3(2, 2, 2), trigger: true);
        StaticBox(world, "wall", new Vector3(0, 0, 8), Vector3.One);
        world.Physics.QueriesHitTriggers = globalDefault;

        Assert.True(world.Physics.Raycast(Vector3.Zero, Ahead, out var ray, 100f, PhysicsLayers.AllLayers, mode));
        Assert.True(world.Physics.SphereCast(Vector3.Zero, 0.25f, Ahead, out var sweep, 100f, PhysicsLayers.AllLayers, mode));
        var touching = new List<Collider>();
        world.Physics.OverlapSphere(new Vector3(0, 0, 3), 0.5f, touching, PhysicsLayers.AllLayers, mode);

        Assert.Equal(expected, ray.Object.Name);
        Assert.Equal(expected, sweep.Object.Name);
        // The sphere lies wholly within the trigger volume and far from the wall, so the overlap
        // finds one collider or none.
        Assert.Equal(expected == "volume" ? 1 : 0, touching.Count);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_sees_past_it()
    {
        var world = NewWorld();
        StaticBox(world, "around", Vector3.Zero, new Vector3(2, 2, 2));
        StaticBox(world, "next", new Vector3(0, 0, 5), Vector3.One);

        Assert.True(world.Physics.Raycast(Vector3.Zero, Ahead, out var hit));

        // The ray starts at the centre of the surrounding box, which must be neither reported at
        // distance 0 nor hit on the way out.
        Assert.Equal("next", hit.Object.Name);
    }

    [Fact]
    public void Overlap_sphere_lists_each_touching_collider_once_within_the_mask()
    {
        var world = NewWorld();
        StaticBox(world, "inside", new Vector3(0, 0, 0), Vector3.One);
        // The near face is at 2.4 - 0.5 = 1.9, just within the radius of 2. The next box starts at
        // 3.2 - 0.5 = 2.7 and stays outside.
        StaticBox(world, "grazed", new Vector3(2.4f, 0, 0), Vector3.One);
        StaticBox(world, "beyond", new Vector3(0, 0, 3.2f), Vector3.One);
        // This box is well within reach, from y = 1 up, so only the mask can keep it out.
        StaticBox(world, "masked", new Vector3(0, 1.5f, 0), Vector3.One, layer: 7);
        var mesh = world.CreateObject("mesh", new Vector3(-1.5f, 0, 0)).AddComponent<MeshCollider>();
        // Two triangles share an edge and both touch the sphere, yet the mesh must be listed only
        // once.
        mesh.SetMesh(new[] { new Vector3(0, 0, -1), new Vector3(0, 0, 1), new Vector3(0, 1, 0), new Vector3(0, -1, 0) }, new[] { 0, 1, 2, 1, 0, 3 });
        var found = new List<Collider>();

        world.Physics.OverlapSphere(Vector3.Zero, 2f, found, ~(1 << 7));

        // The names are sorted first, so the test relies on no particular order of the overlap
        // results.
        Assert.Equal(new[] { "grazed", "inside", "mesh" }, found.Select(c => c.Owner.Name).OrderBy(n => n));
    }

    [Fact]
    public void Queries_follow_a_static_collider_moved_by_game_code_after_the_next_step()
    {
        var world = NewWorld();
        var door = StaticBox(world, "door", new Vector3(0, 0, 5), Vector3.One);

        door.Transform.Position = new Vector3(0, 0, 8);
        door.Transform.LocalScale = new Vector3(1, 1, 3);
        // The step lets the collider take over the new placement. Scaled by 3, the door is 1.5
        // deep on each side of z = 8, so its near face is at 6.5.
        Run(world, 1);

        Assert.True(world.Physics.Raycast(Vector3.Zero, Ahead, out var hit));
        Assert.Equal(6.5f, hit.Distance, 3);
    }

    [Fact]
    public void Destroyed_and_disabled_colliders_stop_blocking_rays()
    {
        var world = NewWorld();
        var first = StaticBox(world, "first", new Vector3(0, 0, 3), Vector3.One);
        var second = StaticBox(world, "second", new Vector3(0, 0, 6), Vector3.One);
        StaticBox(world, "third", new Vector3(0, 0, 9), Vector3.One);

        // No step follows these two changes, so both have to take effect on the very next query.
        world.Destroy(first.Owner);
        second.Enabled = false;

        Assert.True(world.Physics.Raycast(Vector3.Zero, Ahead, out var hit));
        Assert.Equal("third", hit.Object.Name);
    }

    [Fact]
    public void A_mesh_collider_is_hit_from_the_side_its_triangles_face()
    {
        var world = NewWorld();
        var ground = world.CreateObject("terrain", new Vector3(0, 1, 0)).AddComponent<MeshCollider>();
        // The index order 0, 2, 1 makes the cross product of the first two edges point up, and so
        // does 0, 3, 2. The surface therefore faces +Y: the ray from above hits it, the one from
        // below passes through.
        ground.SetMesh(
            new[] { new Vector3(-10, 0, -10), new Vector3(10, 0, -10), new Vector3(10, 0, 10), new Vector3(-10, 0, 10) },
            new[] { 0, 2, 1, 0, 3, 2 });

        Assert.True(world.Physics.Raycast(new Vector3(3, 10, 2), -Vector3.UnitY, out var hit));
        Assert.Equal(9f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        Assert.False(world.Physics.Raycast(new Vector3(3, -10, 2), Vector3.UnitY));
    }
}
