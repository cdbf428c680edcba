using System.Numerics;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Testing.Autopilot;

public sealed partial class Autopilot
{
    /// <summary>Cruising speed on the streets, metres per second (about 50 km/h).</summary>
    private const float Cruise = 14f;

    /// <summary>Speed through a bend of 45 degrees or more.</summary>
    private const float Cornering = 7f;

    /// <summary>
    /// Drives to a goal: along the lanes (the shortest way in the driving direction, red lights ignored) to the
    /// lane point nearest it, then straight off the street to it. A goal that shows a parking bay is driven to
    /// the mouth of the bay, ready for <c>park</c>. Stuck against something, the driver backs off and tries
    /// again; far off the way, it plans the way again from where it is.
    /// </summary>
    /// <param name="kerb">Stops on the street beside the goal instead (a door to walk in at, kept clear of the car).</param>
    private void DriveTo(string what, float cruise, bool kerb = false)
    {
        var (goal, approach) = Destination(what);
        _heading = approach;
        for (int plan = 0; plan < 6; plan++)
        {
            var car = Car;
            var lanes = LaneRoute.Plan(Lanes, car.Transform.Position, car.Transform.Forward, approach)
                ?? throw Fail($"no lanes lead from here to {Show(approach)}");
            // From where the car stands (off the street, in a park or a lot) onto the first lane, then along.
            var route = new List<Vector3> { car.Transform.Position };
            AddLeg(route, lanes[0]);
            route.AddRange(lanes);
            if (!kerb) AddLeg(route, approach);
            var volume = goal == approach && what != "marker" && !kerb ? _eyes.Shown(what) : null;
            if (Follow(route, arriveRadius: goal == approach ? 2.5f : 4f, stopAtEnd: true, cruise, inside: volume))
            {
                if (kerb) StopCar(2f);
                return;
            }
            Retry("off the planned way, planning again");
        }
        throw Fail($"could not drive to {what} at {Show(approach)}");
    }

    /// <summary>
    /// Parks in the bay a goal shows, nose in: from the bay's mouth, slowly to its middle, then holds the brake
    /// until the level takes the car as parked. A car that stops outside the bay backs out to the mouth and tries again.
    /// </summary>
    private void Park(string what)
    {
        for (int attempt = 0; attempt < 4; attempt++)
        {
            var (goal, approach) = Destination(what, fromCar: true);
            var bay = _eyes.Shown(what)!;
            // Nose in from the mouth the car is at: the level takes a car in the bay either way round.
            var inward = Eyes.Flat(goal - approach);
            // Already at the mouth (after drive-to): straight in; elsewhere, to the mouth first.
            var route = new List<Vector3> { Car.Transform.Position };
            if (Flat(approach - Car.Transform.Position).Length() > 3f) AddLeg(route, approach);
            AddLeg(route, goal - inward * 4f);
            AddLeg(route, goal);
            Follow(route, arriveRadius: 0.8f, stopAtEnd: true, cruise: 4f);
            StopCar(3f);
            if (InsideBay(bay, goal, inward))
            {
                // The bar fills while the car stands in the bay.
                for (int i = 0; i < 600; i++)
                {
                    _hands.Drive(false, false, 0, handbrake: true);
                    Tick();
                }
                throw Fail("the car stood in the bay for ten seconds and the level did not take it as parked");
            }
            Retry("stopped outside the bay, backing out to try again");
            Reverse(2.5f, 0);
        }
        throw Fail($"could not park in {what}");
    }

    /// <summary>Whether the car's middle stands well inside the bay's painted outline.</summary>
    private bool InsideBay(Engine.Transform bay, Vector3 goal, Vector3 inward)
    {
        var outline = bay.Children.First(c => c.Owner.Name == "Bay");
        float width = Flat(Line(outline, "Right") - Line(outline, "Left")).Length();
        float length = Flat(Line(outline, "Back") - Line(outline, "Front")).Length();
        var offset = Flat(Car.Transform.Position - goal);
        var across = new Vector3(inward.Z, 0f, -inward.X);
        return MathF.Abs(Vector3.Dot(offset, inward)) < length * 0.5f - 1.4f && MathF.Abs(Vector3.Dot(offset, across)) < width * 0.5f - 0.3f;
    }

    private static Vector3 Line(Engine.Transform outline, string name) => outline.Children.First(c => c.Owner.Name == name).Position;

    /// <summary>
    /// The goal's middle, and where to drive to for it: for a parking bay, the mouth of the bay on the side a
    /// car arrives from (the side nearer a street, or nearer the car when <paramref name="fromCar"/>); else the goal itself.
    /// </summary>
    private (Vector3 Goal, Vector3 Approach) Destination(string what, bool fromCar = false)
    {
        var goal = Target(what);
        var shown = what == "marker" ? null : _eyes.Shown(what);
        bool bay = shown is not null && shown.Owner.Transform.Children.Any(c => c.Owner.Name == "Bay" && c.Owner.ActiveInHierarchy);
        if (!bay) return (goal, goal);
        var inward = Eyes.Flat(shown!.Forward);
        Vector3 front = goal - inward * 10f, back = goal + inward * 10f;
        float Score(Vector3 mouth) => fromCar
            ? Flat(mouth - Car.Transform.Position).Length()
            : Lanes.FindNearest(mouth, 60f) is { IsValid: true } lane ? Flat(lane.Position - mouth).Length() : float.PositiveInfinity;
        return (goal, Score(front) <= Score(back) ? front : back);
    }

    /// <summary>
    /// Follows a way of points by pure pursuit: steers for a point a speed-dependent distance ahead on the way,
    /// holds the throttle up to the speed the bends ahead allow, brakes to stop at the end. Returns false when the
    /// car is far off the way (the caller plans again); backs off and tries again when stuck.
    /// </summary>
    private bool Follow(List<Vector3> way, float arriveRadius, bool stopAtEnd, float cruise, float maxSeconds = 240f, Engine.Transform? inside = null,
        int replanAfter = int.MaxValue, int waitBehind = 240, bool passAtSpeed = false)
    {
        int closest = 0;
        ref int stuck = ref _stuckFrames;
        ref int blocked = ref _blockedFrames;
        int overtaking = 0;
        float passSide = 3f;
        int frames = _driver.FramesIn(maxSeconds);
        for (int f = 0; f < frames; f++)
        {
            if (f >= replanAfter && overtaking == 0)
            {
                _followTimedOut = true;
                return false;
            }
            var car = Car;
            var here = car.Transform.Position;
            float speed = _eyes.CarSpeed;
            closest = Closest(way, here, closest);
            float offWay = Flat(way[closest] - here).Length();
            float toEnd = Flat(way[^1] - here).Length();
            if (toEnd <= arriveRadius || (closest == way.Count - 1 && toEnd < arriveRadius * 2f)) return true;
            if (inside is not null && InsideGoal(inside, here)) return true;
            if (offWay > 14f) return false;

            float lookAhead = Math.Clamp(4f + MathF.Abs(speed) * 0.45f, 4f, 14f);
            var aim = Ahead(way, closest, here, lookAhead);
            if (passAtSpeed && overtaking == 0 && ClearAhead(car, way, closest) < 14f)
            {
                // A getaway does not queue: round the car ahead on whichever side is clearer, without stopping.
                float left = ClearAhead(car, way, closest, left: Overtake), right = ClearAhead(car, way, closest, left: -Overtake);
                if (MathF.Max(left, right) > ClearAhead(car, way, closest) + 5f)
                {
                    passSide = left >= right ? 3f : -3f;
                    overtaking = 90;
                    Retry($"going round a car ahead at {Show(here)} on the {(passSide > 0 ? "left" : "right")}");
                }
            }
            float passClear = float.PositiveInfinity;
            if (overtaking > 0)
            {
                // Past whatever blocks the lane, on its left (a getaway: on the clearer side).
                var along = Eyes.Flat(aim - here);
                aim += new Vector3(-along.Z, 0f, along.X) * passSide;
                overtaking--;
                if (passAtSpeed) passClear = MathF.Max(4f, ClearAhead(car, way, closest, left: passSide));
            }
            float angle = Eyes.SignedAngle(car.Transform.Forward, aim - here);
            int steer = angle > 3f ? 1 : angle < -3f ? -1 : 0;

            float target = cruise;
            float bend = Bend(way, closest, 6f + MathF.Abs(speed) * 1.5f);
            if (bend > 45f) target = MathF.Min(target, Cornering);
            else if (bend > 20f) target = MathF.Min(target, (Cornering + cruise) * 0.5f);
            if (MathF.Abs(angle) > 50f) target = MathF.Min(target, 4f);
            if (stopAtEnd) target = MathF.Min(target, MathF.Max(1.5f, MathF.Sqrt(2f * 3f * MathF.Max(0f, RemainingAlong(way, closest, here) - arriveRadius * 0.5f))));
            float clear = overtaking > 0 ? passClear : ClearAhead(car, way, closest);
            target = MathF.Min(target, clear);
            if (Trace is not null && _frames % 60 == 0) Trace(FormattableString.Invariant($"  follow {closest}/{way.Count} to {Show(way[^1])} aim {Show(aim)} angle {angle:0} target {target:0.0} clear {clear:0.0}"));

            bool throttle = speed < target - 0.3f;
            bool brake = speed > target + 1.2f;
            _hands.Drive(throttle, brake, steer);
            Tick();

            blocked = clear < 1f && MathF.Abs(speed) < 0.5f ? blocked + 1 : 0;
            if (blocked > waitBehind)
            {
                // Round it on the clearer side (away from a police car standing beside the way).
                float left = ClearAhead(car, way, closest, left: Overtake), right = ClearAhead(car, way, closest, left: -Overtake);
                passSide = left > right ? 3f : right > left ? -3f : AwayFromPolice(car, 3f);
                Retry($"waited {waitBehind / 60f:0.#} seconds behind something at {Show(here)}, going round it on the {(passSide > 0 ? "left" : "right")}");
                Reverse(1f, 0);
                overtaking = 240;
                blocked = 0;
            }
            stuck = throttle && MathF.Abs(speed) < 0.7f && Responds(car) ? stuck + 1 : 0;
            if (stuck > 90)
            {
                Retry($"stuck at {Show(here)} ({InFront(car)}), backing off");
                Reverse(1.6f, -steer);
                stuck = 0;
            }
        }
        throw Fail($"the drive along {way.Count} points did not arrive in {maxSeconds:0} s");
    }

    // Frames the car has not answered the throttle, and stood blocked, so far: they carry over when a getaway plans its
    // way again every second or so, or a car wedged against a corner would never count as stuck.
    private int _stuckFrames;
    private int _blockedFrames;

    /// <summary>Adds a straight leg to a way, a point every couple of metres, so the pursuit always has a point ahead.</summary>
    private static void AddLeg(List<Vector3> way, Vector3 to)
    {
        var from = way.Count > 0 ? way[^1] : to;
        float length = Flat(to - from).Length();
        int pieces = Math.Max(1, (int)MathF.Ceiling(length / 2f));
        for (int i = 1; i <= pieces; i++) way.Add(Vector3.Lerp(from, to, i / (float)pieces));
    }

    /// <summary>Whether a point is within the ground a goal marks (its volume's footprint).</summary>
    private static bool InsideGoal(Engine.Transform goal, Vector3 point)
    {
        if (goal.Owner.GetComponent<Engine.Physics.BoxCollider>() is not { } box) return false;
        var local = goal.InverseTransformPoint(point) - box.Center;
        return MathF.Abs(local.X) <= box.Size.X * 0.5f && MathF.Abs(local.Z) <= box.Size.Z * 0.5f;
    }

    /// <summary>
    /// Whether the car answers its pedals: not in a slowed cut-away, and not held by the level (a start that
    /// holds the car still for a head start); a car that does not answer is waited for, not backed out.
    /// </summary>
    private bool Responds(VehicleController car) => World.Time.TimeScale > 0.5f && car.Enabled;

    /// <summary>The side to pass on (positive: left) that keeps away from the nearest police car within 15 m; <paramref name="otherwise"/> when none is.</summary>
    private float AwayFromPolice(VehicleController car, float otherwise)
    {
        var t = car.Transform;
        var forward = Eyes.Flat(t.Forward);
        var left = new Vector3(-forward.Z, 0f, forward.X);
        foreach (var (at, _) in _eyes.PoliceCars().OrderBy(p => Flat(p.At - t.Position).LengthSquared()))
        {
            var rel = Flat(at - t.Position);
            if (rel.Length() > 15f) break;
            return Vector3.Dot(rel, left) > 0f ? -MathF.Abs(otherwise) : MathF.Abs(otherwise);
        }
        return otherwise;
    }

    /// <summary>The name of a car standing or coming up within a few metres behind the rear bumper, or null.</summary>
    private string? CarBehind(VehicleController car)
    {
        var t = car.Transform;
        var back = -Eyes.Flat(t.Forward);
        var side = new Vector3(back.Z, 0f, -back.X);
        foreach (var other in _eyes.CarsNear(12f))
        {
            if (other == car) continue;
            var rel = Flat(other.Transform.Position - t.Position);
            float behind = Vector3.Dot(rel, back);
            if (behind > 0f && behind < 6f && MathF.Abs(Vector3.Dot(rel, side)) < 2.4f) return other.Owner.Name;
        }
        return null;
    }

    /// <summary>What stands just in front of the car's nose, for the retry's note.</summary>
    private string InFront(VehicleController car)
    {
        var t = car.Transform;
        var from = t.Position + new Vector3(0f, 0.7f, 0f);
        for (int pass = 0; pass < 4; pass++)
        {
            if (!World.Physics.Raycast(from, Eyes.Flat(t.Forward), out var hit, 8f, -1)) return "nothing in front";
            // A goal's or a waypoint's volume is seen through: it stops nothing.
            if (hit.Transform.Root != t.Root && !hit.Collider.IsTrigger) return $"'{hit.Transform.Owner.Name}' in front";
            from = hit.Point + Eyes.Flat(t.Forward) * 0.05f;
        }
        return "nothing in front";
    }

    /// <summary>Backs up for a while with the wheels turned one way, then stops; stops sooner when the mirror shows a car close behind.</summary>
    private void Reverse(float seconds, int steer)
    {
        StopCar(2f);
        for (int i = _driver.FramesIn(seconds); i > 0; i--)
        {
            if (CarBehind(Car) is { } behind)
            {
                Retry($"a {behind} close behind, stopped backing up");
                break;
            }
            _hands.Drive(throttle: false, brake: true, steer: steer);
            Tick();
        }
        StopCar(2f);
    }

    /// <summary>
    /// The speed that keeps clear of the cars standing or driving on the way ahead (within 30 m of it). Shifted
    /// aside (<paramref name="left"/>, a line to pass on), a car coming the other way counts where it will be in
    /// the next few seconds too, and farther: the other side of the street is only clear if it stays clear while passing.
    /// </summary>
    private float ClearAhead(VehicleController car, List<Vector3> way, int closest, Engine.SceneObject? except = null, float left = 0f)
    {
        var here = car.Transform.Position;
        float nearest = float.PositiveInfinity;
        bool passing = left != 0f;
        float reach = passing ? 45f : 30f;
        foreach (var other in _eyes.CarsNear(passing ? 80f : 30f))
        {
            if (other == car || other.Owner == except) continue;
            var at = other.Transform.Position;
            // A police car is given a wide berth: it turns toward the car it chases, and a touch loses.
            float corridor = other.GetComponent<PoliceDriver>() is null ? 2f : 3.6f;
            var moving = Eyes.Flat(other.Transform.Forward) * other.ForwardSpeed;
            for (int ahead = 0; ahead <= (passing ? 3 : 0); ahead++)
            {
                var then = at + moving * ahead;
                if (passing && ahead > 0 && Vector3.Dot(moving, Eyes.Flat(way[Math.Min(closest + 1, way.Count - 1)] - way[closest])) >= 0f) break;
                float travelled = Flat(way[closest] - here).Length();
                for (int i = closest; i + 1 < way.Count && travelled < reach; i++)
                {
                    var shift = left == 0f ? Vector3.Zero : Eyes.Flat(way[i + 1] - way[i]) is var d ? new Vector3(-d.Z, 0f, d.X) * left : Vector3.Zero;
                    if (DistanceToPiece(then, way[i] + shift, way[i + 1] + shift) < corridor)
                    {
                        nearest = MathF.Min(nearest, travelled);
                        break;
                    }
                    travelled += Flat(way[i + 1] - way[i]).Length();
                }
            }
        }
        if (float.IsPositiveInfinity(nearest)) return float.PositiveInfinity;
        // Stop about seven metres behind its middle: a couple of metres bumper to bumper.
        return MathF.Max(0f, (nearest - 7f) * 0.8f);
    }

    private static float DistanceToPiece(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Flat(b - a);
        var ap = Flat(p - a);
        float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector3.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return (ap - ab * t).Length();
    }

    private static int Closest(List<Vector3> way, Vector3 here, int from)
    {
        int best = from;
        float bestDistance = float.PositiveInfinity;
        for (int i = from; i < way.Count && i < from + 40; i++)
        {
            float d = Flat(way[i] - here).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private static Vector3 Ahead(List<Vector3> way, int closest, Vector3 here, float distance)
    {
        for (int i = closest + 1; i < way.Count; i++)
        {
            if (Flat(way[i] - here).Length() >= distance) return way[i];
        }
        return way[^1];
    }

    /// <summary>How far the way turns, in degrees, over the next <paramref name="distance"/> metres.</summary>
    private static float Bend(List<Vector3> way, int closest, float distance)
    {
        if (closest + 1 >= way.Count) return 0f;
        var first = way[closest + 1] - way[closest];
        float travelled = 0f;
        float most = 0f;
        for (int i = closest + 1; i + 1 < way.Count && travelled < distance; i++)
        {
            travelled += Flat(way[i + 1] - way[i]).Length();
            most = MathF.Max(most, MathF.Abs(Eyes.SignedAngle(first, way[i + 1] - way[i])));
        }
        return most;
    }

    private static float RemainingAlong(List<Vector3> way, int closest, Vector3 here)
    {
        float left = Flat(way[closest] - here).Length();
        for (int i = closest; i + 1 < way.Count; i++) left += Flat(way[i + 1] - way[i]).Length();
        return left;
    }
}
