using System.Numerics;
using MissionCity.Engine;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Missions;

/// <summary>
/// The tailed car's driver checks his mirror: while the follower keeps a fair distance he drives as traffic does,
/// and as the follower drops back toward the far edge of the band he eases off, so a driver who clipped a kerb or
/// was held by traffic has a chance to close up again before the loss timer runs out. He never waits for anyone
/// and never slows below a crawl's share of his cruise; closing in is still the follower's work.
/// </summary>
public sealed class TailedCarPace : Behaviour
{
    /// <summary>Up to this distance (metres) the car keeps its cruise.</summary>
    public const float EaseFrom = 36f;

    /// <summary>At this distance and beyond it drives at <see cref="SlowestShare"/> of its cruise.</summary>
    public const float EaseTo = Level13Manager.FallingBehind;

    public const float SlowestShare = 0.5f;

    /// <summary>Whose distance counts: the player, who sits in the car he drives.</summary>
    public SceneObject? follower;

    private TrafficDriver? _driver;
    private float _cruise;

    protected override void OnAwake()
    {
        _driver = GetComponent<TrafficDriver>();
        _cruise = _driver?.CruiseFactor ?? 0f;
    }

    protected override void OnFixedUpdate()
    {
        if (_driver is not { } driver || !follower.IsAlive()) return;
        float behind = Vector3.Distance(follower!.Transform.Position, Transform.Position);
        float t = Math.Clamp((behind - EaseFrom) / (EaseTo - EaseFrom), 0f, 1f);
        driver.CruiseFactor = _cruise * (1f - t * (1f - SlowestShare));
    }
}
