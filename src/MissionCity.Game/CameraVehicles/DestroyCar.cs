using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Missions;
using MissionCity.Game.Session;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.CameraVehicles;

/// <summary>
/// A car the player must shoot down. Each hit takes <see cref="damage"/> off; at 0 it blows up, hurting a player
/// who stands closer than 10 m, and counts toward the level's goal. Ramming it instead blows up both cars and
/// loses the level.
/// </summary>
public sealed class DestroyCar : Behaviour
{
    /// <summary>A player closer than this to the blast is hurt.</summary>
    public const float BlastRadius = 10f;

    /// <summary>Seconds a blast is left before it is cleared away; the fire burns on.</summary>
    public const float BlastLifetime = 5f;

    /// <summary>What the blast takes off the player's health.</summary>
    public const float BlastDamage = 100f;

    private static readonly LateBoundMember<float> DecreaseHealth = new("MissionCity.Game.Characters.PlayerHealthbar", "DecreaseHealth");

    public Prefab? Explosion;
    public Prefab? fire;
    private SceneObject? player;
    public SceneObject? healthBar;
    public SceneObject? arrow;
    public SceneObject? pointOnMap;
    public int damage;
    private int health;
    private bool oneTime;
    public SceneObject? level15Manager;

    private bool _rammed;

    /// <summary>True once the car has been shot down.</summary>
    public bool Destroyed => !oneTime;

    protected override void OnStart()
    {
        player = World.FindWithTag(CarRules.PlayerTag);
        oneTime = true;
    }

    public void DecreaseCarHealth()
    {
        health -= damage;
        if (health > 0 || !oneTime) return;
        if (!player.IsAlive()) player = World.FindWithTag(CarRules.PlayerTag);
        float d = player.IsAlive() ? System.Numerics.Vector3.Distance(Transform.Position, player!.Transform.Position) : float.PositiveInfinity;
        Burst(Owner);
        if (arrow.IsAlive()) arrow!.SetActive(false);
        if (d < BlastRadius && healthBar.IsAlive())
        {
            foreach (var health in HealthBehaviours(healthBar!)) DecreaseHealth.Set(health, BlastDamage);
            healthBar!.SendNamedMessage("DecreasingHealth", requireReceiver: false);
        }
        if (level15Manager.IsAlive()) level15Manager!.GetComponent<Level15Manager>()?.IncrementCounter();
        if (pointOnMap.IsAlive()) pointOnMap!.SetActive(false);
        oneTime = false;
    }

    protected override void OnContactBegin(Contact contact)
    {
        // The first ram ends the level; the cars lying in the wreck touch again and again.
        if (_rammed || CarRules.PlayerVehicle(contact.Other) is not { } vehicle) return;
        _rammed = true;
        Burst(Owner);
        if (!player.IsAlive()) player = World.FindWithTag(CarRules.PlayerTag);
        if (player.IsAlive()) Burst(player!);
        // Out through the kit, which hands the camera and controls back; a bare unparenting leaves the kit driving.
        if (VehicleManager.Of(World) is not { } manager || !manager.LeaveImmediately())
        {
            if (player.IsAlive()) player!.Transform.SetParent(null, worldPositionStays: true);
        }
        CarRules.DisableController(vehicle);
        CarRules.Freeze(contact.Other.Owner);
        GameManager.Lose(LossReason.RammedTarget);
        if (arrow.IsAlive()) arrow!.SetActive(false);
        if (pointOnMap.IsAlive()) pointOnMap!.SetActive(false);
    }

    private void Burst(SceneObject at)
    {
        var t = at.Transform;
        if (Explosion is { } explosion) Destroy(Instantiate(explosion, t.Position, t.Rotation), BlastLifetime);
        if (fire is { } flames) Instantiate(flames, t.Position, t.Rotation);
    }

    private static List<Behaviour> HealthBehaviours(SceneObject obj)
    {
        var list = new List<Behaviour>();
        obj.GetComponents(list);
        return list;
    }
}
