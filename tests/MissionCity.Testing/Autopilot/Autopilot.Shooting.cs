using System.Numerics;
using MissionCity.Engine;
using MissionCity.Game.Controls;

namespace MissionCity.Testing.Autopilot;

public sealed partial class Autopilot
{
    private readonly List<SceneObject> _seen = new();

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
            ShootOne(target, range);
            down++;
        }
    }

    private void ShootOne(SceneObject target, float range)
    {
        int until = _frames + _driver.FramesIn(60f);
        int sinceShot = 0;
        while (_frames < until)
        {
            if (!Alive(target)) break;
            var at = target.Transform.Position;
            float distance = Flat(at - _eyes.Position).Length();
            if (distance > range)
            {
                _hands.Hold(ActionIds.Aim, false);
                // Closer, along the pavements; a walking target is followed afresh every second.
                WalkToward(at, range * 0.8f, run: true, maxSeconds: 1f);
                continue;
            }
            _hands.Walk(Vector2.Zero);
            _hands.Hold(ActionIds.Aim, true);
            float off = AimAt(at + new Vector3(0f, 1.2f, 0f));
            if (Trace is not null && _frames % 30 == 0) Trace(FormattableString.Invariant($"  shoot {target.Name} at {distance:0.0} m, sights {off:0.0} deg off, aiming {Game.Weapons.GunFire.aiming}, bullets {World.FindByName("BulletsText")?.GetComponent<Engine.UI.Text>()?.Value}"));
            sinceShot++;
            if (off < 2.5f && sinceShot > 12)
            {
                _hands.Press(ActionIds.Fire);
                sinceShot = 0;
            }
            Tick();
        }
        _hands.Hold(ActionIds.Aim, false);
        Tick();
        if (Alive(target)) throw Fail($"'{target.Name}' at {Show(target.Transform.Position)} was still standing after a minute of shooting");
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
}
