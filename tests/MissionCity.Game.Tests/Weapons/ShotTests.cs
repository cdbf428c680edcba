/*
 * Fires a pistol down a small built range and checks who is told of the hit, where blood appears,
 * how the bullet flies and when aiming locks the camera. A test usually gets a range for a named
 * scene, places tagged boxes in it, calls Ready for a pistol, fires or aims, and then reads the
 * results from the world. Boxes carrying a HitLog record the calls they receive, so the asserts
 * compare whole call lists. Shots are checked straight after PistolFire, while locks, expiry and
 * strikes need frames or seconds to run first.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;
using MissionCity.Game.Weapons;

namespace MissionCity.Game.Tests.Weapons;

/// <summary>Where a shot goes, what its hit takes, and the aim assist that shares its ray.</summary>
public class ShotTests
{
    /// <summary>
    /// Builds a new range for the caller, with 1 stored under the first magazine key through the
    /// preferences callback. The scene name matters because it helps decide which call a hit makes.
    /// </summary>
    private static GunRange Range(string scene = "level1") =>
        new(scene, prefs => WeaponKeys.Mags[0].Set(prefs, 1));

    /// <summary>
    /// The scene and the object's name count as well as the tag: in Level12 a "Target" named guard
    /// gets DecreasingHealth, while one named BossLevel12 gets DecreaseHealth. A null call means
    /// the object must hear nothing. For blood, "origin" is the target's own position, "point" is
    /// where the ray struck, and "none" is no splash.
    /// </summary>
    [Theory]
    [InlineData("Human", "level1", "target", "DamageHealth", "origin")]
    [InlineData("Target", "Level12", "guard", "DecreasingHealth", "point")]
    [InlineData("Human2", "Level9", "guard", "DecreasingHealth", "point")]
    [InlineData("Target", "Level12", "BossLevel12", "DecreaseHealth", "origin")] // the boss is hurt like a walker
    [InlineData("Human2", "Level3", "walker", "DecreaseHealth", "origin")]
    [InlineData("Barrel", "Level7", "barrel", "DestroyBarrels", "none")]
    [InlineData("Untagged", "level1", "wall", null, "none")]
    public void A_hit_is_taken_by_what_its_tag_and_the_scene_say(string tag, string scene, string name, string? call, string blood)
    {
        var range = Range(scene);
        var target = range.Target(tag, name);
        var pistol = range.Ready();

        pistol.PistolFire();

        // The whole list is compared, so a hit delivered twice fails just as a missing one does.
        Assert.Equal(call is null ? Array.Empty<string>() : new[] { call }, target.Calls);
        var splash = range.FirstBlood();
        switch (blood)
        {
            case "none":
                Assert.Null(splash);
                break;
            case "origin":
                Assert.Equal(target.Transform.Position, splash!.Transform.Position);
                break;
            default:
                // The ray strikes the near face, half a metre short of the target's distance, at
                // the crosshair's height of 1.6 m.
                Assert.Equal(GunRange.TargetDistance - 0.5f, splash!.Transform.Position.Z, 2);
                Assert.Equal(1.6f, splash.Transform.Position.Y, 2);
                break;
        }
        Assert.Equal(0, range.World.ErrorCount);
        // A splash has to clear itself away within this time; rows without blood pass here
        // trivially.
        range.World.Seconds(3.1f);
        Assert.Null(range.FirstBlood());
    }

    [Fact]
    public void A_shot_at_an_opponent_car_reaches_the_car_behaviour_on_an_ancestor_of_the_part_hit()
    {
        var range = Range();
        var car = range.World.CreateObject("car", new Vector3(0.8f, 0f, 12f));
        // The log sits on the parent while the tag and the struck box belong to the door, so the
        // call is recorded only if the shot searches upwards from the part it hit.
        var carLog = car.AddComponent<HitLog>();
        var door = range.World.Box("door", new Vector3(0.8f, 1.6f, 12f), new Vector3(2f, 1.5f, 1f), "OpponentCar");
        door.Transform.SetParent(car.Transform);
        var pistol = range.Ready();

        pistol.PistolFire();

        Assert.Equal(new[] { "DecreaseCarHealth" }, carLog.Calls);
        Assert.Null(range.FirstBlood());
    }

    [Fact]
    public void The_bullet_flies_from_the_muzzle_toward_the_hit_point()
    {
        var range = Range();
        range.Target("Untagged", "wall");
        var pistol = range.Ready();

        pistol.PistolFire();

        var bullet = range.FirstBullet()!;
        var velocity = bullet.GetComponent<RigidBody>()!.Velocity;
        // The point on the target's near face that the crosshair's line meets. The bullet starts
        // at the muzzle, off that line, so its direction is measured from its own position.
        var hitPoint = new Vector3(0.8f, 1.6f, GunRange.TargetDistance - 0.5f);
        Assert.Equal(GunFire.BulletSpeed, velocity.Length(), 2);
        AssertParallel(hitPoint - bullet.Transform.Position, velocity);
    }

    [Fact]
    public void A_shot_into_the_open_sends_its_bullet_along_the_line_of_sight_not_to_the_world_origin()
    {
        var range = Range();
        // Moved and turned to look upwards, away from the world origin, so that a miss aimed at a
        // zero vector would show as a wrong direction.
        range.Camera.Transform.Position = new Vector3(30f, 20f, 30f);
        range.Camera.Transform.LookAt(new Vector3(60f, 25f, 80f));
        var pistol = range.Ready();

        pistol.PistolFire();

        var bullet = range.FirstBullet()!;
        var velocity = bullet.GetComponent<RigidBody>()!.Velocity;
        // A miss has no hit point, so the far end of the sight ray takes its place.
        var farPoint = range.Camera.Transform.Position + range.Camera.Transform.Forward * GunFire.RayLength;
        AssertParallel(farPoint - bullet.Transform.Position, velocity);
        Assert.Equal(5, pistol.relaodNumber); // the bullet still counts
    }

    [Fact]
    public void Bullets_expire_after_five_seconds_or_at_what_they_strike()
    {
        var range = Range();
        range.Camera.Transform.LookAt(new Vector3(0.8f, 40f, 20f)); // into the sky
        var pistol = range.Ready();
        pistol.PistolFire();
        // 4.9 s and then 0.2 s more bracket the five-second life: still there at 4.9, gone by 5.1.
        range.World.Seconds(4.9f);
        Assert.Equal(1, range.BulletsInFlight());
        range.World.Seconds(0.2f);
        Assert.Equal(0, range.BulletsInFlight());

        range.Camera.Transform.LookAt(new Vector3(0.8f, 1.6f, 12f));
        range.Target("Untagged", "wall");
        range.World.Seconds(0.7f);
        pistol.PistolFire();
        range.World.Frames(10); // 12 m at 200 m/s: a few steps
        // Ten frames fall far short of five seconds, so only striking the wall can have removed
        // this bullet.
        Assert.Equal(0, range.BulletsInFlight());
    }

    [Fact]
    public void The_players_own_body_does_not_stop_its_shots()
    {
        var range = Range();
        // From here the sight line runs through the player's body before it reaches the man at 12
        // m, so he is hit only if the ray passes over the player.
        range.Camera.Transform.Position = new Vector3(0f, 1.2f, -4f); // straight behind the player's capsule
        var target = range.World.Box("man", new Vector3(0f, 1.2f, 12f), new Vector3(1f, 2f, 1f), "Human").Owner.AddComponent<HitLog>();
        var pistol = range.Ready();

        pistol.PistolFire();

        Assert.Equal(new[] { "DamageHealth" }, target.Calls);
    }

    [Fact]
    public void Aiming_slows_the_look_and_locks_onto_a_person_under_the_crosshair()
    {
        var range = Range();
        var man = range.Target("Human", "man");
        var pistol = range.Ready();
        var camera = range.CameraRig;

        Assert.Equal(GunFire.AimSensitivity, camera.xMouseSensitivity);
        Assert.Equal(GunFire.AimSensitivity, camera.yMouseSensitivity);
        Assert.Equal(1f, range.Animator.GetLayerWeight(3));
        Assert.Equal(0f, range.Animator.GetLayerWeight(4));
        // The lock comes from a probe that runs with the frames, so one must pass before it can be
        // checked.
        range.World.Frame();
        Assert.True(camera.lockCamera);
        Assert.Same(man.Transform, camera.lockTarget);

        // He stays under the crosshair and loses only his tag, which shows that the lock depends
        // on the tag and is dropped when the probe next runs.
        man.Owner.Tag = "Untagged";
        range.World.Frame();
        Assert.False(camera.lockCamera);
        Assert.Null(camera.lockTarget);

        // Locked again first, so that the asserts after StopAiming, with no frame between, show
        // that StopAiming itself releases the camera.
        man.Owner.Tag = "Human";
        range.World.Frame();
        pistol.StopAiming();
        Assert.False(GunFire.aiming);
        Assert.Equal(GunFire.LookSensitivity, camera.xMouseSensitivity);
        Assert.False(camera.lockCamera);
        Assert.Null(camera.lockTarget);
        Assert.Equal(0f, range.Animator.GetLayerWeight(3));
        range.World.Frames(3);
        Assert.False(camera.lockCamera); // the probe rests while nobody aims
    }

    /// <summary>
    /// A 0.6 m wide man whose near edge is <paramref name="gap"/> metres beside the crosshair's ray: the give
    /// grows with range, is nothing up close, is only for people, and never reaches through a wall.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.2f, "Target", false, true)]
    [InlineData(30f, 0.2f, "Target", true, false)]   // a wall across the line of fire at half the way
    [InlineData(5f, 0.2f, "Target", false, false)]
    [InlineData(30f, 0.6f, "Target", false, false)]
    [InlineData(30f, 0.2f, "Barrel", false, false)]
    public void A_shot_just_beside_a_person_at_range_still_hits_him(float range, float gap, string tag, bool wall, bool hits)
    {
        var gunRange = Range("Level12");
        var eye = gunRange.Camera.Transform.Position;
        // Half his width is 0.3 m, so his centre stands at gap + 0.3: a gap of 0.2 puts him from
        // 0.2 to 0.8 m beside the ray.
        var man = gunRange.World.Box("guard", eye + new Vector3(gap + 0.3f, 0f, range), new Vector3(0.6f, 1.8f, 0.6f), tag).Owner.AddComponent<HitLog>();
        if (wall) gunRange.World.Box("wall", eye + new Vector3(0f, 0f, range / 2f), new Vector3(8f, 4f, 0.3f));
        var pistol = gunRange.Ready();

        pistol.PistolFire();

        Assert.Equal(hits ? new[] { tag == "Barrel" ? "DestroyBarrels" : "DecreasingHealth" } : Array.Empty<string>(), man.Calls);
    }

    [Fact]
    public void A_lock_holds_on_a_person_who_drifts_a_little_off_the_crosshair_and_lets_go_when_he_is_far_off_or_hidden_or_the_player_looks_away()
    {
        var range = Range("Level12");
        var eye = range.Camera.Transform.Position;
        // His origin at the eye's height less a metre: the lock looks a metre above a person's origin.
        var man = range.World.Box("guard", eye + new Vector3(0f, -1f, 20f), new Vector3(0.6f, 1.8f, 0.6f), "Target");
        // Raises the box to span 0 to 1.8 m above his origin; the eye, 1 m above it, still looks
        // into his body.
        man.Center = new Vector3(0f, 0.9f, 0f); // standing on his origin, as people do
        // A probe that meets nothing at all changes nothing; in a street it meets the houses behind him.
        range.World.Box("backstop", eye + new Vector3(0f, 0f, 40f), new Vector3(40f, 10f, 0.3f));
        range.Ready();
        var camera = range.CameraRig;
        range.World.Frame();
        Assert.Same(man.Transform, camera.lockTarget);

        // 1.0 m aside at 20 m: off every probe ray, within the hold; nor does a passer-by further down the line take it.
        man.Transform.Position += new Vector3(1f, 0f, 0f);
        // His near edge is now 0.7 m from the ray. Keeping a lock is easier than gaining one,
        // which is why he is put back under the crosshair before each new lock below.
        range.World.Frames(3);
        Assert.True(camera.lockCamera);
        Assert.Same(man.Transform, camera.lockTarget);
        var passer = range.World.Box("passer", eye + new Vector3(0f, 0f, 32f), new Vector3(0.6f, 1.8f, 0.6f), "Human");
        range.World.Frames(3);
        Assert.Same(man.Transform, camera.lockTarget);
        // Removed so that the later steps cannot lock onto him instead.
        range.World.DestroyImmediate(passer.Owner);
        // The look input does not turn a locked camera: pushing it is the player looking elsewhere, and nothing
        // locks while he does, not even a man right under the crosshair; once he lets the look be, it locks again.
        man.Transform.Position = eye + new Vector3(0f, -1f, 20f);
        camera.RotateCamera(4f, 0f);
        range.World.Frames(2);
        Assert.Null(camera.lockTarget);
        range.World.Frames(20);
        Assert.Same(man.Transform, camera.lockTarget);
        // The regained lock must hold through the same drift as the first one did.
        man.Transform.Position += new Vector3(1f, 0f, 0f);
        range.World.Frames(3);
        Assert.Same(man.Transform, camera.lockTarget);

        // Halfway to him and 8 m wide, so it hides him even though he stands 1 m aside.
        var wall = range.World.Box("wall", eye + new Vector3(0f, 0f, 10f), new Vector3(8f, 4f, 0.3f));
        range.World.Frames(3);
        Assert.False(camera.lockCamera);
        Assert.Null(camera.lockTarget);

        range.World.DestroyImmediate(wall.Owner);
        man.Transform.Position = eye + new Vector3(0f, -1f, 20f);
        range.World.Frames(3);
        Assert.Same(man.Transform, camera.lockTarget);
        // Three metres aside is beyond the hold, with the view clear again, so distance alone has
        // to release him.
        man.Transform.Position += new Vector3(3f, 0f, 0f);
        range.World.Frames(3);
        Assert.False(camera.lockCamera);
        Assert.Null(camera.lockTarget);
    }

    [Fact]
    public void Aiming_again_and_again_keeps_a_single_probe_per_gun()
    {
        var range = Range();
        var pistol = range.Ready(aim: false);
        // Counted before any aiming, so that the probe is not yet among the pending calls.
        int before = range.World.Scheduler.PendingCallCount;

        for (int i = 0; i < 5; i++)
        {
            pistol.AimingNow();
            range.World.Frame();
            pistol.StopAiming();
            range.World.Frame();
        }

        // One more than before, not five: aiming again must reuse the probe, which stays scheduled
        // after StopAiming.
        Assert.Equal(before + 1, range.World.Scheduler.PendingCallCount);
        Assert.True(pistol.IsCallPending(nameof(GunFire.StartRayCasting)));
    }

    private static void AssertParallel(Vector3 expected, Vector3 actual)
    {
        // Compares direction only, ignoring length. A cosine above 0.9999 allows about 0.8
        // degrees; opposite vectors give -1 and fail, and a zero vector normalizes to NaN, which
        // fails the comparison too.
        float cos = Vector3.Dot(Vector3.Normalize(expected), Vector3.Normalize(actual));
        Assert.True(cos > 0.9999f, $"expected a direction along {expected}, got {actual}");
    }
}
