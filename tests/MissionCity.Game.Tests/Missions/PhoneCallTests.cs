/*
 * Checks two scripted phone calls by building a bare stage, calling the phone components' methods
 * by hand and stepping simulated time just short of and just past each expected moment. Build
 * wires the phones, the player, the mission points and CallingPhone into a Rig, runs one frame and
 * hands the Rig to the test. Tests then read animator bools, audio sources and object state
 * through it, and most finish by checking that the world counted no errors. Delays run on from one
 * another, so a changed wait shifts the checks after it.
 */
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;
using MissionCity.Game.Missions;
using MissionCity.Game.Tests.Support;

namespace MissionCity.Game.Tests.Missions;

/// <summary>The two phone calls on a bare stage: a phone with its ring and "StartCall", the player's "Call", the recorded calls.</summary>
public class PhoneCallTests
{
    private sealed class Rig
    {
        public required World World;
        public required CallingPhone Calls;
        public required SceneObject Phone;
        public required PhoneSetAnimator PhoneSet;
        public required SceneObject Phone2;
        public required SceneObject Player;
        public required SceneObject Previous;
        public required SceneObject Next;
        public required AudioClip First;
        public required AudioClip Second;
        public List<string> Log { get; } = new();

        /// <summary>
        /// True only when the sound source is enabled and the "StartCall" bool is up, so a negative
        /// check passes as soon as either one drops. Code that needs to know which of them changed
        /// reads the component itself.
        /// </summary>
        public bool Ringing => Phone.GetComponent<AudioSource>()!.Enabled && Phone.GetComponent<Animator>()!.GetBool("StartCall");
        public bool OnThePhone => Player.GetComponent<Animator>()!.GetBool("Call");
        public bool Heard(AudioClip clip) => World.Sound().IsPlaying(clip);
    }

    /// <summary>
    /// The graphs are shared by the rigs of all tests, so they must stay unchanged once built; bool
    /// values are read through each object's own Animator.
    /// </summary>
    private static readonly AnimationGraph PhoneGraph = Graph("phone", "StartCall");
    private static readonly AnimationGraph PlayerGraph = Graph("player", "Call");

    private static AnimationGraph Graph(string name, string parameter)
    {
        // The parameter name has to match the one the tests read with GetBool, "StartCall" for
        // phones and "Call" for the player. A single idle state is enough because no test looks at
        // poses.
        var graph = new AnimationGraph(name).AddBool(parameter);
        graph.AddLayer("Base").AddState("Idle", null);
        return graph;
    }

    private static SceneObject RingingPhone(World world, string name)
    {
        var phone = world.CreateObject(name);
        phone.AddComponent(new Animator { Graph = PhoneGraph });
        var ring = phone.AddComponent(new AudioSource { Clip = StageParts.Clip("ring"), Loop = true, PlayOnEnable = true });
        // Switched off before any frame runs, so the phone starts quiet; with PlayOnEnable set,
        // enabling the source later is what starts the ring.
        ring.Enabled = false;
        return phone;
    }

    private static Rig Build()
    {
        var world = GameDriver.Stage("Level11").World;
        var player = world.CreateObject("player");
        player.AddComponent(new Animator { Graph = PlayerGraph });
        var phone = RingingPhone(world, "Phone");
        phone.Tag = "Phone";
        var phone2 = RingingPhone(world, "Phone2");
        // The second phone starts inactive so that the later ActiveSelf check proves CallingPhone2
        // switched it on. The next point below starts inactive for the same reason.
        phone2.SetActive(false);
        SceneObject previous = world.CreateObject("previous"), next = world.CreateObject("next");
        next.SetActive(false);
        // Both clips are half a second shorter than the matching timings set below, 5.5 against 6
        // and 4.5 against 5. A call that ended with its clip rather than its timing would
        // therefore fail the tests.
        AudioClip first = StageParts.Clip("call1", 5.5f), second = StageParts.Clip("call2", 4.5f);
        var callsObject = world.CreateObject("PhoneCalls");
        callsObject.AddComponent<AudioSource>();
        var calls = callsObject.AddComponent(new CallingPhone
        {
            phoneCall = phone,
            phoneCall2 = phone2,
            previousEnemyPoint = previous,
            nextEnemyPoint = next,
            AudioClipTiming = 6,
            AudioClipTiming2 = 5,
            phoneCalls = [first, second],
            player = player,
        });
        var phoneSet = phone.AddComponent(new PhoneSetAnimator { callAgainOption = callsObject });
        var rig = new Rig { World = world, Calls = calls, Phone = phone, PhoneSet = phoneSet, Phone2 = phone2, Player = player, Previous = previous, Next = next, First = first, Second = second };
        // Attached before the first frame so that nothing logged from that frame on is missed.
        // Test waits are counted from after this frame.
        world.LogSink = rig.Log.Add;
        world.Frame();
        return rig;
    }

    /// <summary>
    /// The ring is bracketed at 1.9 and 2.1 seconds. After answering, the "Call" bool must still be
    /// up at 5.9 seconds, past the 5.5 second clip, and down at 6.1, which ties the end to
    /// AudioClipTiming. The phone object outlives the call and is gone within a further 2.1
    /// seconds.
    /// </summary>
    [Fact]
    public void The_first_phone_rings_two_seconds_in_and_its_call_plays_with_the_phone_at_the_ear_then_the_phone_goes()
    {
        var rig = Build();
        rig.World.Seconds(1.9f);
        Assert.False(rig.Ringing);
        rig.World.Seconds(0.2f);
        Assert.True(rig.Ringing);

        rig.Calls.PhoneCalls1();
        rig.PhoneSet.StopRinging();
        rig.World.Frame();
        Assert.True(rig.OnThePhone);
        Assert.True(rig.Heard(rig.First));
        Assert.False(rig.Phone.GetComponent<AudioSource>()!.Enabled);

        rig.World.Seconds(5.9f);
        Assert.True(rig.OnThePhone);
        rig.World.Seconds(0.2f);
        Assert.False(rig.OnThePhone);
        Assert.False(rig.Phone.GetComponent<Animator>()!.GetBool("StartCall"));
        Assert.True(rig.Phone.IsAlive());
        rig.World.Seconds(2.1f);
        Assert.False(rig.Phone.IsAlive());
        Assert.Equal(0, rig.World.ErrorCount);
    }

    /// <summary>
    /// Each round waits 9.9 seconds in silence and then 0.2 more, so it ends ringing, as the next
    /// round's first check requires. Three rounds show that declining is not limited to one use.
    /// </summary>
    [Fact]
    public void Each_decline_makes_the_phone_ring_again_ten_seconds_later()
    {
        var rig = Build();
        rig.World.Seconds(2.1f);
        for (int decline = 0; decline < 3; decline++)
        {
            Assert.True(rig.Ringing);
            rig.PhoneSet.DeclineCall();
            Assert.False(rig.Ringing);
            rig.World.Seconds(9.9f);
            Assert.False(rig.Ringing);
            rig.World.Seconds(0.2f);
        }
        Assert.True(rig.Ringing);
        Assert.False(rig.OnThePhone);
    }

    /// <summary>
    /// The decline leaves a ring due ten seconds later, and answering one second on must cancel it.
    /// The 8.2 second wait covers the 6 second call and the phone's removal; 5 more seconds pass
    /// the moment the cancelled ring was due, 14.2 seconds after the decline.
    /// </summary>
    [Fact]
    public void A_ring_again_due_after_the_call_was_answered_never_touches_the_phone_that_went_away()
    {
        var rig = Build();
        rig.World.Seconds(2.1f);
        rig.PhoneSet.DeclineCall();
        rig.World.Seconds(1f);
        // Answered while the phone is quiet (a second button or a scene binding can), before the ring again is due.
        rig.Calls.PhoneCalls1();
        Assert.False(rig.Calls.IsCallPending(nameof(CallingPhone.StartCalling)));
        rig.World.Seconds(6.1f + 2.1f);
        Assert.False(rig.Phone.IsAlive());
        rig.World.Seconds(5f);
        Assert.Equal(0, rig.World.ErrorCount);

        // Even a ring asked for by name after the phone is gone does nothing.
        rig.Calls.StartCallingAgain();
        rig.Calls.StartCalling();
        // Eleven seconds outlast the ten second ring-again delay, so a late ring on the removed
        // phone would show up in the error count.
        rig.World.Seconds(11f);
        Assert.Equal(0, rig.World.ErrorCount);
    }

    /// <summary>
    /// Ring and previous point are checked before any frame runs, so PhoneCall2 must switch them
    /// off itself. The next point follows AudioClipTiming2: inactive at 4.9 seconds, active by 5.1.
    /// The second phone is removed after that.
    /// </summary>
    [Fact]
    public void The_second_call_stops_its_ring_at_once_and_hands_the_mission_to_the_next_point_when_it_ends()
    {
        var rig = Build();
        rig.Calls.CallingPhone2();
        Assert.True(rig.Phone2.ActiveSelf);
        Assert.True(rig.Phone2.GetComponent<AudioSource>()!.Enabled);
        Assert.True(rig.Phone2.GetComponent<Animator>()!.GetBool("StartCall"));

        rig.Calls.PhoneCall2();
        Assert.False(rig.Phone2.GetComponent<AudioSource>()!.Enabled);
        Assert.False(rig.Previous.ActiveSelf);
        rig.World.Frame();
        Assert.True(rig.Heard(rig.Second));
        Assert.False(rig.OnThePhone); // the second call does not raise the phone to the ear

        rig.World.Seconds(4.9f);
        Assert.False(rig.Next.ActiveSelf);
        rig.World.Seconds(0.2f);
        Assert.True(rig.Next.ActiveSelf);
        Assert.Contains("PhoneCalling", rig.Log);
        Assert.False(rig.Phone2.GetComponent<Animator>()!.GetBool("StartCall"));
        rig.World.Seconds(2.1f);
        Assert.False(rig.Phone2.IsAlive());
        Assert.Equal(0, rig.World.ErrorCount);
    }
}
