using System.Numerics;

namespace MissionCity.Testing.Autopilot;

public sealed partial class Autopilot
{
    /// <summary>Top speed of a getaway on a straight, metres per second (about 110 km/h): faster than the police drive.</summary>
    private const float GetawayCruise = 30f;

    /// <summary>How often a getaway looks at the police again and plans its way round them, frames.</summary>
    private const int GetawayReplanFrames = 45;

    /// <summary>
    /// <c>drive-to GOAL fast</c>: to the goal as fast as the bends allow, by the streets the police are not on. The
    /// police cars show on the streets by their light bars; a street one drives on, or is heading into, counts as
    /// far longer than it is, so the way goes round them, planned again every second or so as they move. A police
    /// car behind is not gone round but outrun: a lane behind cannot be avoided.
    /// </summary>
    private void Getaway(string what)
    {
        var (goal, approach) = Destination(what);
        _heading = approach;
        int offWay = 0;
        for (int plan = 0; plan < 600; plan++)
        {
            var car = Car;
            var here = car.Transform.Position;
            var police = PoliceToAvoid(here, car.Transform.Forward);
            var penalty = police.Count == 0 ? null : PolicePenalty(police);
            Trace?.Invoke($"  getaway plan at frame {_frames}: police at {string.Join(" ", _eyes.PoliceCars().Select(p => Show(p.At)))}; near {string.Join(" ", _eyes.CarsNear(30f).Select(c => c.Owner.Name + Show(c.Transform.Position)))}");
            var lanes = LaneRoute.Plan(Lanes, here, car.Transform.Forward, approach, penalty: penalty)
                ?? throw Fail($"no lanes lead from here to {Show(approach)}");
            var route = new List<Vector3> { here };
            AddLeg(route, lanes[0]);
            route.AddRange(lanes);
            AddLeg(route, approach);
            var volume = goal == approach && what != "marker" ? _eyes.Shown(what) : null;
            _followTimedOut = false;
            // Through a checkpoint at speed; at a parking bay's mouth, stopped.
            if (Follow(route, arriveRadius: goal == approach ? 2.5f : 4f, stopAtEnd: goal != approach, GetawayCruise, inside: volume,
                    replanAfter: _eyes.PoliceCars().Count > 0 ? GetawayReplanFrames : int.MaxValue, waitBehind: 20, passAtSpeed: true))
            {
                return;
            }
            if (_followTimedOut) continue;
            Retry("off the planned way, planning again");
            if (++offWay > 6) break;
        }
        throw Fail($"could not get away to {what} at {Show(approach)}");
    }

    /// <summary>
    /// The police cars worth going round, each as the points it will cover in the next couple of seconds: those
    /// ahead or beside, and those behind but far (they may come round a block into the way).
    /// </summary>
    private List<Vector3> PoliceToAvoid(Vector3 here, Vector3 forward)
    {
        var points = new List<Vector3>();
        foreach (var (at, facing) in _eyes.PoliceCars())
        {
            var to = at - here;
            to.Y = 0f;
            if (to.Length() < 60f && Vector3.Dot(Eyes.Flat(to), Eyes.Flat(forward)) < -0.3f) continue;
            points.Add(at);
            points.Add(at + facing * 20f);
            points.Add(at + facing * 40f);
        }
        return points;
    }

    /// <summary>Metres a lane counts as longer for the police near it: a street a police car is on is all but closed.</summary>
    private static Func<int, float> PolicePenalty(List<Vector3> police)
    {
        var extra = new float[Lanes.Count];
        for (int s = 0; s < extra.Length; s++)
        {
            var lane = Lanes[s];
            float nearest = float.PositiveInfinity;
            for (float d = 0f; ; d = MathF.Min(lane.Length, d + 8f))
            {
                var p = Lanes.PointAt(s, d).Position;
                foreach (var q in police) nearest = MathF.Min(nearest, Flat(p - q).Length());
                if (d >= lane.Length) break;
            }
            extra[s] = nearest < 25f ? 3000f : nearest < 50f ? 600f : nearest < 80f ? 120f : 0f;
        }
        return s => extra[s];
    }

    private bool _followTimedOut;
}
