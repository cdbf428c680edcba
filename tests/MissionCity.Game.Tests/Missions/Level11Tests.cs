/*
 * Plays the deal as one long run and separately checks where the contact may stand. In the run
 * each stage reveals the next: the talk shows the half-way point, that point rings the second
 * phone, the answered call shows the enemy point, and the target's death shows the garage goal.
 * The steps therefore cannot be reordered, and the waits are built from the level's own constants
 * plus a small margin. The placement test needs no running level, only the city layout and its
 * navigation mesh.
 */
using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Content.Levels;
using MissionCity.Content.Missions;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Characters;
using MissionCity.Game.Missions;
using MissionCity.Game.Tests.Session;

namespace MissionCity.Game.Tests.Missions;

/// <summary>"Level11" as it is built, played through: the talk, the half-way point's call, the target, the garage bay.</summary>
public class Level11Tests
{
    private const int BuildIndex = 12;

    [Fact]
    public void The_deal_plays_from_the_talk_through_the_call_and_the_kill_to_the_garage()
    {
        var (level, click) = LevelRun.Clickable(BuildIndex, settleFrames: 2);
        // Disposing the run at the end of the test also runs what is registered with OnDispose
        // below, even if an assertion fails on the way.
        using var run = level.Run;
        var world = run.World;
        var talk = world.FindFirst<DiscussionAnimation>()!;
        var halfWay = world.FindByNameIncludingInactive(Level11.HalfWayName)!;
        var enemy = world.FindByNameIncludingInactive(Level11.EnemyPointName)!;
        var player = level.Session.Player;
        Assert.False(halfWay.ActiveSelf);
        Assert.False(enemy.ActiveSelf);

        // The talk: the player walks into the point before the contact.
        player.GetComponent<CharacterController>()!.Enabled = false;
        player.Transform.Position = talk.Transform.Position;
        player.GetComponent<CharacterController>()!.Enabled = true;
        run.Frames(3);
        Assert.False(level.Session.Camera.ActiveSelf);
        Assert.True(world.FindByName(Level11.TalkCameraName)!.ActiveSelf);
        // Both spoken lines have to run out before the view returns to the session's camera, the
        // half-way point shows and the bag becomes visible on the player.
        run.Seconds(Level11.PlayerLine + Level11.ContactLine + 0.2f);
        Assert.True(level.Session.Camera.ActiveSelf);
        Assert.True(halfWay.ActiveSelf);
        Assert.True(player.Transform.FindDeep("Bag")!.Owner.ActiveInHierarchy);

        // The half-way point by car: the boss calls three seconds later.
        var car = world.CreateObject("car", halfWay.Transform.Position + new Vector3(0f, 0.8f, 0f));
        car.Tag = "Vehicle";
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4.2f);
        car.AddComponent<RigidBody>().Mass = 1200f;
        // The margin of 0.8 covers the time the car needs to be noticed by the point, on top of
        // the phone's own delay.
        run.Seconds(HalfLevelClear.PhoneDelay + 0.8f);
        var phone2 = world.FindByName(PhoneLayout.SecondPhoneName)!;
        Assert.True(phone2.GetComponent<Engine.Audio.AudioSource>()!.Enabled);
        // The ring is the phone's audio source being enabled, so answering is checked by the
        // source going off. The enemy point comes only after the call itself has run its length.
        click(PhoneLayout.Answer2Name);
        Assert.False(phone2.GetComponent<Engine.Audio.AudioSource>()!.Enabled);
        run.Seconds(PhoneLayout.SecondCallSeconds + 0.2f);
        Assert.True(enemy.ActiveSelf);
        Assert.Contains("PhoneCalling", run.Log);

        // The target dies a ragdoll, and the garage bay shows.
        var target = world.FindFirst<MovingOnTerrain>()!;
        run.Frames(2);
        // Two hits are enough to kill: three frames later nothing tagged "Target" is left, which
        // is the condition for the goal.
        target.DecreaseHealth();
        target.DecreaseHealth();
        // A shot target lets every police pistol loose, a class-wide flag that only a pistol's set-up lowers.
        run.OnDispose(() => pistolFirePolice.startFiring = false);
        run.Frames(3);
        Assert.Equal(0, world.CountWithTag("Target"));
        var goal = world.FindByName(Level11.GoalName)!;

        // The same car is used again; it is moved to the bay, lined up with the goal and stopped,
        // so that the parking bar can fill.
        car.Transform.Position = Level01.GoalBay(SharedCity.Layout).Position + new Vector3(0f, 0.8f, 0f);
        car.Transform.Rotation = goal.Transform.Rotation;
        car.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        run.Seconds(2.5f);
        Assert.True(level.Session.LevelCleared.IsOpen);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void The_contact_waits_on_the_pavement_off_the_kerb_and_the_crossings_from_every_start()
    {
        var layout = SharedCity.Layout;
        var query = layout.BuildNavMesh().Query;
        int pavement = WalkArea.Mask(WalkArea.Pavement);
        int roadside = WalkArea.Mask(WalkArea.Crossing);
        foreach (var start in layout.PlayerStarts)
        {
            var at = Level11.ContactSpot(layout, start);
            Assert.True(Vector3.Distance(at, start.Position) > 5f, $"start {start.Index}: he stands apart from the start");
            // Two places are checked for each start: where the contact stands, and the spot
            // TalkDistance from him towards the start, where the player will stand to talk.
            foreach (var p in new[] { at, MissionPlaces.Step(at, start.Position, Level11.TalkDistance) })
            {
                // The hit must lie on pavement and within 0.05 of the point measured on X and Z
                // only, so a difference in height between mesh and point does not count beyond the
                // 0.2 search.
                Assert.True(query.SamplePosition(p, out var hit, 0.2f, pavement) && Vector2.Distance(new(hit.position.X, hit.position.Z), new(p.X, p.Z)) < 0.05f, $"start {start.Index}: {p} on the pavement");
                // Here a failed search is the pass: no crossing may be found within 1 of the
                // point.
                Assert.False(query.SamplePosition(p, out _, 1f, roadside), $"start {start.Index}: {p} a step from a crossing");
            }
        }
    }
}
