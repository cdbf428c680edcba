using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Navigation;
using MissionCity.Engine.UI;
using MissionCity.Game.Settings;

namespace MissionCity.Game.Map;

/// <summary>
/// The way to the nearest shown mission point, along the walkable streets of the navigation mesh, drawn on the
/// minimap as a chain of bars on the map picture (so it turns and moves with the picture). The way is worked out
/// again only when the player strays from it, the point moves on or a different point shows; between those the
/// drawn line is cut each frame where the player is, so it starts under the player's icon and the legs already
/// walked fall away, at the cost of a distance check per leg and no allocation. Listeners (the big map's line)
/// hear of each new way.
/// </summary>
public sealed class RouteLine : Behaviour
{
    /// <summary>Metres off the line that count as having left it.</summary>
    public const float LeaveDistance = 10f;

    /// <summary>Metres a point may move (a walking target) before the way is worked out again.</summary>
    public const float TargetMoveDistance = 12f;

    /// <summary>How far from the mesh the player (in the road, in a car) and the point may stand and still be found on it.</summary>
    public const float SampleRadius = 24f;

    /// <summary>Seconds before trying again when no way was found.</summary>
    public const float RetrySeconds = 0.5f;

    /// <summary>The minimap whose player and targets the way joins; its picture carries the bars.</summary>
    public TurningMiniMap? map;

    /// <summary>The bars, children of the map picture anchored where the world's origin lies; unused ones are hidden.</summary>
    public RectTransform?[] segments = [];

    /// <summary>The bars' thickness on the picture.</summary>
    public float width = 4f;

    /// <summary>The walkable areas the way may use.</summary>
    public int areaMask = NavMesh.AllAreas;

    /// <summary>Metres the player moves before the cut line is laid again.</summary>
    public const float RelayDistance = 0.2f;

    private readonly NavPath _path = new();
    private readonly List<Vector3> _drawn = new(64);
    private Vector3 _laidFrom;
    private Transform? _target;
    private Vector3 _targetAt;
    private double _retryAt;
    private bool _shown;

    /// <summary>The corners of the way now drawn, from the player to the point; empty when none is.</summary>
    public IReadOnlyList<Vector3> Corners => _path.corners;

    /// <summary>The line as drawn this frame: from the player, back onto the way if they stand off it, and on to the point.</summary>
    public IReadOnlyList<Vector3> Drawn => _drawn;

    /// <summary>The point the way leads to, or null.</summary>
    public Transform? Target => _target;

    /// <summary>How many times a way was worked out.</summary>
    public int Recomputes { get; private set; }

    /// <summary>A new way was drawn, or the way was taken down.</summary>
    public event Action<RouteLine>? Changed;

    protected override void OnUpdate()
    {
        if (map is null || !RouteSetting.IsOn(World.Settings.Current) || map.player is not { } player || player.Owner.IsDestroyed)
        {
            Clear();
            return;
        }
        var target = NearestShownTarget(player.Position);
        if (target is null)
        {
            Clear();
            return;
        }
        if (!NeedsNewWay(target, player.Position) || Time.Time < _retryAt)
        {
            if (_shown && Flat(player.Position - _laidFrom).LengthSquared() > RelayDistance * RelayDistance) Lay(player.Position);
            return;
        }
        if (!Recompute(player.Position, target))
        {
            _retryAt = Time.Time + RetrySeconds;
            Clear();
        }
    }

    /// <summary>Works out the way from <paramref name="from"/> to the target and lays the bars along it; false when there is none.</summary>
    public bool Recompute(Vector3 from, Transform target)
    {
        Recomputes++;
        _target = target;
        _targetAt = target.Position;
        var mesh = World.Navigation.Mesh;
        if (mesh is null || map is null) return false;
        var query = mesh.Query;
        if (!query.SamplePosition(from, out var start, SampleRadius, areaMask) ||
            !query.SamplePosition(OnGround(target.Position, from), out var end, SampleRadius, areaMask) ||
            !query.CalculatePath(start.position, end.position, areaMask, _path) || _path.corners.Count < 2)
        {
            _path.Clear();
            return false;
        }
        // The way starts where the player is, also off the mesh (in the road, at the wheel): straying is then
        // measured from where it was worked out, and a player who stands still never asks for it again.
        var first = _path.corners[0];
        if (Vector2.Distance(new Vector2(first.X, first.Z), new Vector2(from.X, from.Z)) > 0.5f) _path.corners.Insert(0, from);
        Lay(from);
        _shown = true;
        Changed?.Invoke(this);
        return true;
    }

    /// <summary>The shortest distance across the ground from a point to the drawn way; infinite when none is drawn.</summary>
    public float DistanceFromLine(Vector3 point) => Nearest(point, out _, out _);

    /// <summary>The distance across the ground to the nearest point of the way, that point and the leg it lies on.</summary>
    private float Nearest(Vector3 point, out int leg, out Vector3 foot)
    {
        var corners = _path.corners;
        float best = float.PositiveInfinity;
        leg = -1;
        foot = point;
        var p = new Vector2(point.X, point.Z);
        for (int i = 0; i + 1 < corners.Count; i++)
        {
            var a = new Vector2(corners[i].X, corners[i].Z);
            var b = new Vector2(corners[i + 1].X, corners[i + 1].Z);
            var ab = b - a;
            float t = ab.LengthSquared() > 1e-6f ? MathX.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared()) : 0f;
            float d = Vector2.Distance(p, a + ab * t);
            if (d < best)
            {
                best = d;
                leg = i;
                foot = Vector3.Lerp(corners[i], corners[i + 1], t);
            }
        }
        return best;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private bool NeedsNewWay(Transform target, Vector3 player) =>
        !_shown || target != _target || Vector3.Distance(target.Position, _targetAt) > TargetMoveDistance || DistanceFromLine(player) > LeaveDistance;

    private Transform? NearestShownTarget(Vector3 from)
    {
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        var targets = map!.targets;
        for (int i = 0; i < targets.Length; i++)
        {
            if (targets[i].transform is not { } t || t.Owner.IsDestroyed || targets[i].icon is not { } icon || !icon.Owner.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(from, OnGround(t.Position, from));
            if (d < bestDistance)
            {
                best = t;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// A point at the height of <paramref name="reference"/>: the maps' markers hang high above what they mark,
    /// and the way runs on the ground.
    /// </summary>
    private static Vector3 OnGround(Vector3 point, Vector3 reference) => point with { Y = reference.Y };

    /// <summary>
    /// Cuts the way where the player stands: the line starts at the player, steps onto the way at its nearest point
    /// when they stand off it, and follows the legs still ahead.
    /// </summary>
    private void Cut(Vector3 player)
    {
        _drawn.Clear();
        var corners = _path.corners;
        float off = Nearest(player, out int leg, out var foot);
        if (leg < 0) return;
        _drawn.Add(player);
        if (off > 1f) _drawn.Add(foot);
        for (int i = leg + 1; i < corners.Count; i++)
        {
            if (Flat(corners[i] - _drawn[^1]).LengthSquared() > 0.01f) _drawn.Add(corners[i]);
        }
        if (_drawn.Count < 2) _drawn.Add(corners[^1]);
    }

    /// <summary>One bar per leg of the cut line, on the picture's map points; the legs beyond the pool are left out.</summary>
    private void Lay(Vector3 player)
    {
        _laidFrom = player;
        Cut(player);
        var picture = map!.GetComponent<RectTransform>();
        var size = picture?.SizeDelta ?? Vector2.One;
        var corners = _drawn;
        int used = 0;
        for (int i = 0; i + 1 < corners.Count && used < segments.Length; i++)
        {
            if (segments[used] is not { } bar) continue;
            var a = MiniMapMath.MapPoint(corners[i], map.terrainScale, size);
            var b = MiniMapMath.MapPoint(corners[i + 1], map.terrainScale, size);
            var along = b - a;
            bar.AnchoredPosition = (a + b) * 0.5f;
            bar.SizeDelta = new Vector2(along.Length() + width, width);
            bar.Rotation = MathF.Atan2(along.Y, along.X) * MathX.Rad2Deg;
            if (!bar.Owner.ActiveSelf) bar.Owner.SetActive(true);
            used++;
        }
        for (int i = used; i < segments.Length; i++)
        {
            if (segments[i] is { } bar && bar.Owner.ActiveSelf) bar.Owner.SetActive(false);
        }
    }

    private void Clear()
    {
        if (!_shown) return;
        _shown = false;
        _target = null;
        _path.Clear();
        _drawn.Clear();
        for (int i = 0; i < segments.Length; i++)
        {
            if (segments[i] is { } bar && bar.Owner.ActiveSelf) bar.Owner.SetActive(false);
        }
        Changed?.Invoke(this);
    }
}
