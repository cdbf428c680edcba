/*
 * Stages two scripted scenes and follows them on the clock. Meet builds a DatingPoint volume with
 * the objects it switches and a car 60 metres away, and returns them as a Meeting; DriveThrough
 * and DriveAway move the car into the volume and out of it. The conversation test builds its own
 * DiscussionAnimation trigger and moves a player on foot into it. Entering switches some objects
 * at once and the others when a set time has run out, so the checks fall shortly before and after
 * those times.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;
using MissionCity.Engine.UI;
using MissionCity.Game.Missions;
using MissionCity.Game.Tests.Support;

namespace MissionCity.Game.Tests.Missions;

/// <summary>The meeting by car behind the black screen and the conversation on foot, on a bare stage.</summary>
public class EncounterTests
{
    private static readonly Vector3 Far = new(0f, 0.5f, 60f);
    private static readonly Vector3 At = new(0f, 0.5f, 0f);

    /// <summary>
    /// The least an Animator needs here: one state without a clip and one bool, which the scene
    /// sets and the tests read back by name.
    /// </summary>
    private static AnimationGraph Graph(string parameter)
    {
        var graph = new AnimationGraph(parameter).AddBool(parameter);
        graph.AddLayer("Base").AddState("Idle", null);
        return graph;
    }

    private static SceneObject Point(World world, string name, bool active = true)
    {
        var point = world.CreateObject(name);
        point.SetActive(active);
        return point;
    }

    private sealed record Meeting(World World, DatingPoint Point, RigidBody Car, SceneObject Black, SceneObject GirlFriend, SceneObject Previous, SceneObject Next,
        SceneObject PreviousMap, SceneObject NextMap, CanvasGroup Screen, List<string> Log);

    /// <summary>
    /// The four points start in the states opposite to those expected before the meeting, the
    /// previous ones hidden and the next ones shown, so the first check proves that the component
    /// itself sets them. The two frames at the end give it time to do so while the car is still far
    /// off.
    /// </summary>
    private static Meeting Meet(int mode)
    {
        var world = MissionStage.Create("Level10");
        var log = new List<string>();
        world.LogSink = log.Add;
        var black = world.CreateObject("BlackImage");
        black.AddComponent(new Animator { Graph = Graph("Start") });
        var screen = world.CreateObject("Screen").AddComponent<CanvasGroup>();
        SceneObject previous = Point(world, "previous", false), next = Point(world, "next"), previousMap = Point(world, "previousMap", false), nextMap = Point(world, "nextMap");
        var girl = world.CreateObject("GirlFriend", new Vector3(4f, 0f, 0f));
        var point = world.Volume("DatingPoint", Vector3.Zero, new DatingPoint
        {
            blackImage = black,
            canvas1 = screen.Owner,
            previousPoint = previous,
            nextPoint = next,
            previousPointMap = previousMap,
            nextPointMap = nextMap,
            imageTime = 4,
            girlFriend = girl,
            playerTalk = StageParts.Clip("talk"),
            i = mode,
        });
        point.Owner.AddComponent<AudioSource>();
        // The point's only child, which the first test reads as Children[0]: it must vanish when a
        // meeting starts and stay when none does.
        world.CreateObject("Marker", point.Transform);
        var car = world.Car(Far);
        world.Frames(2);
        return new Meeting(world, point, car, black, girl, previous, next, previousMap, nextMap, screen, log);
    }

    private static void DriveThrough(Meeting m)
    {
        // The frames after the move are needed for the physics to notice the overlap and for the
        // point to answer it.
        m.Car.MoveTo(At);
        m.World.Frames(2);
    }

    private static void DriveAway(Meeting m)
    {
        // Clears any hold left on the car first, so that the way out does not depend on the
        // meeting having released it.
        m.Car.Constraints = RigidBodyConstraints.None;
        m.Car.MoveTo(Far);
        m.World.Frames(2);
    }

    /// <summary>
    /// Modes 0 and 3 are the counter-cases: the same drive leaves the car free, the marker visible
    /// and the animator's bool off.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(3, false, 3)]
    [InlineData(1, true, 10086)]
    [InlineData(2, true, 10010)]
    public void A_meeting_point_starts_once_on_the_first_car_in_its_modes_one_and_two(int mode, bool starts, int after)
    {
        var m = Meet(mode);
        // The points and map points before the meeting show, those after it wait.
        Assert.Equal((true, true, false, false), (m.Previous.ActiveSelf, m.PreviousMap.ActiveSelf, m.Next.ActiveSelf, m.NextMap.ActiveSelf));

        DriveThrough(m);

        Assert.Equal(after, m.Point.i);
        Assert.Equal(starts, m.Log.Contains("执行"));
        Assert.Equal(starts, m.Black.GetComponent<Animator>()!.GetBool("Start"));
        Assert.Equal(starts ? RigidBodyConstraints.FreezeAll : RigidBodyConstraints.None, m.Car.Constraints);
        Assert.Equal(!starts, m.Point.Transform.Children[0].Owner.ActiveSelf);
        if (!starts) return;

        // Five seconds outlast the 4 of the black screen, so the second drive comes after the
        // meeting has ended and tests that it is not repeated, rather than that it is still
        // running.
        m.World.Seconds(5f);
        // Counted rather than taken to be one, so the check holds however many times the first
        // meeting writes the line.
        int started = m.Log.Count(l => l == "执行");
        DriveAway(m);
        DriveThrough(m);
        Assert.Equal(started, m.Log.Count(l => l == "执行"));
    }

    [Fact]
    public void The_car_is_held_for_exactly_the_black_screen_then_she_is_in_the_car_and_the_next_point_shows()
    {
        var m = Meet(1);
        DriveThrough(m);
        // Set to 0 after the meeting has begun, so that the 1 found at the end must have been
        // written when it finished.
        m.Screen.Alpha = 0f;
        // imageTime is 4 seconds. At 3.9 and the two frames of the drive the car must still be
        // held; another 0.2 takes the clock past 4, and everything must have changed over.
        m.World.Seconds(3.9f);
        Assert.Equal(RigidBodyConstraints.FreezeAll, m.Car.Constraints);
        Assert.True(m.GirlFriend.ActiveSelf);

        m.World.Seconds(0.2f);
        Assert.Equal(RigidBodyConstraints.None, m.Car.Constraints);
        Assert.False(m.Black.GetComponent<Animator>()!.GetBool("Start"));
        Assert.Contains("Restore方法", m.Log);
        Assert.False(m.GirlFriend.ActiveSelf);
        Assert.Equal((false, false, true, true), (m.Previous.ActiveSelf, m.PreviousMap.ActiveSelf, m.Next.ActiveSelf, m.NextMap.ActiveSelf));
        Assert.Equal((1f, true, true), (m.Screen.Alpha, m.Screen.Interactable, m.Screen.BlocksRaycasts));
        Assert.Equal(0, m.World.ErrorCount);
    }

    [Fact]
    public void The_player_on_foot_does_not_start_a_meeting()
    {
        var m = Meet(2);
        // Built outside the volume and moved in afterwards, with a body of its own, so that it
        // enters just as a car does; the mode is one in which a car would start the meeting.
        var walker = m.World.Box("player", Far, new Vector3(0.6f, 1.8f, 0.6f), tag: "Player");
        walker.Owner.AddComponent<RigidBody>().UseGravity = false;
        walker.Transform.Position = At;
        m.World.Frames(3);
        Assert.Equal(2, m.Point.i);
        Assert.DoesNotContain("执行", m.Log);
    }

    [Fact]
    public void A_conversation_starts_once_and_the_camera_returns_after_both_lines_with_the_bag_changed_hands()
    {
        var world = MissionStage.Create("Level11");
        var player = world.Box("player", Far, new Vector3(0.6f, 1.8f, 0.6f), tag: "Player").Owner;
        player.AddComponent<RigidBody>().UseGravity = false;
        player.AddComponent(new Animator { Graph = Graph("Talking") });
        SceneObject mainCamera = Point(world, "Main Camera"), talkCamera = Point(world, "TalkCamera", false);
        var screen = world.CreateObject("Screen").AddComponent<CanvasGroup>();
        SceneObject layer = Point(world, "Layer"), manBag = Point(world, "ManBag"), playerBag = Point(world, "PlayerBag", false);
        SceneObject previous = Point(world, "previous"), next = Point(world, "next", false), last = Point(world, "last", false);
        // The clips last as long as talkingTime and talkingTime2, so the lines end after 3 and 6.5
        // seconds, and the checks at 3.1 and 6.6 fall just past each end.
        AudioClip mine = StageParts.Clip("mine", 3f), his = StageParts.Clip("his", 3.5f);
        var talk = world.CreateObject("Talk");
        talk.AddComponent(new CapsuleCollider { Radius = 2f, Height = 3f, IsTrigger = true });
        talk.AddComponent<AudioSource>();
        world.CreateObject("Marker", talk.Transform);
        talk.AddComponent(new DiscussionAnimation
        {
            canvas1 = screen.Owner, canvas2 = layer, mainCamera = mainCamera, animatedCamera = talkCamera,
            talkingTime = 3f, talkingTime2 = 3.5f, playerTalking = mine, manTalking = his,
            manBag = manBag, playerBag = playerBag, player = player,
            previousPoint = previous, nextPoint = next, lastPointActive = last,
        });
        world.Frames(2);

        player.Transform.Position = At;
        world.Frames(2);
        // On entry the cameras swap and both the second canvas and the previous point go dark; the
        // first canvas is faded through its alpha instead.
        Assert.Equal((false, true, false, false), (mainCamera.ActiveSelf, talkCamera.ActiveSelf, layer.ActiveSelf, previous.ActiveSelf));
        Assert.Equal(0f, screen.Alpha);
        Assert.True(player.GetComponent<Animator>()!.GetBool("Talking"));
        Assert.False(talk.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(world.Sound().IsPlaying(mine));

        world.Seconds(3.1f);
        Assert.True(world.Sound().IsPlaying(his));
        // The main camera must still be off here: the end of the first line hands over to the
        // second and does not end the scene.
        Assert.False(mainCamera.ActiveSelf);

        world.Seconds(3.5f);
        Assert.Equal((true, false, true), (mainCamera.ActiveSelf, talkCamera.ActiveSelf, layer.ActiveSelf));
        Assert.Equal(1f, screen.Alpha);
        // The bags began the other way round, the man's shown and the player's hidden, so the
        // exchange belongs to the end of the talk.
        Assert.Equal((false, true), (manBag.ActiveSelf, playerBag.ActiveSelf));
        Assert.Equal((true, true), (next.ActiveSelf, last.ActiveSelf));
        Assert.False(player.GetComponent<Animator>()!.GetBool("Talking"));

        // Walking out and back in does not start it again.
        talk.GetComponent<CapsuleCollider>()!.Enabled = true;
        player.Transform.Position = Far;
        world.Frames(2);
        player.Transform.Position = At;
        world.Frames(2);
        Assert.True(mainCamera.ActiveSelf);
        Assert.Equal(0, world.ErrorCount);
    }
}
