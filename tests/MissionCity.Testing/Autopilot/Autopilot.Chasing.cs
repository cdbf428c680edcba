using System.Numerics;
using MissionCity.Engine;

namespace MissionCity.Testing.Autopilot;

public sealed partial class Autopilot
{
    /// <summary>
    /// Keeps a car in sight between <paramref name="near"/> and <paramref name="far"/> metres: drives along the
    /// trail it leaves (so corners are taken where it took them), faster when it pulls away, slower when close,
    /// until the level ends or the car is gone. Needs the player at the wheel.
    /// </summary>
    private void Tail(string what, float near, float far)
    {
        var trail = new List<Vector3>();
        int closest = 0;
        int stuck = 0;
        var last = Vector3.Zero;
        float targetSpeed = 0f;
        int until = _frames + _driver.FramesIn(300f);
        while (_frames < until)
        {
            var car = Car;
            var target = NearestShown(what);
            if (target is null) return;
            var at = target.Transform.Position;
            _heading = at;
            if (trail.Count == 0 || Flat(at - trail[^1]).Length() > 2f) trail.Add(at);
            if (last != Vector3.Zero) targetSpeed = MathX(0.9f * targetSpeed + 0.1f * Flat(at - last).Length() / _driver.FrameSeconds);
            last = at;

            var here = car.Transform.Position;
            float gap = Flat(at - here).Length();
            closest = trail.Count > 0 ? Closest(trail, here, closest) : 0;
            var aim = trail.Count > closest + 1 ? Ahead(trail, closest, here, Math.Clamp(4f + MathF.Abs(_eyes.CarSpeed) * 0.45f, 4f, 14f)) : at;
            float mid = (near + far) * 0.5f;
            float wanted = Math.Clamp(targetSpeed + (gap - mid) * 0.5f, 0f, 28f);
            if (gap < near + 2f) wanted = MathF.Min(wanted, targetSpeed * 0.6f);
            float bend = Bend(trail, closest, 6f + MathF.Abs(_eyes.CarSpeed) * 1.5f);
            if (bend > 45f) wanted = MathF.Min(wanted, Cornering + 2f);
            if (trail.Count > closest + 1) wanted = MathF.Min(wanted, ClearAhead(car, trail, closest, except: target));
            bool throttle = Pedal(car, aim, wanted);
            if (Trace is not null && _frames % 60 == 0) Trace(FormattableString.Invariant($"  tail {target.Name} gap {gap:0.0} m, its speed {targetSpeed:0.0}, wanted {wanted:0.0}"));
            Tick();
            stuck = throttle && MathF.Abs(_eyes.CarSpeed) < 0.7f ? stuck + 1 : 0;
            if (stuck > 90)
            {
                Retry($"stuck while tailing at {Show(here)} ({InFront(car)}), backing off");
                Reverse(1.4f, 0);
                stuck = 0;
            }
        }
        throw Fail($"tailed '{what}' for five minutes and the level did not end");
    }

    /// <summary>
    /// Drives into a car again and again: at full throttle for where it will be (its motion led by the time to
    /// reach it), backing off after each blow, until it is gone or the level ends.
    /// </summary>
    private void Ram(string what)
    {
        int stuck = 0;
        var last = Vector3.Zero;
        var velocity = Vector3.Zero;
        int until = _frames + _driver.FramesIn(240f);
        while (_frames < until)
        {
            var car = Car;
            var target = NearestShown(what);
            if (target is null) return;
            var at = target.Transform.Position;
            _heading = at;
            if (last != Vector3.Zero) velocity = Vector3.Lerp(velocity, Flat(at - last) / _driver.FrameSeconds, 0.1f);
            last = at;
            var here = car.Transform.Position;
            float gap = Flat(at - here).Length();
            float lead = Math.Clamp(gap / MathF.Max(8f, MathF.Abs(_eyes.CarSpeed)), 0f, 1.2f);
            bool throttle = Pedal(car, at + velocity * lead, 30f);
            Tick();
            stuck = throttle && MathF.Abs(_eyes.CarSpeed) < 1f ? stuck + 1 : 0;
            if (stuck > 45)
            {
                Retry($"pressed against {InFront(car)} at {Show(here)}, backing off to ram again");
                Reverse(1.2f, 0);
                stuck = 0;
            }
        }
        throw Fail($"rammed '{what}' for four minutes and it did not give up");
    }

    /// <summary>One frame's steering towards a point and pedals for a speed; returns whether the throttle is down.</summary>
    private bool Pedal(Engine.Behaviour car, Vector3 aim, float wanted)
    {
        var here = car.Transform.Position;
        float angle = Eyes.SignedAngle(car.Transform.Forward, aim - here);
        int steer = angle > 3f ? 1 : angle < -3f ? -1 : 0;
        if (MathF.Abs(angle) > 60f) wanted = MathF.Min(wanted, 5f);
        float speed = _eyes.CarSpeed;
        bool throttle = speed < wanted - 0.3f;
        bool brake = speed > wanted + 1.2f;
        _hands.Drive(throttle, brake, steer);
        return throttle;
    }

    private static float MathX(float value) => float.IsFinite(value) ? value : 0f;
}
