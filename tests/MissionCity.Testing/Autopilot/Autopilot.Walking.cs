using System.Numerics;
using MissionCity.Engine.Navigation;
using MissionCity.Game.Controls;

namespace MissionCity.Testing.Autopilot;

public sealed partial class Autopilot
{
    private readonly NavPath _path = new();
    private NavMeshQuery? _query;
    private NavMesh? _queryMesh;

    /// <summary>
    /// Walks (or runs) along the navigation mesh until within <paramref name="radius"/> metres of the point,
    /// turning the view with the mouse towards the next corner and pressing the movement keys for that way.
    /// A walker that stops getting closer steps aside and tries again.
    /// </summary>
    private void WalkTo(Vector3 target, float radius, bool run, float maxSeconds = 90f)
    {
        if (!WalkToward(target, radius, run, maxSeconds)) throw Fail($"could not walk to {Show(target)} in {maxSeconds:0} s");
    }

    /// <summary>As <see cref="WalkTo"/> for at most <paramref name="maxSeconds"/>; whether it arrived.</summary>
    private bool WalkToward(Vector3 target, float radius, bool run, float maxSeconds)
    {
        target = InsideLeash(target);
        _heading ??= target;
        // Out of the car on the road side, the way to the pavement starts round the car just left.
        if (!_goingRound && _leftCar is { } own && CarInTheWay(_eyes.Position, target) == own) GoRound(own, target);
        var corners = WalkPath(target);
        int corner = 0;
        int frames = _driver.FramesIn(maxSeconds);
        float best = float.PositiveInfinity;
        int sinceBetter = 0;
        for (int f = 0; f < frames; f++)
        {
            var here = _eyes.Position;
            float left = Flat(target - here).Length();
            if (left <= radius) break;
            while (corner < corners.Count - 1 && Flat(corners[corner] - here).Length() < 1.5f)
            {
                corner++;
                best = float.PositiveInfinity;
            }
            // Progress is the way to the next corner shrinking: a path round a block leads away from the goal for a while.
            float toCorner = Flat(corners[corner] - here).Length();
            if (toCorner < best - 0.1f)
            {
                best = toCorner;
                sinceBetter = 0;
            }
            // A slowed-down cut-away is no reason to think the walk stuck.
            else if (World.Time.TimeScale > 0.5f && ++sinceBetter > 120)
            {
                // A car parked across the way (the player's own, left at the kerb with its door on the road side)
                // is walked round by its nearer end; anything else, stepped aside from.
                if (!_goingRound && CarInTheWay(here, corners[corner]) is { } car && GoRound(car, corners[corner]))
                {
                    Retry($"walking to {Show(target)}: went round the {car.Owner.Name} in the way at {Show(car.Transform.Position)}");
                }
                else
                {
                    Retry($"walking to {Show(target)} got stuck ({InTheWay(here, corners[corner])}), stepping aside");
                    StepAside();
                }
                corners = WalkPath(target);
                corner = 0;
                sinceBetter = 0;
                best = float.PositiveInfinity;
                continue;
            }
            Face(corners[corner], walk: true);
            _hands.Hold(ActionIds.Run, run && left > 3f);
            Tick();
        }
        _hands.Walk(Vector2.Zero);
        _hands.Hold(ActionIds.Run, false);
        return Flat(target - _eyes.Position).Length() <= radius;
    }

    /// <summary>Turns the view towards a point with the mouse and presses the movement keys that lead there from the view.</summary>
    private void Face(Vector3 point, bool walk)
    {
        var here = _eyes.Position;
        var want = Eyes.Flat(point - here);
        var view = _eyes.ViewForward;
        float angle = Eyes.SignedAngle(view, want);
        TurnView(want, pitchDegrees: null);
        if (Trace is not null && _frames % 30 == 0) Trace(FormattableString.Invariant($"  face {Show(point)} view off {angle:0} deg, feet {Show(here)}"));
        if (!walk) return;
        var right = new Vector3(view.Z, 0f, -view.X);
        var local = new Vector2(Vector3.Dot(want, right), Vector3.Dot(want, view));
        _hands.Walk(local);
    }

    /// <summary>
    /// Moves the mouse by as many pixels as turn the view to <paramref name="direction"/> (and to a pitch, when
    /// given; positive looks down), the way a player who knows their mouse's feel flicks it: the pixels follow
    /// from where the mouse has put the view so far and how many degrees a pixel turns it now (less while aiming).
    /// </summary>
    private void TurnView(Vector3 direction, float? pitchDegrees)
    {
        var camera = World.FindFirst<Game.CameraVehicles.TPCamera>();
        if (camera is null) return;
        float perPixel = ThirdPersonLookScale * World.Actions.Look.MouseSensitivity;
        // A quarter of what is left each frame: the view eases after the mouse, and a full flick would overshoot.
        var view = camera.Transform.Forward;
        float yawOff = Eyes.SignedAngle(view, direction);
        float pitchNow = -MathF.Asin(Math.Clamp(view.Y, -1f, 1f)) * 180f / MathF.PI;
        float dx = 0.25f * yawOff / MathF.Max(1e-3f, perPixel * camera.xMouseSensitivity);
        float dy = pitchDegrees is { } pitch ? 0.25f * (pitch - pitchNow) / MathF.Max(1e-3f, perPixel * camera.yMouseSensitivity) : 0f;
        var pixels = new Vector2(dx, dy);
        // The controller caps a frame's look; a bigger turn takes a few frames.
        if (pixels.Length() > 180f) pixels *= 180f / pixels.Length();
        _hands.Look(pixels);
    }

    /// <summary>The on-foot controller's camera degrees per look pixel before the camera's own sensitivity.</summary>
    private const float ThirdPersonLookScale = 0.05f;

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>The point, or the nearest point a couple of metres inside the area the plan keeps to.</summary>
    private Vector3 InsideLeash(Vector3 point)
    {
        if (_leash is not { } leash) return point;
        var out_ = Flat(point - leash.Centre);
        float limit = leash.Radius - 2f;
        return out_.Length() <= limit ? point : leash.Centre + Vector3.Normalize(out_) * limit;
    }

    private bool _goingRound;

    /// <summary>Round a car by its nearer end (the walks round it do not go round cars again); false when the way does not cross it.</summary>
    private bool GoRound(Kits.Vehicles.VehicleController car, Vector3 point)
    {
        _goingRound = true;
        try
        {
            return WalkRound(car, point);
        }
        finally
        {
            _goingRound = false;
        }
    }

    /// <summary>A car standing still within a few steps ahead on the way to <paramref name="point"/>, or null.</summary>
    private Kits.Vehicles.VehicleController? CarInTheWay(Vector3 here, Vector3 point)
    {
        var way = Eyes.Flat(point - here);
        return _eyes.CarsNear(4.5f).FirstOrDefault(c => MathF.Abs(c.ForwardSpeed) < 1f && Vector3.Dot(Eyes.Flat(c.Transform.Position - here), way) > 0.3f);
    }

    /// <summary>What stands in the way of a walker, at knee or chest height, for the retry's note.</summary>
    private string InTheWay(Vector3 here, Vector3 towards)
    {
        var way = Eyes.Flat(towards - here);
        foreach (float height in new[] { 0.4f, 1.2f })
        {
            var from = here + new Vector3(0f, height, 0f);
            for (int pass = 0; pass < 4; pass++)
            {
                if (!World.Physics.Raycast(from, way, out var hit, 1.5f, -1)) break;
                if (!hit.Collider.IsTrigger && hit.Transform.Root.Owner.Name != "player")
                {
                    // A car by its name, not its wheel's; the city's pieces by theirs (a lamp, a building), not the city's.
                    var thing = hit.Transform.Owner.GetComponentInParent<Kits.Vehicles.VehicleController>()?.Owner ?? hit.Transform.Owner;
                    return $"'{thing.Name}' in the way";
                }
                from = hit.Point + way * 0.05f;
            }
        }
        return "nothing in the way";
    }

    private void StepAside()
    {
        _hands.Walk(new Vector2(_frames % 2 == 0 ? 1f : -1f, -1f));
        Wait(0.6f);
        _hands.Walk(Vector2.Zero);
    }

    private List<Vector3> WalkPath(Vector3 target)
    {
        var mesh = World.Navigation.Mesh;
        var here = _eyes.Position;
        if (mesh is null) return [target];
        // Another scene has another mesh.
        if (_query is null || _queryMesh != mesh) (_query, _queryMesh) = (new NavMeshQuery(mesh), mesh);
        if (!_query.CalculatePath(here, target, -1, _path) || _path.corners.Count == 0)
        {
            // A goal on the street (a parked car) is off the pavements: walk to the nearest walkable point, then on.
            // A short step (to a car's door) goes straight.
            if (Flat(target - here).Length() < 15f) return [target];
            if (!_query.SamplePosition(target, out var near, 12f, -1) || !_query.CalculatePath(here, near.position, -1, _path) || _path.corners.Count == 0) return [target];
        }
        var corners = _path.corners.ToList();
        if (Trace is not null) Trace($"  path to {Show(target)}: {_path.status}, {corners.Count} corners, ends {Show(corners[^1])}");
        corners.Add(target);
        return corners;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static string Show(Vector3 p) => FormattableString.Invariant($"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");
}
