using System.Globalization;
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;
using MissionCity.Engine.UI;
using MissionCity.Game.Audio;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Session;

namespace MissionCity.Game.Weapons;

/// <summary>
/// One of the player's guns, on its own object under the player. The player fires only while aiming: a shot is
/// an instant ray from the main camera along its view, whose nearest hit takes the damage, and a visible bullet
/// flies from the muzzle toward the hit at the same time. Bullets are counted in the gun; spare magazines are
/// counted per gun in the saved keys, and a reload takes four seconds and one magazine. While the player aims
/// the gun also steers the camera's aim assist: slower look, and a lock onto people and cars it points at.
/// </summary>
public sealed partial class GunFire : Behaviour
{
    public const float RayLength = 2000f;
    public const float BulletSpeed = 200f;
    public const float ReloadSeconds = 4f;
    public const float BloodSeconds = 3f;

    /// <summary>How often the aim assist looks for something to lock onto.</summary>
    public const float ProbeInterval = 0.01f;

    /// <summary>Camera look sensitivity while aiming and otherwise.</summary>
    public const float AimSensitivity = 1.3f;
    public const float LookSensitivity = 7f;

    /// <summary>Every layer but the ignore-ray-cast one.</summary>
    public const int ShotMask = PhysicsLayers.DefaultRaycastLayers;

    /// <summary>The player is aiming; shared by every gun.</summary>
    public static bool aiming;

    /// <summary>The muzzle: bullets start at its position and with its rotation.</summary>
    public SceneObject? firingPoint;

    private Animator? anim;

    /// <summary>The visible bullet; it carries a rigid body and <see cref="DestroyBullet"/>.</summary>
    public Prefab? bulletPrefab;

    /// <summary>Bullets now in the gun. Its scene value is the magazine's capacity.</summary>
    public int relaodNumber;

    public Transform? cam;
    private bool startFire;
    private SceneObject? player;
    private SceneObject? mainCamera;
    private SceneObject? crossHair;
    public SceneObject?[]? Guns;
    private bool startShooting;

    /// <summary>Element 0 is the pistol's shot.</summary>
    public AudioClip?[]? gunSounds;

    /// <summary>This gun's number; it also picks the shot interval.</summary>
    public int gunSelect;

    private float gunTiming;
    private bool reload;
    private int bullets;

    /// <summary>Element 0: the magazine seated in the gun; element 1: the one held in the hand during a reload.</summary>
    public SceneObject?[]? ak47Mags;

    /// <summary>Shows the bullets in the gun.</summary>
    public Text? Bullets;

    /// <summary>Shows the spare magazines of the selected gun.</summary>
    public Text? MagsCount;

    public AudioClip? emptyGun;

    /// <summary>Played as a reload begins.</summary>
    public AudioClip? reloadSound;

    /// <summary>The HUD's reload line: the key to press on an empty gun, or that a reload is under way.</summary>
    public Text? ReloadHint;

    private bool reloadTime;

    /// <summary>The blood splash shown where a person is hit.</summary>
    public Prefab? bloodPrefab;

    /// <summary>The main camera: where every shot's ray starts, and the camera the aim assist steers.</summary>
    public SceneObject? mainCameraPublic;

    private AudioSource? _source;
    private TPCamera? _camera;

    // ---- What tests and the HUD may read -------------------------------------------------------

    /// <summary>A reload is under way.</summary>
    public bool IsReloading => reload;

    /// <summary>The shot interval has passed: the next shot may go.</summary>
    public bool IsReadyToFire => startFire;

    /// <summary>An automatic gun's trigger is held.</summary>
    public bool IsTriggerHeld => startShooting;

    /// <summary>Bullets a reload fills the gun to.</summary>
    public int Capacity => bullets;

    /// <summary>Seconds between two shots.</summary>
    public float ShotInterval => gunTiming;

    // ---- Set-up ---------------------------------------------------------------------------------

    protected override void OnAwake() => _source = GetComponent<AudioSource>();

    protected override void OnStart()
    {
        reload = false;
        startFire = true;
        aiming = false;
        startShooting = false;
        bullets = relaodNumber;

        var prefs = World.Prefs;
        int selected = WeaponKeys.GunSelect.Get(prefs);
        if (GunNumbers.IsGun(selected))
        {
            var mags = WeaponKeys.Mags[selected];
            var loaded = WeaponKeys.BulletNumber[selected];
            int spare = mags.Get(prefs);
            // A gun still loaded from the last run keeps its bullets and its spare magazines; only an empty one
            // takes a magazine as it is set up.
            if (spare > 0 && loaded.Get(prefs) <= 0)
            {
                mags.Set(prefs, spare - 1);
                loaded.Set(prefs, GunNumbers.MagazineLoad(selected));
            }
            relaodNumber = loaded.Get(prefs);
            ShowCounts(selected);
        }

        WeaponKeys.Gun.Set(prefs, gunSelect);
        reloadTime = true;
        player = World.FindWithTag(WeaponTags.Player);
        mainCamera = World.FindWithTag(WeaponTags.MainCamera);
        anim = GetComponentInParent<Animator>();
        anim?.SetBool(AnimatorNames.Shoot, false);
        gunTiming = GunNumbers.ShotInterval(WeaponKeys.Gun.Get(prefs));
    }

    // ---- Aiming ---------------------------------------------------------------------------------

    public void AimingNow()
    {
        if (Camera() is { } camera)
        {
            camera.xMouseSensitivity = AimSensitivity;
            camera.yMouseSensitivity = AimSensitivity;
        }
        anim = GetComponentInParent<Animator>();
        aiming = true;
        // One probe per gun: aiming again must not stack another repeating call on top of the running one.
        if (!IsCallPending(nameof(StartRayCasting))) CallRepeating(nameof(StartRayCasting), ProbeInterval, ProbeInterval);
        SetAimPose(WeaponKeys.GunSelect.Get(World.Prefs) == GunNumbers.Pistol);
        crossHair = World.FindWithTag(WeaponTags.CrossHair);
    }

    public void StopAiming()
    {
        if (Camera() is { } camera)
        {
            camera.xMouseSensitivity = LookSensitivity;
            camera.yMouseSensitivity = LookSensitivity;
            camera.lockTarget = null;
            camera.lockCamera = false;
        }
        anim = GetComponentInParent<Animator>();
        SetLayer(AnimatorNames.PistolAimLayer, 0f);
        SetLayer(AnimatorNames.RifleAimLayer, 0f);
        aiming = false;
        // A held trigger cannot fire without aiming; leaving the firing loop sounding would be a shot that never comes.
        if (startShooting) StopAK();
    }

    /// <summary>The aim assist: locks the camera onto a person, a target or the opponent car under the crosshair.</summary>
    public void StartRayCasting()
    {
        if (!aiming || !mainCameraPublic.IsAlive() || !mainCameraPublic.ActiveInHierarchy) return;
        if (Camera() is { } steered && PlayerSteering(steered))
        {
            // A locked camera ignores the look input: while the player pushes the look, nothing locks, or a man
            // standing under the crosshair would hold the view there until the aim was let go.
            steered.lockTarget = null;
            steered.lockCamera = false;
            return;
        }
        if (!CastAssisted(out var hit)) return;
        if (Camera() is not { } camera) return;
        string tag = hit.Object.Tag;
        if (camera.lockTarget is { } held && held != hit.Transform && IsPerson(held.Owner.Tag) && LockStillHolds(held))
        {
            // The crosshair trails a moving person a little: the lock holds while he stays close and in sight,
            // and does not jump to someone the probe meets past him (a passer-by down the same line).
        }
        else if (IsPerson(tag) || tag == WeaponTags.OpponentCar)
        {
            camera.lockTarget = hit.Transform;
            camera.lockCamera = true;
        }
        else
        {
            camera.lockTarget = null;
            camera.lockCamera = false;
        }
    }

    // ---- Triggers -------------------------------------------------------------------------------

    /// <summary>Automatic fire while the trigger is held; an empty gun reloads or clicks.</summary>
    protected override void OnUpdate()
    {
        if (!startShooting) return;
        if (relaodNumber != 0)
        {
            Fire();
            return;
        }
        if (!reloadTime) return;
        int selected = WeaponKeys.GunSelect.Get(World.Prefs);
        if (selected is < GunNumbers.Ak47 or > GunNumbers.LastGun) return;
        if (WeaponKeys.Mags[selected].Get(World.Prefs) == 0)
        {
            NoteTried();
            SetFiringSound(false);
            MainCameraObject()?.GetComponent<SoundEffects>()?.EmptyGun();
            return;
        }
        reload = true;
        SetFiringSound(false);
        ReloadNow();
        reloadTime = false;
    }

    public void StartAK()
    {
        if (reload || !aiming) return;
        if (relaodNumber > 0) SetFiringSound(true);
        startShooting = true;
    }

    public void StopAK()
    {
        SetFiringSound(false);
        startShooting = false;
    }

    public void PistolFire()
    {
        if (relaodNumber != 0)
        {
            Fire();
            return;
        }
        if (!reloadTime) return;
        var prefs = World.Prefs;
        int spare = WeaponKeys.Mags[GunNumbers.Pistol].Get(prefs);
        World.LogLine("Playerprefs" + spare.ToString(CultureInfo.InvariantCulture));
        World.LogLine("reloadNumber" + relaodNumber.ToString(CultureInfo.InvariantCulture));
        if (spare == 0)
        {
            NoteTried();
            return;
        }
        reload = true;
        ReloadNow();
        reloadTime = false;
    }

    // ---- A shot ---------------------------------------------------------------------------------

    public void Fire()
    {
        if (reload || !aiming || !startFire) return;
        anim?.SetBool(AnimatorNames.Shoot, true);

        Vector3 origin, direction;
        bool struck = false;
        RaycastHit hit = default;
        if (mainCameraPublic.IsAlive())
        {
            var view = mainCameraPublic.Transform;
            origin = view.Position;
            direction = view.Forward;
            struck = CastAssisted(out hit);
        }
        else
        {
            var muzzle = Muzzle();
            origin = muzzle.Position;
            direction = muzzle.Forward;
        }
        if (struck) Strike(hit);

        startFire = false;
        _tried = true;
        relaodNumber--;
        SaveLoad();
        int selected = WeaponKeys.GunSelect.Get(World.Prefs);
        if (GunNumbers.IsGun(selected)) ShowCounts(selected);

        // A shot into the open sky still flies on along the line of sight.
        Vector3 aimPoint = struck ? hit.Point : origin + direction * RayLength;
        LaunchBullet(aimPoint);
        if (selected == GunNumbers.Pistol && gunSounds is { Length: > 0 }) _source?.PlayOneShot(gunSounds[0]);
        CallLater(nameof(StartFiringAgain), gunTiming);
    }

    public void StartFiringAgain()
    {
        anim?.SetBool(AnimatorNames.Shoot, false);
        startFire = true;
    }

    // ---- Reload ---------------------------------------------------------------------------------

    /// <summary>
    /// The reload key: a gun in hand that is not full and has a spare magazine reloads now, as an empty one does
    /// when its trigger is pulled.
    /// </summary>
    public bool RequestReload()
    {
        if (reload || !reloadTime || relaodNumber >= bullets || !GunNumbers.IsGun(gunSelect)) return false;
        if (WeaponKeys.Mags[gunSelect].Get(World.Prefs) <= 0)
        {
            NoteTried();
            return false;
        }
        reload = true;
        // The pistol's source plays its shots; only an automatic gun's is the firing loop to stop.
        if (gunSelect != GunNumbers.Pistol) SetFiringSound(false);
        ReloadNow();
        reloadTime = false;
        return true;
    }

    public void ReloadNow()
    {
        SetLayer(AnimatorNames.PistolAimLayer, 0f);
        SetLayer(AnimatorNames.RifleAimLayer, 1f);
        World.LogLine("ReloadingTime");
        anim?.SetBool(AnimatorNames.Reload, true);
        SetMagazines(seated: false);
        // On the camera's source, as the empty click: an automatic gun's own source is off between bursts.
        if (reloadSound is not null) MainCameraObject()?.GetComponent<AudioSource>()?.PlayOneShot(reloadSound);
        ShowReloadHint();
        CallLater(nameof(MoveBackReload), ReloadSeconds);
    }

    /// <summary>The bullets in the gun are saved as they change, so the next level run finds the gun as it was left.</summary>
    private void SaveLoad()
    {
        if (GunNumbers.IsGun(gunSelect)) WeaponKeys.BulletNumber[gunSelect].Set(World.Prefs, Math.Max(0, relaodNumber));
    }

    public void MoveBackReload()
    {
        reload = false;
        relaodNumber = bullets;
        SaveLoad();
        anim?.SetBool(AnimatorNames.Reload, false);
        reloadTime = true;
        SetMagazines(seated: true);

        // The magazine spent is this gun's own, even if the player put the gun away before the reload ended;
        // the pose and the shared counters belong to the gun in hand, so only that one touches them.
        int selected = WeaponKeys.GunSelect.Get(World.Prefs);
        bool inHand = selected == gunSelect && Owner.ActiveInHierarchy;
        // The reload key works with the gun lowered, and letting go of the aim does not cancel a reload: the gun
        // goes back up only for a player who is still aiming, else the arm would stay raised at rest.
        if (inHand && !aiming)
        {
            SetLayer(AnimatorNames.PistolAimLayer, 0f);
            SetLayer(AnimatorNames.RifleAimLayer, 0f);
        }
        else if (inHand && selected == GunNumbers.Pistol)
        {
            SetLayer(AnimatorNames.PistolAimLayer, 1f);
            SetLayer(AnimatorNames.RifleAimLayer, 0f);
        }
        if (!GunNumbers.IsGun(gunSelect)) return;
        WeaponKeys.Mags[gunSelect].Add(World.Prefs, -1);
        if (inHand) ShowCounts(gunSelect);
        else ShowReloadHint();
    }
}
