using System.Numerics;
using MissionCity.Engine.Navigation;
using MissionCity.Game.Controls;

namespace MissionCity.Testing.Autopilot;

public sealed partial class Autopilot
{
    private readonly NavPath _path = new();
    private NavMeshQuery? _query;

    /// <summary>
    /// Walks (or runs) along the navigation mesh until within <paramref name="radius"/> metres of the point,
    /// turning the view with the mouse towards the next corner and pressing the movement keys for that way.
    /// A walker that stops getting closer steps aside and tries again.
    /// </summary>
    private void WalkTo(Vector3 target, float radius, bool run, float maxSeconds = 90f)
    {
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
            while (corner < corners.Count - 1 && Flat(corners[corner] - here).Length() < 0.8f) corner++;
            if (left < best - 0.1f)
            {
                best = left;
                sinceBetter = 0;
            }
            else if (++sinceBetter > 120)
            {
                Retry($"walking to {Show(target)} got stuck, stepping aside");
                StepAside();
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
        if (Flat(target - _eyes.Position).Length() > radius) throw Fail($"could not walk to {Show(target)} in {maxSeconds:0} s");
    }

    /// <summary>Turns the view towards a point with the mouse and presses the movement keys that lead there from the view.</summary>
    private void Face(Vector3 point, bool walk)
    {
        var here = _eyes.Position;
        var want = Eyes.Flat(point - here);
        var view = _eyes.ViewForward;
        float angle = Eyes.SignedAngle(view, want);
        _hands.Look(new Vector2(Math.Clamp(angle * 1.5f, -60f, 60f), 0f));
        if (!walk) return;
        var right = new Vector3(view.Z, 0f, -view.X);
        var local = new Vector2(Vector3.Dot(want, right), Vector3.Dot(want, view));
        _hands.Walk(local);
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
        _query ??= new NavMeshQuery(mesh);
        if (!_query.CalculatePath(here, target, -1, _path) || _path.corners.Count == 0) return [target];
        var corners = _path.corners.ToList();
        corners.Add(target);
        return corners;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static string Show(Vector3 p) => FormattableString.Invariant($"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");
}
