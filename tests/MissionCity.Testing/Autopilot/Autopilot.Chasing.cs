using System.Numerics;
using MissionCity.Engine;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Testing.Autopilot;

public sealed partial class Autopilot
{
    /// <summary>
    /// Keeps a car in sight between <paramref name="near"/> and <paramref name="far"/> metres: drives the lanes
    /// towards where it is (planned again every half second, so corners are taken on the lanes, as it takes them),
    /// faster when it pulls away, slower when close, until the level ends or the car is gone. Needs the player at
    /// the wheel.
    /// </summary>
    private void Tail(string what, float near, float far)
    {
        List<Vector3>? way = null;
        int closest = 0;
        int overtaking = 0;
        float passSide = Overtake;
        int blockedFrames = 0;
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
            if (last != Vector3.Zero) targetSpeed = MathX(0.9f * targetSpeed + 0.1f * Flat(at - last).Length() / _driver.FrameSeconds);
            last = at;
            var here = car.Transform.Position;
            if (way is null)
            {
                way = LaneRoute.Plan(Lanes, here, car.Transform.Forward, at, target.Transform.Forward) ?? [here, at];
                closest = 0;
            }
            else if (Flat(at - way[^1]).Length() > 6f)
            {
                // On from where the way ends, which is on the tailed car's lane: planning again from the car itself
                // at a junction could pick a turning lane and go round a block.
                var end = way[^1];
                var on = LaneRoute.Plan(Lanes, end, at - end, at, target.Transform.Forward);
                // A lane point a little behind the end would make a way round the block: then straight on.
                if (on is not null && on.Count > 0 && Flat(on[0] - end).Length() < 8f && Length(on) < 2f * Flat(at - end).Length() + 10f)
                {
                    // Only what lies ahead of the end: a first point a little behind it would be a turn back.
                    var onward = Eyes.Flat(at - end);
                    way.AddRange(on.Where(p => Vector3.Dot(Flat(p - end), onward) > 0.5f));
                }
                else
                {
                    AddLeg(way, at);
                }
            }

            float gap = Flat(at - here).Length();
            float speed = _eyes.CarSpeed;
            closest = Closest(way, here, closest);
            // Off the way (round a car and into a side street): back onto it rather than planning from here, which
            // would go round the block.
            bool offWay = Flat(way[closest] - here).Length() > 7f;
            if (offWay && overtaking > 0)
            {
                Retry($"off the tailed car's way at {Show(here)}, steering back onto it");
                overtaking = 0;
            }
            var aim = closest + 1 < way.Count ? Ahead(way, closest, here, offWay ? 12f : Math.Clamp(3f + MathF.Abs(speed) * 0.35f, 3f, 10f)) : at;
            float mid = (near + far) * 0.5f;
            float wanted = gap > far - 6f ? 28f : Math.Clamp(targetSpeed + (gap - mid) * 0.5f, 0f, 26f);
            if (gap < near + 3f) wanted = MathF.Min(wanted, targetSpeed * 0.6f);
            float bend = Bend(way, closest, 6f + MathF.Abs(speed) * 1.5f);
            if (bend > 45f) wanted = MathF.Min(wanted, Cornering);
            else if (bend > 20f) wanted = MathF.Min(wanted, Cornering + 4f);
            float clear = ClearAhead(car, way, closest, except: target);
            // A slower car between: pass it on the left while the tailed car pulls away. Held up at a corner (a car
            // waiting to turn), pass it there too: the tailed car does not wait.
            bool held = clear < 1f && MathF.Abs(speed) < 1f;
            if (overtaking == 0 && clear < wanted - 2f && gap > mid && (bend < 20f || held))
            {
                // Round it on whichever side is clearer.
                float leftClear = ClearAhead(car, way, closest, target, Overtake), rightClear = ClearAhead(car, way, closest, target, -Overtake);
                float best = MathF.Max(leftClear, rightClear);
                blockedFrames = held ? blockedFrames + 1 : 0;
                // Stuck behind a car that will not move (a red light it waits at): round it anyway, at a crawl; sooner
                // when the tailed car is near the far end of the band.
                if (best > clear + 3f || blockedFrames > (gap > far - 10f ? 20 : 60))
                {
                    blockedFrames = 0;
                    overtaking = 150;
                    passSide = leftClear >= rightClear ? Overtake : -Overtake;
                }
            }
            if (overtaking > 0)
            {
                overtaking--;
                // A point well ahead, so that the step aside is a lane change and not a turn into a side street.
                if (closest + 1 < way.Count) aim = Ahead(way, closest, here, MathF.Max(9f, 3f + MathF.Abs(speed) * 0.35f));
                var along = Eyes.Flat(aim - here);
                aim += new Vector3(-along.Z, 0f, along.X) * passSide;
                float passClear = ClearAhead(car, way, closest, target, passSide);
                wanted = MathF.Min(wanted, MathF.Max(3f, passClear));
                if (passClear < 1f && !float.IsPositiveInfinity(ClearAhead(car, way, closest, target)))
                {
                    // Something comes the other way on the passing side: back into the lane behind what was to be passed.
                    Retry($"a car coming the other way at {Show(here)}, falling back in behind");
                    overtaking = 0;
                    wanted = MathF.Min(wanted, ClearAhead(car, way, closest, target));
                }
            }
            else
            {
                wanted = MathF.Min(wanted, clear);
            }
            bool throttle;
            if (gap < near + 1f && targetSpeed < 3f)
            {
                // It has stopped and we are too close: back away to the band, straight.
                _hands.Drive(throttle: false, brake: true, steer: 0);
                throttle = false;
            }
            else
            {
                throttle = Pedal(car, aim, wanted);
            }
            if (Trace is not null && _frames % 60 == 0) Trace(FormattableString.Invariant($"  clear {clear:0.0} left {ClearAhead(car, way, closest, target, Overtake):0.0} right {ClearAhead(car, way, closest, target, -Overtake):0.0} overtaking {overtaking} aim {Show(aim)}"));
            if (Trace is not null && _frames % 60 == 0) Trace(FormattableString.Invariant($"  tail {target.Name} at {Show(at)} gap {gap:0.0} m, way ends {Show(way[^1])}, its speed {targetSpeed:0.0}, wanted {wanted:0.0}, bend {bend:0}; near {string.Join(" ", _eyes.CarsNear(20f).Select(c => c.Owner.Name + Show(c.Transform.Position) + FormattableString.Invariant($"@{c.Speed:0.0}")))}"));
            Tick();
            stuck = throttle && MathF.Abs(_eyes.CarSpeed) < 0.7f && Responds(car) ? stuck + 1 : 0;
            if (stuck > 90)
            {
                Retry($"stuck while tailing at {Show(here)} ({InFront(car)}), backing off");
                Reverse(1.4f, 0);
                stuck = 0;
                overtaking = 0;
                way = null;
                closest = 0;
            }
        }
        throw Fail($"tailed '{what}' for five minutes and the level did not end");
    }

    /// <summary>How far left of its lane a passing car drives, metres.</summary>
    private const float Overtake = 3.3f;

    /// <summary>
    /// Drives into a car again and again: at full throttle for where it will be (its motion led by the time to
    /// reach it), backing off after each blow, until it is gone or the level ends.
    /// </summary>
    private void Ram(string what)
    {
        int stuck = 0;
        var last = Vector3.Zero;
        var velocity = Vector3.Zero;
        List<Vector3>? way = null;
        int closest = 0;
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
            var aim = at + velocity * lead;
            float wanted = 30f;
            if (gap > 22f)
            {
                // Far off, round the blocks along the lanes after it; close, straight at it.
                if (way is null || _frames % 60 == 0)
                {
                    way = LaneRoute.Plan(Lanes, here, car.Transform.Forward, at, target.Transform.Forward);
                    closest = 0;
                }
                if (way is { Count: > 1 })
                {
                    closest = Closest(way, here, closest);
                    aim = Ahead(way, closest, here, Math.Clamp(3f + MathF.Abs(_eyes.CarSpeed) * 0.35f, 3f, 10f));
                    float bend = Bend(way, closest, 6f + MathF.Abs(_eyes.CarSpeed) * 1.5f);
                    wanted = bend > 45f ? Cornering + 1f : bend > 20f ? Cornering + 5f : 26f;
                }
            }
            else
            {
                way = null;
            }
            bool throttle = Pedal(car, aim, wanted);
            if (Trace is not null && _frames % 60 == 0) Trace(FormattableString.Invariant($"  ram {target.Name} at {Show(at)} gap {gap:0.0} m, its velocity {velocity.Length():0.0}, aim {Show(aim)}, wanted {wanted:0.0}, way {(way is null ? "none" : way.Count.ToString(System.Globalization.CultureInfo.InvariantCulture))}"));
            Tick();
            stuck = throttle && MathF.Abs(_eyes.CarSpeed) < 1f && Responds(car) ? stuck + 1 : 0;
            if (stuck > 45)
            {
                Retry($"pressed against {InFront(car)} at {Show(here)}, backing off to ram again");
                Reverse(1.2f, 0);
                stuck = 0;
                way = null;
            }
        }
        throw Fail($"rammed '{what}' for four minutes and it did not give up");
    }

    /// <summary>One frame's steering towards a point and pedals for a speed; returns whether the throttle is down.</summary>
    private bool Pedal(VehicleController car, Vector3 aim, float wanted)
    {
        var here = car.Transform.Position;
        float angle = Eyes.SignedAngle(car.Transform.Forward, aim - here);
        int steer = angle > 3f ? 1 : angle < -3f ? -1 : 0;
        // A point almost straight behind flips from one side to the other from frame to frame: keep turning the
        // way the turn began, or the wheels would alternate and the car run straight on, away from it.
        if (MathF.Abs(angle) > 140f && _pedalSteer != 0) steer = _pedalSteer;
        _pedalSteer = steer;
        if (MathF.Abs(angle) > 60f) wanted = MathF.Min(wanted, 5f);
        float speed = _eyes.CarSpeed;
        bool throttle = speed < wanted - 0.3f;
        bool brake = speed > wanted + 1.2f;
        _hands.Drive(throttle, brake, steer);
        return throttle;
    }

    private int _pedalSteer;

    private static float Length(List<Vector3> way)
    {
        float length = 0f;
        for (int i = 1; i < way.Count; i++) length += Flat(way[i] - way[i - 1]).Length();
        return length;
    }

    private static float MathX(float value) => float.IsFinite(value) ? value : 0f;
}
