/*
 * Checks which overlap callbacks a trigger and its partner receive as bodies, character
 * controllers, static boxes and child triggers meet it. Most tests start from GoalScene, put a
 * PhysicsLog on the objects of interest and let all logs write to one shared journal, so the order
 * of entries is the order of the callbacks. An entry reads receiver.Event:other, as in
 * "goal.Enter:car". A test sets up the scene, steps the world with Run, then compares the journal,
 * filtered or compressed where Stay repeats.
 */
using System.Numerics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Tests.Core;
using static MissionCity.Engine.Tests.Physics.PhysicsScene;

namespace MissionCity.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Builds a 2-unit static trigger centred at (0, 1, 5), so it spans y 0 to 2 and z 4 to 6. The
    /// returned journal is the list its log writes to; hand the same list to other logs to get one
    /// sequence.
    /// </summary>
    private static (World World, List<string> Journal, BoxCollider Goal) GoalScene()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var goal = StaticBox(world, "goal", new Vector3(0, 1, 5), new Vector3(2, 2, 2), trigger: true);
        goal.Owner.AddComponent(new PhysicsLog { Journal = journal });
        return (world, journal, goal);
    }

    /// <summary>Compresses runs of the same entry into "entry xN" so a sequence reads at a glance.</summary>
    private static List<string> Runs(List<string> journal)
    {
        // Only neighbouring equal entries merge: A, B, B, C becomes "A", "B x2", "C", and a later
        // A would start a new run. The count is reset after a run is written, so the next one
        // starts from zero.
        var runs = new List<string>();
        int count = 0;
        for (int i = 0; i < journal.Count; i++)
        {
            count++;
            if (i + 1 < journal.Count && journal[i + 1] == journal[i]) continue;
            runs.Add(count == 1 ? journal[i] : $"{journal[i]} x{count}");
            count = 0;
        }
        return runs;
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_stays_every_step_then_exits()
    {
        var (world, journal, _) = GoalScene();
        var car = BodyBox(world, "car", new Vector3(0, 1, 0), Vector3.One);
        car.UseGravity = false;
        car.Owner.AddComponent(new PhysicsLog { Journal = journal });
        car.Velocity = new Vector3(0, 0, 10f);

        Run(world, 100);

        // 0.2 units a step: the unit box overlaps the 2-unit goal (z 4..6) from z 3.5 to 6.5, 15 steps.
        var goalSide = Runs(journal.Where(e => e.StartsWith("goal.")).ToList());
        // The sides are filtered apart before compressing because both objects write to one list,
        // and entries from the other side could split a run of Stay.
        Assert.Equal(new[] { "goal.Enter:car", "goal.Stay:car x15", "goal.Exit:car" }, goalSide);
        Assert.Equal(new[] { "car.Enter:goal", "car.Stay:goal x15", "car.Exit:goal" }, Runs(journal.Where(e => e.StartsWith("car.")).ToList()));
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void A_character_controller_walking_into_a_trigger_enters_and_walking_out_exits()
    {
        var (world, journal, _) = GoalScene();
        Ground(world);
        var walker = world.CreateObject("walker", new Vector3(0, 0, 0));
        var controller = walker.AddComponent<CharacterController>();
        // Raises the controller's centre to y 1, the height of the goal's centre, while the object
        // itself stands at y 0.
        controller.Center = new Vector3(0, 1, 0);
        walker.AddComponent(new Probe { OnUpdateCall = p => controller.Move(new Vector3(0, -0.1f, 3f) * p.Time.DeltaTime) });

        Run(world, 60);
        // Stay entries are left out because their number depends on the controller's size and
        // speed. The first run must end inside the goal: an Enter and no Exit yet.
        Assert.Equal(new[] { "goal.Enter:walker" }, journal.Where(e => !e.Contains("Stay")));
        Run(world, 120);

        // The journal was not cleared, so the earlier Enter is still first, and a second Enter
        // would fail the comparison.
        Assert.Equal(new[] { "goal.Enter:walker", "goal.Exit:walker" }, journal.Where(e => !e.Contains("Stay")));
        Assert.True(walker.Transform.Position.Z > 7f);
    }

    [Fact]
    public void Destroying_the_other_object_inside_enter_is_safe_and_the_trigger_then_sees_it_leave()
    {
        // The step's own callbacks still reach the trigger; the destroyed pickup hears nothing; the next step ends the pair.
        var (world, journal, goal) = GoalScene();
        var pickup = Ball(world, "pickup", new Vector3(0, 1, 5));
        pickup.UseGravity = false;
        var pickupLog = pickup.Owner.AddComponent(new PhysicsLog { Journal = journal });
        // The pickup is destroyed from inside the goal's own Enter callback, while the step is
        // still reporting its pairs.
        goal.Owner.GetComponent<PhysicsLog>()!.OnEnter = (log, other) => log.World.Destroy(other.Owner);

        Run(world, 5);

        // Compares the whole unfiltered journal, so an entry from the pickup's own log would fail
        // it, as would a second Stay.
        Assert.Equal(new[] { "goal.Enter:pickup", "goal.Stay:pickup", "goal.Exit:pickup" }, journal);
        Assert.True(pickup.Owner.IsDestroyed);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void Deactivating_a_partner_gives_the_remaining_side_an_exit_and_the_partner_nothing()
    {
        var (world, journal, _) = GoalScene();
        var crate = Ball(world, "crate", new Vector3(0, 1, 5));
        crate.UseGravity = false;
        crate.Owner.AddComponent(new PhysicsLog { Journal = journal });
        Run(world, 2);
        // Drops the Enter and Stay entries from the first two steps, leaving only what follows the
        // deactivation.
        journal.Clear();

        crate.Owner.SetActive(false);
        Run(world, 3);

        Assert.Equal(new[] { "goal.Exit:crate" }, journal);
    }

    [Fact]
    public void Two_static_colliders_never_report_an_overlap()
    {
        var (world, journal, _) = GoalScene();
        // The post sits at the goal's centre, so the boxes plainly overlap, and both objects carry
        // a log. An empty journal therefore means neither side was told.
        var post = StaticBox(world, "post", new Vector3(0, 1, 5), Vector3.One);
        post.Owner.AddComponent(new PhysicsLog { Journal = journal });

        Run(world, 3);

        Assert.Empty(journal);
    }

    [Fact]
    public void A_trigger_riding_a_body_follows_it_and_reports_to_both_its_own_object_and_the_body()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var police = BodyBox(world, "police", new Vector3(0, 1, 0), Vector3.One);
        police.UseGravity = false;
        police.Owner.AddComponent(new PhysicsLog { Journal = journal });
        var arrest = world.CreateObject("arrest", police.Transform);
        // The offset is local to the police body, which puts the trigger at (0, 1, 3), level in z
        // with the parked box. The body's own unit box only covers z -0.5 to 0.5 and passes the
        // parked box, which starts at z 2.5, without touching it.
        arrest.Transform.LocalPosition = new Vector3(0, 0, 3);
        arrest.AddComponent<BoxCollider>().IsTrigger = true;
        arrest.AddComponent(new PhysicsLog { Journal = journal });
        StaticBox(world, "parked", new Vector3(10, 1, 3), Vector3.One);

        police.Velocity = new Vector3(10, 0, 0);
        Run(world, 60);

        Assert.Contains("arrest.Enter:parked", journal);
        // The body's log hears of an overlap that only its child's collider makes, since callbacks
        // also go to the attached rigid body's object.
        Assert.Contains("police.Enter:parked", journal);
        Assert.Equal(police.Transform.Position.X, arrest.Transform.Position.X, 3);
        Assert.Equal(police, arrest.GetComponent<BoxCollider>()!.AttachedRigidBody);
        // A Begin entry would mean the overlap had been reported to the body as a solid contact.
        Assert.DoesNotContain(journal, e => e.StartsWith("police.Begin"));
    }
}
