using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Physics;
using MissionCity.Game.Missions;
using MissionCity.Kits.Character;

namespace MissionCity.Game.Characters;

/// <summary>
/// A scripted walker: it walks a loop of waypoints (the waypoint triggers pause it and send it on), flees to its
/// run point when shot, and dies after enough hits with what its death means in the level: a ragdoll, a dropped
/// gun or cash, the kill camera and the next mission point. In the levels where cars matter, a car that touches
/// it runs it over. Its gait is its animator's "Walk" and "Run"; the body's gait mover covers the ground.
/// </summary>
public sealed class MovingOnTerrain : Behaviour
{
    public const int ShotDamage = 50;

    /// <summary>Where the kill camera stands, from the dead walker.</summary>
    public static readonly Vector3 KillCameraOffset = new(2f, 4f, 4f);

    /// <summary>The waypoint loop.</summary>
    public SceneObject[] movingPoints = Array.Empty<SceneObject>();

    /// <summary>Index of the waypoint the walker heads for.</summary>
    public int counter;

    /// <summary>The ragdoll left on death.</summary>
    public Prefab? gameObjectRagd;

    public Animator? anim;

    /// <summary>Hit points; each gunshot takes <see cref="ShotDamage"/>.</summary>
    public int healthCounter = 100;

    /// <summary>Where the walker flees when shot.</summary>
    public SceneObject? runPoint;

    /// <summary>Where it turns on reaching a run point.</summary>
    public SceneObject? runPoint2;

    /// <summary>True: the walker stands instead of walking.</summary>
    public bool standing;

    /// <summary>The mission points switched on a target's death.</summary>
    public SceneObject? levelClearPoint;
    public SceneObject? previousPoint;
    public SceneObject? nextPoint;

    /// <summary>The kill camera.</summary>
    public Prefab? animatedCamera;

    public SceneObject? mainCamera;

    /// <summary>The gun a target drops.</summary>
    public Prefab? gun;

    /// <summary>The cash pickup the boss drops.</summary>
    public Prefab? money;

    /// <summary>The opponent car revealed after the target's death.</summary>
    public SceneObject? setActiveCar;

    private GaitMover? _gait;
    private bool _dead;

    /// <summary>True once the walker has died: its object goes at the end of the frame, and nothing hurts it again.</summary>
    public bool IsDead => _dead;

    protected override void OnStart()
    {
        counter = 0;
        mainCamera = World.FindWithTag(WalkerTags.MainCamera);
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        _gait = GetComponent<GaitMover>();
        if (standing)
        {
            anim?.SetBool(CharacterAnimatorParameters.Walk, false);
            return;
        }
        anim?.SetBool(CharacterAnimatorParameters.Walk, true);
        if (movingPoints.Length > 0) Face(movingPoints[0]);
    }

    /// <summary>Heads for the next waypoint of the loop.</summary>
    public void UpdatePosition()
    {
        if (movingPoints.Length == 0) return;
        counter = counter >= movingPoints.Length - 1 ? 0 : counter + 1;
        Face(movingPoints[counter]);
    }

    /// <summary>At a run point: on toward the second one.</summary>
    public void runningPoint() => Face(runPoint2);

    /// <summary>One gunshot: flee (except in the armed level), let the police pistols loose, and die when the health is gone.</summary>
    public void DecreaseHealth()
    {
        // Two hits in one frame: the first one's death has already run, and the body goes at the frame's end.
        if (_dead) return;
        string scene = World.Scenes.ActiveSceneName;
        if (scene != WalkerTags.ArmedLevel)
        {
            Face(runPoint);
            anim?.SetBool(CharacterAnimatorParameters.Walk, false);
            anim?.SetBool(CharacterAnimatorParameters.Run, true);
        }
        pistolFirePolice.startFiring = true;
        healthCounter -= ShotDamage;
        if (healthCounter > 0) return;
        Die(scene);
    }

    private void Die(string scene)
    {
        _dead = true;
        World.LogLine("Cash3DModel");
        if (!Owner.CompareTag(WalkerTags.Target))
        {
            LeaveRagdoll(Vector3.Zero);
        }
        else if (scene is WalkerTags.ArmedLevel or WalkerTags.DealLevel or WalkerTags.TycoonLevel)
        {
            if (scene == WalkerTags.ArmedLevel) Copy(gun, Transform.Position);
            else if (scene == WalkerTags.TycoonLevel) Copy(money, Transform.Position + Vector3.UnitY);
            LeaveRagdoll(Vector3.Zero);
        }
        else
        {
            KillTarget(scene);
        }
        Destroy(Owner);
    }

    /// <summary>A target's death in a story level: the mission moves on and, but for the heat level, the kill camera shows it.</summary>
    private void KillTarget(string scene)
    {
        bool killCamera = scene != WalkerTags.HeatLevel;
        if (killCamera)
        {
            if (previousPoint.IsAlive()) previousPoint.SetActive(false);
            if (nextPoint.IsAlive()) nextPoint.SetActive(true);
            if (mainCamera.IsAlive()) mainCamera.SetActive(false);
        }
        if (scene == WalkerTags.HitLevel && levelClearPoint.IsAlive()) levelClearPoint.SetActive(true);
        var ragdoll = LeaveRagdoll(Vector3.Zero);
        if (killCamera)
        {
            if (animatedCamera is not null)
            {
                var camera = Instantiate(animatedCamera, Transform.Position + KillCameraOffset, Transform.Rotation);
                camera.Transform.LookAt(ragdoll?.Transform.Position ?? Transform.Position);
            }
            Player()?.GetComponent<LastKillTarget>()?.DeactivateMainCamera();
        }
        if (scene == WalkerTags.ChaseLevel)
        {
            if (setActiveCar.IsAlive()) setActiveCar.SetActive(true);
            TellMap(chase: true);
        }
        else if (scene == WalkerTags.HeatLevel)
        {
            TellMap(chase: false);
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        World.LogLine(contact.OtherObject.Tag);
        Touched(contact.Other);
    }

    /// <summary>A character controller opens no solid contacts: the walker's bumper trigger tells of a car's touch instead.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (IsVehicle(other)) World.LogLine(other.AttachedRigidBody?.Owner.Tag ?? other.Owner.Tag);
        Touched(other);
    }

    /// <summary>In the armed and heat levels a car that touches a walker runs it over, whatever its tag and health.</summary>
    private void Touched(Collider other)
    {
        if (_dead) return;
        string scene = World.Scenes.ActiveSceneName;
        if (scene is not (WalkerTags.ArmedLevel or WalkerTags.HeatLevel) || !IsVehicle(other)) return;
        _dead = true;
        pistolFirePolice.startFiring = true;
        World.LogLine("InsideColliderFunction");
        Copy(gun, Transform.Position);
        LeaveRagdoll(other.AttachedRigidBody?.Velocity * 0.6f ?? Vector3.Zero);
        Destroy(Owner);
        if (scene == WalkerTags.HeatLevel) TellMap(chase: false);
    }

    private static bool IsVehicle(Collider other) =>
        other.Owner.CompareTag(WalkerTags.Vehicle) || other.AttachedRigidBody?.Owner.CompareTag(WalkerTags.Vehicle) == true;

    private SceneObject? LeaveRagdoll(Vector3 push)
    {
        var ragdoll = Copy(gameObjectRagd, Transform.Position);
        if (ragdoll?.GetComponent<Ragdoll>() is not { } limp) return ragdoll;
        limp.CopyPoseFrom(Transform);
        if (push != Vector3.Zero) limp.Push(push);
        return ragdoll;
    }

    private SceneObject? Copy(Prefab? template, Vector3 position) =>
        template is null ? null : Instantiate(template, position, Transform.Rotation);

    private void Face(SceneObject? point)
    {
        if (!point.IsAlive()) return;
        if (_gait is not null) _gait.Face(point.Transform.Position);
        else GaitMover.FaceAcross(Transform, point.Transform.Position);
    }

    private SceneObject? Player() => World.FindWithTag(WalkerTags.Player);

    /// <summary>The map marks the next points, then the chase level's car or the heat level's police come on.</summary>
    private void TellMap(bool chase)
    {
        if (Player() is not { } player) return;
        player.SendNamedMessage("UpdatePointsOnMap", null, requireReceiver: false);
        if (chase) player.SendNamedMessage("Level5ActiveCar", null, requireReceiver: false);
        else player.SendNamedMessage("Level6ActivePoliceCars", null, requireReceiver: false);
    }
}
