/*
 * Checks how a pedestrian wanders, runs when shot, and dies by shots or by a fast vehicle,
 * together with what the death leaves behind: ragdoll, cash, kill score and crowd count. Street
 * builds the common world of ground, walkable mesh, cash dropper and crowd counter, and each test
 * adds one pedestrian to it. Time moves only when a test runs frames, so effects checked straight
 * after a shot are those the shot causes at once.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;
using MissionCity.Kits.Character;
using static MissionCity.Game.Tests.Characters.CharacterScene;

namespace MissionCity.Game.Tests.Characters;

public class AICharacterControlTests
{
    /// <summary>
    /// The ground reaches 100 m each way but the mesh only 10 m, so the mesh is what limits the
    /// walkers. The cash prefab is a bare object without a pickup component, so a drop has nothing
    /// on it that would collect or expire it.
    /// </summary>
    private static World Street(out InstantiateCash cash, out CrowdCounter crowd)
    {
        var world = NewWorld();
        Ground(world);
        world.Navigation.Mesh = SquareMesh(10f);
        cash = world.CreateObject("CashDropper").AddComponent<InstantiateCash>();
        cash.instantiateCash = new Prefab("cash", w => w.CreateObject("CashPickup"));
        crowd = world.CreateObject("Traffic").AddComponent<CrowdCounter>();
        return world;
    }

    [Fact]
    public void A_pedestrian_wanders_between_random_points_of_the_mesh_at_half_the_agents_speed()
    {
        var world = Street(out _, out _);
        var person = People.Pedestrian(world, new Vector3(0f, 0f, 0f));
        var destinations = new HashSet<Vector3>();
        float walked = 0f, fastest = 0f;
        Vector3 last = person.Transform.Position;
        // 3000 frames of 0.02 s are 60 seconds, so the 30 m asked for below is an average of only
        // 0.5 m/s and leaves room for pauses and turns.
        for (int frame = 0; frame < 60 * 50; frame++)
        {
            Run(world, 1);
            Vector3 here = person.Transform.Position;
            walked += Vector3.Distance(here, last) ;
            last = here;
            fastest = MathF.Max(fastest, person.character!.GroundSpeed);
            destinations.Add(person.agent!.Destination);
            Assert.InRange(MathF.Abs(here.X), 0f, 10.5f);
            Assert.InRange(MathF.Abs(here.Z), 0f, 10.5f);
        }

        Assert.True(destinations.Count >= 3, $"only {destinations.Count} destinations");
        Assert.True(walked > 30f, $"walked only {walked} m");
        Assert.InRange(fastest, 1.4f, 1.7f);
        // The mesh is 20 m by 20 m, so its diagonal is 20 times the root of 2, about 28.3.
        Assert.True(float.IsFinite(person.boundsSize) && person.boundsSize > 28f);
        Assert.Equal(new Vector3(-10f, 0f, -10f), person.minBoundsPoint);
    }

    [Fact]
    public void The_first_shot_makes_a_pedestrian_run_even_though_it_survives()
    {
        var world = Street(out var cash, out _);
        var person = People.Pedestrian(world, Vector3.Zero);
        RunSeconds(world, 1f);

        person.DamageHealth();
        float fastest = 0f;
        for (int frame = 0; frame < 100; frame++)
        {
            Run(world, 1);
            fastest = MathF.Max(fastest, person.character!.GroundSpeed);
        }

        Assert.True(person.character!.startRunning);
        Assert.Equal(20, person.healthCounter);
        Assert.False(person.IsDead);
        Assert.InRange(fastest, person.character.RunSpeed - 0.3f, person.character.RunSpeed + 0.1f);
        Assert.Null(cash.cash);
    }

    /// <summary>
    /// A shot takes 10 health, and death comes at zero or below: 25 goes 15, 5, -5 and ends on the
    /// third shot, while 10 reaches exactly 0 on the first.
    /// </summary>
    [Theory]
    [InlineData(30, 3)]
    [InlineData(25, 3)]
    [InlineData(10, 1)]
    [InlineData(5, 1)]
    public void Shots_kill_when_health_is_gone_leaving_a_ragdoll_cash_and_the_kill_score(int health, int shots)
    {
        var world = Street(out var cash, out var crowd);
        world.Prefs.SetInt("KillScore", 200);
        var person = People.Pedestrian(world, new Vector3(2f, 0f, 3f), health, crowd.Owner);
        RunSeconds(world, 0.5f);
        var body = person.Owner;
        Vector3 hips = body.Transform.Find("Hips")!.Position;

        // Fires one shot fewer than needed; when shots is 1 the loop does nothing and the checks
        // below see an unhurt pedestrian.
        for (int i = 1; i < shots; i++) person.DamageHealth();
        Assert.False(person.IsDead);
        Assert.Null(world.FindByName(People.RagdollName));

        person.DamageHealth();
        Assert.True(person.IsDead);
        var ragdoll = world.FindByName(People.RagdollName);
        Assert.NotNull(ragdoll);
        // No frame has run since the fatal shot, so the ragdoll still holds the pose it was given
        // and can be compared exactly.
        Assert.Equal(hips, ragdoll!.Transform.Find("Hips")!.Position);
        Assert.True(ragdoll.GetComponent<MissionCity.Engine.Audio.AudioSource>()!.IsPlaying);
        Assert.True(System.Numerics.Vector3.Distance(body.Transform.Position + new System.Numerics.Vector3(0f, InstantiateCash.DropHeight, 0f), cash.cash!.Transform.Position) < 0.01f);
        var firstDrop = cash.cash;
        Assert.Equal(4, crowd.currentHumans);
        Assert.Equal(300, world.Prefs.GetInt("KillScore"));

        // A shot at someone already dead must change nothing: no second score and no second drop.
        person.DamageHealth();
        Run(world, 1);
        Assert.True(body.IsDestroyed);
        Assert.Equal(300, world.Prefs.GetInt("KillScore"));
        Assert.Same(firstDrop, cash.cash);
    }

    [Fact]
    public void A_ragdoll_falls_settles_and_is_cleared_after_five_seconds()
    {
        var world = Street(out _, out _);
        var person = People.Pedestrian(world, Vector3.Zero, health: 10);
        RunSeconds(world, 0.5f);
        person.DamageHealth();
        var ragdoll = world.FindByName(People.RagdollName)!;
        var limp = ragdoll.GetComponent<Ragdoll>()!;
        var head = ragdoll.Transform.Find("Head")!;
        var hips = ragdoll.Transform.Find("Hips")!;

        // 4 and then 1.1 seconds make 5.1, just past the clearing time, so the settled pose is
        // checked while the ragdoll still exists.
        RunSeconds(world, 4f);
        Assert.True(limp.IsSettled);
        Assert.True(hips.Position.Y < 0.4f, $"hips at {hips.Position}");
        // The joint held: the head is still where the neck puts it.
        Assert.InRange(Vector3.Distance(head.Position, hips.Position), 0.35f, 0.55f);

        RunSeconds(world, 1.1f);
        Assert.True(ragdoll.IsDestroyed || ragdoll.IsInPool);
    }

    /// <summary>
    /// The limit is strict: exactly 10 leaves the pedestrian alive and 10.01 kills. The untagged
    /// case shows that speed alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("Vehicle", 10f, false)]
    [InlineData("Vehicle", 10.01f, true)]
    [InlineData("Vehicle", 25f, true)]
    [InlineData("Untagged", 25f, false)]
    public void Only_a_vehicle_faster_than_ten_kills_at_once_and_then_drops_no_cash(string tag, float speed, bool dies)
    {
        var world = Street(out var cash, out var crowd);
        // Without a mesh the pedestrian has nowhere to walk, so it stays in the car's path.
        world.Navigation.Mesh = null;
        var person = People.Pedestrian(world, Vector3.Zero, health: 30, spawner: crowd.Owner, pinned: true);
        var car = world.CreateObject("Car", new Vector3(0f, 0.8f, -1.6f));
        car.Tag = tag;
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 2f);
        var body = car.AddComponent<RigidBody>();
        body.Mass = 1200f;
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, speed);

        RunSeconds(world, 0.3f);

        Assert.Equal(dies, person.IsDead);
        Assert.Equal(dies, person.Owner.IsDestroyed);
        Assert.Equal(dies ? 100 : 0, world.Prefs.GetInt("KillScore"));
        Assert.Equal(dies, world.FindByName(People.RagdollName) is not null);
        // Being run over bypasses health, which stays at 30, and neither drops cash nor lowers the
        // crowd count, though it still scores and leaves a ragdoll.
        Assert.Equal(30, person.healthCounter);
        Assert.Null(cash.cash);
        Assert.Equal(5, crowd.currentHumans);
    }
}
