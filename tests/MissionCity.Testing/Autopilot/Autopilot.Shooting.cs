using System.Numerics;
using MissionCity.Engine;
using MissionCity.Game.Controls;

namespace MissionCity.Testing.Autopilot;

public sealed partial class Autopilot
{
    private readonly List<SceneObject> _seen = new();

    /// <summary>How long one target may take, walking after it included (a target on its round can be a long way off).</summary>
    private const float ShootSeconds = 120f;

    /// <summary>
    /// Shoots everything that shows with that tag (or the one object of that name) until none is left, or
    /// <paramref name="count"/> are down: walks within range of the nearest, holds the aim, turns the view onto
    /// its chest with the mouse and pulls the trigger while the sights are on it. An empty gun is reloaded by
    /// pulling the trigger again, as the game does.
    /// </summary>
    private void Shoot(string what, int count, float range)
    {
        int down = 0;
        while (down < count)
        {
            var target = NearestShown(what);
            if (target is null) return;
            if (_eyes.Driving) LeaveCar();
            bool byTag = target.Tag == what;
            ShootOne(target, () => Down(target, what, byTag), range);
            down++;
        }
    }

    /// <summary>
    /// Shoots the cars whose names start with <paramref name="prefix"/> while they show their target arrow, the
    /// nearest first, each until its arrow goes out (the car is wrecked), from outside its blast.
    /// </summary>
    private void ShootCars(string prefix, float range)
    {
        while (true)
        {
            var here = _eyes.Position;
            var car = _eyes.CarsNear(1000f).Select(c => c.Owner)
                .Where(o => o.Name.StartsWith(prefix, StringComparison.Ordinal) && Marked(o))
                .OrderBy(o => Vector3.DistanceSquared(o.Transform.Position, here)).FirstOrDefault();
            if (car is null) return;
            if (_eyes.Driving) LeaveCar();
            ShootOne(car, () => !Alive(car) || !Marked(car), range);
        }
    }

    /// <summary>Whether a target still shows the arrow that marks it.</summary>
    private static bool Marked(SceneObject target) => target.Transform.Children.Any(c => c.Owner.Name == "Arrow" && c.Owner.ActiveInHierarchy);

    private void ShootOne(SceneObject target, Func<bool> down, float range)
    {
        int until = _frames + _driver.FramesIn(ShootSeconds);
        int sinceShot = 0;
        int blocked = 0;
        int lockedAway = 0;
        float side = 1f;
        while (_frames < until)
        {
            if (down()) break;
            var at = target.Transform.Position;
            float distance = Flat(at - _eyes.Position).Length();
            // Out of range: nearer, unless that would leave the area the plan keeps to.
            if (distance > range && Flat(InsideLeash(at) - _eyes.Position).Length() > 1.5f)
            {
                _hands.Hold(ActionIds.Aim, false);
                // Closer, along the pavements; a walking target is followed afresh every few seconds.
                WalkToward(at, range * 0.8f, run: true, maxSeconds: 4f);
                continue;
            }
            _hands.Walk(Vector2.Zero);
            _hands.Hold(ActionIds.Aim, lockedAway <= 20);
            float off = AimAt(AimPoint(target));
            // The aim assist holds the sights on whoever is under them: to turn to another target, let go of
            // the aim, turn, and aim again.
            lockedAway = off > 4f ? lockedAway + 1 : 0;
            if (lockedAway > 40) lockedAway = 0;
            if (Trace is not null && _frames % 30 == 0) Trace(FormattableString.Invariant($"  shoot {target.Name} at {distance:0.0} m, sights {off:0.0} deg off, aiming {Game.Weapons.GunFire.aiming}, in the sights {InSights()}, bullets {World.FindByName("BulletsText")?.GetComponent<Engine.UI.Text>()?.Value}"));
            sinceShot++;
            // Close up the sights can sit on the target while the view still points past its middle (the camera
            // looks over the shoulder): what is under the sights is what a shot hits.
            bool onTarget = InView(target);
            if (off < 2.5f && !onTarget)
            {
                // Something stands in the line of fire: a step to the side, and nearer.
                if (++blocked > 20)
                {
                    Retry($"'{target.Name}' hidden behind something, stepping aside");
                    _hands.Hold(ActionIds.Aim, false);
                    _hands.Walk(new Vector2(side, 0.6f));
                    Wait(0.8f);
                    _hands.Walk(Vector2.Zero);
                    side = -side;
                    blocked = 0;
                }
            }
            else if ((off < 2.5f || onTarget) && sinceShot > 12)
            {
                _hands.Press(ActionIds.Fire);
                sinceShot = 0;
            }
            Tick();
        }
        _hands.Hold(ActionIds.Aim, false);
        Tick();
        if (!down()) throw Fail($"'{target.Name}' at {Show(target.Transform.Position)} was still standing after {ShootSeconds:0} s of closing in and shooting");
    }

    /// <summary>Turns the view with the mouse towards a point; returns how far off it still looks, in degrees.</summary>
    private float AimAt(Vector3 point)
    {
        var camera = _eyes.Camera;
        if (camera is null) return 180f;
        var want = Vector3.Normalize(point - camera.Position);
        var view = camera.Forward;
        float yaw = Eyes.SignedAngle(view, want);
        float pitch = (MathF.Asin(Math.Clamp(want.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(view.Y, -1f, 1f))) * 180f / MathF.PI;
        _ = yaw;
        _ = pitch;
        // The camera's pitch grows looking down.
        TurnView(want, -MathF.Asin(Math.Clamp(want.Y, -1f, 1f)) * 180f / MathF.PI);
        float dot = Math.Clamp(Vector3.Dot(view, want), -1f, 1f);
        return MathF.Acos(dot) * 180f / MathF.PI;
    }

    /// <summary>Whether the middle of the view falls on the target (or a part of it), nothing standing between.</summary>
    private bool InView(SceneObject target)
    {
        var hit = Sighted();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == target) return true;
        }
        return false;
    }

    /// <summary>What the middle of the view falls on, looking past the player's own body, as the gun does.</summary>
    private SceneObject? Sighted()
    {
        var camera = _eyes.Camera;
        if (camera is null) return null;
        var origin = camera.Position;
        for (int pass = 0; pass < 4; pass++)
        {
            if (!World.Physics.Raycast(origin, camera.Forward, out var hit, 300f, Game.Weapons.GunFire.ShotMask)) return null;
            if (hit.Transform.Root.Owner.Name != "player") return hit.Transform.Owner;
            origin = hit.Point + camera.Forward * 0.01f;
        }
        return null;
    }

    /// <summary>What the middle of the view falls on, for the trace.</summary>
    private string InSights()
    {
        var camera = _eyes.Camera;
        if (camera is null) return "-";
        var origin = camera.Position;
        for (int pass = 0; pass < 4; pass++)
        {
            if (!World.Physics.Raycast(origin, camera.Forward, out var hit, 200f, Game.Weapons.GunFire.ShotMask)) return "nothing";
            if (hit.Transform.Root.Owner.Name != "player") return FormattableString.Invariant($"{hit.Transform.Owner.Name} ({hit.Transform.Owner.Tag}) at {Vector3.Distance(camera.Position, hit.Point):0.0} m");
            origin = hit.Point + camera.Forward * 0.01f;
        }
        return "the player";
    }

    /// <summary>The middle of what shows of a target: its collider's middle (a barrel, a body), else chest height above its feet.</summary>
    private static Vector3 AimPoint(SceneObject target)
    {
        var t = target.Transform;
        if (target.GetComponentInChildren<Engine.Physics.CapsuleCollider>() is { } capsule) return capsule.Transform.TransformPoint(capsule.Center);
        if (target.GetComponentInChildren<Engine.Physics.BoxCollider>() is { IsTrigger: false } box) return box.Transform.TransformPoint(box.Center);
        if (target.GetComponentInChildren<Engine.Physics.SphereCollider>() is { } sphere) return sphere.Transform.TransformPoint(sphere.Center);
        return t.Position + new Vector3(0f, 1.2f, 0f);
    }

    /// <summary>The nearest object showing with that tag, or the object of that name when it shows.</summary>
    private SceneObject? NearestShown(string what)
    {
        _seen.Clear();
        World.FindAllWithTag(what, _seen);
        if (_seen.Count == 0) return World.FindByName(what);
        var here = _eyes.Position;
        return _seen.Where(Alive).OrderBy(o => Vector3.DistanceSquared(o.Transform.Position, here)).FirstOrDefault();
    }

    private static bool Alive(SceneObject o) => !o.IsDestroyed && o.ActiveInHierarchy;

    /// <summary>Gone, switched off, or no longer what was shot at (a blown barrel is tagged otherwise).</summary>
    private static bool Down(SceneObject o, string what, bool byTag) => !Alive(o) || (byTag && o.Tag != what);
}
