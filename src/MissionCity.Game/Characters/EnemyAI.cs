using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Physics;
using MissionCity.Game.Session;

namespace MissionCity.Game.Characters;

/// <summary>
/// A gang member or police gunman. Idle until the gunmen are put on the attack, then it runs at the player
/// from ten units or more and stands to fire closer in; it only sets the animation states (its gait carries it,
/// its pistol turns it). Shot down, it leaves a ragdoll and asks the level's spawner for a replacement.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    /// <summary>Closer than this the gunman stands and fires; at it or beyond he runs.</summary>
    public const float FireRange = 10f;

    /// <summary>Shared by every gunman of the level: true puts them all on the attack.</summary>
    public static bool attackNow;

    public Animator? anim;
    public SceneObject? player;

    /// <summary>The ragdoll left on death.</summary>
    public Prefab? gameObjectRagd;

    /// <summary>Hit points.</summary>
    public float healthBar = 30f;

    /// <summary>Hit points lost per gunshot received.</summary>
    public float damage = 10f;

    /// <summary>Distance to the player, updated every frame.</summary>
    public float dist;

    private pistolFirePolice? _pistol;
    private int _fire = -1, _run = -1;
    private bool _dead;

    /// <summary>True once this gunman has died; his object goes at the end of the frame.</summary>
    public bool IsDead => _dead;

    /// <summary>The hit points he started with, for a health bar's fill.</summary>
    public float FullHealth { get; private set; }

    protected override void OnAwake() => FullHealth = MathF.Max(1f, healthBar);

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        player = World.FindWithTag(GunmanNames.Player);
        _pistol = GetComponentInChildren<pistolFirePolice>(includeInactive: true);
        if (anim is not null)
        {
            _fire = anim.ParameterIndex(GunmanNames.Fire);
            _run = anim.ParameterIndex(GunmanNames.Run);
        }
        Level14Manager.startCounting = true;
        // Gunmen made after the flag was raised wait until one of them is shot.
        attackNow = false;
    }

    protected override void OnUpdate()
    {
        if (_dead) return;
        bool playerThere = player.IsAlive();
        if (playerThere) dist = Vector3.Distance(Transform.Position, player!.Transform.Position);
        if (!playerThere || !attackNow) return;
        if (dist < FireRange)
        {
            anim?.SetBool(_fire, true);
            if (_pistol is not null) _pistol.stopFire = false;
            anim?.SetBool(_run, false);
            pistolFirePolice.startFiring = true;
        }
        else
        {
            anim?.SetBool(_run, true);
            if (_pistol is not null) _pistol.stopFire = true;
            anim?.SetBool(_fire, false);
        }
    }

    /// <summary>One gunshot from the player: hurts, puts every gunman on the attack, kills at 0.</summary>
    public void DecreasingHealth()
    {
        if (_dead) return;
        healthBar -= damage;
        attackNow = true;
        if (healthBar <= 0f) Die();
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (_dead || World.Scenes.ActiveSceneName != GunmanNames.Level12) return;
        var other = contact.OtherObject;
        bool vehicle = other.CompareTag(GunmanNames.Vehicle) || contact.Other.AttachedRigidBody?.Owner.CompareTag(GunmanNames.Vehicle) == true;
        if (!vehicle) return;
        attackNow = true;
        Die();
        // Running a gunman over loses the tycoon's level.
        GameManager.Lose(LossReason.GunmanRunOver);
    }

    /// <summary>
    /// Runs once however many hits arrive before the end of the frame, when the object actually goes: a second
    /// death would leave a second ragdoll and count twice at the spawner.
    /// </summary>
    private void Die()
    {
        _dead = true;
        if (gameObjectRagd is not null) Spawn(gameObjectRagd, Transform.Position, Transform.Rotation);
        World.FindWithTag(GunmanNames.Instantiate)?.GetComponent<InstantiateEnemies>()?.InstantiateEnemy();
        Destroy(Owner);
    }
}
