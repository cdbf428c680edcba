/*
 * Builds a small world in which the weapon tests can fire real GunFire components without loading
 * a level's content. The constructor lets the caller write saved keys first, then makes the
 * camera, player, HUD texts, prefabs and guns, and last the GunSelect that switches between them.
 * No gun has been set up when it returns: a test calls Ready, which runs the first frame and puts
 * the wanted gun in hand. All guns share the three texts, the prefabs and the world's preference
 * store, so a change by one gun can show in another's checks.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;
using MissionCity.Engine.UI;
using MissionCity.Game.Audio;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;
using MissionCity.Game.Weapons;

namespace MissionCity.Game.Tests.Weapons;

/// <summary>
/// A shooting range: the player with its animator and four guns (only the pistol's object active, as a level
/// starts), a main camera a little behind and to the right of the player looking down the range (+Z), the
/// counters, and targets to put at the far end.
/// </summary>
internal sealed class GunRange
{
    public const float TargetDistance = 12f;

    public readonly World World;
    public readonly SceneObject Player;
    public readonly Animator Animator;
    public readonly SceneObject Camera;
    public readonly TPCamera CameraRig;
    public readonly GunSelect Select;
    public readonly GunFire[] Guns = new GunFire[4];
    public readonly SceneObject[] AimControls = new SceneObject[4];
    public readonly SceneObject[] FireControls = new SceneObject[4];
    public readonly Text BulletsText;
    public readonly Text MagsText;
    public readonly Text ReloadHintText;
    public readonly AudioClip ReloadClip = StageParts.Clip("reload", 1f);
    public readonly AudioClip PistolShot = StageParts.Clip("pistol");
    public readonly AudioClip FireLoop = StageParts.Clip("loop", 2f);
    public readonly AudioClip EmptyClick = StageParts.Clip("click", 0.2f);
    public readonly Prefab Bullet;
    public readonly Prefab Blood;

    /// <param name="saved">Keys as the previous levels left them, written before the range is built.</param>
    public GunRange(string sceneName = "level1", Action<Engine.Persistence.PreferenceStore>? saved = null)
    {
        World = GameDriver.Stage(sceneName).World;
        var world = World;
        saved?.Invoke(world.Prefs);

        Camera = world.CreateObject("MainCamera", new Vector3(0.8f, 1.6f, -4f));
        Camera.Tag = "MainCamera";
        CameraRig = Camera.AddComponent<TPCamera>();
        Camera.AddComponent<AudioSource>();
        Camera.AddComponent(new SoundEffects { emptyGun = EmptyClick });

        Player = world.CreateObject("player", Vector3.Zero);
        Player.Tag = "Player";
        Player.Layer = 8;
        var capsule = Player.AddComponent<CharacterController>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        Animator = Player.AddComponent(new Animator { Graph = PlayerGraph() });

        var hud = new UiBuilder(world).Canvas("hud");
        BulletsText = new UiBuilder(world).Text(hud, "Bullets", "", 20, AnchorPreset.BottomRight, Vector2.Zero, new Vector2(80, 30));
        MagsText = new UiBuilder(world).Text(hud, "Mags", "", 20, AnchorPreset.BottomRight, Vector2.Zero, new Vector2(80, 30));
        ReloadHintText = new UiBuilder(world).Text(hud, "ReloadHint", "", 20, AnchorPreset.BottomRight, Vector2.Zero, new Vector2(200, 30));

        // The bullet is a ball of radius 0.05 without gravity, so it flies straight. Continuous
        // collision keeps it from passing through a target between two physics steps.
        Bullet = new Prefab("bullet", static w =>
        {
            var b = w.CreateObject("bullet");
            b.Layer = PhysicsLayers.IgnoreRaycast;
            b.AddComponent<SphereCollider>().Radius = 0.05f;
            var body = b.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.ContinuousCollision = true;
            b.AddComponent<DestroyBullet>();
            return b;
        });
        Blood = new Prefab("blood", static w => w.CreateObject("blood"));
        // Bullets start at the muzzle, at (0.3, 1.4, 0.9), close to the player's capsule on layer
        // 8; without this they could hit the shooter.
        world.Physics.IgnoreLayerCollision(PhysicsLayers.IgnoreRaycast, 8);

        var holder = world.CreateObject("GunHolder", Player.Transform);
        holder.Transform.LocalPosition = new Vector3(0.3f, 1.4f, 0.4f);
        for (int n = 0; n < 4; n++)
        {
            var gunObject = world.CreateObject("Gun" + n, holder.Transform);
            var muzzle = world.CreateObject("Muzzle", gunObject.Transform);
            muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
            // The pistol's source is enabled and has no clip of its own. The other guns hold the
            // looping fire sound with PlayOnEnable set and start disabled, so enabling the source
            // starts the loop and disabling it ends it.
            gunObject.AddComponent<AudioSource>().Clip = n == 0 ? null : FireLoop;
            var source = gunObject.GetComponent<AudioSource>()!;
            source.Loop = true;
            source.PlayOnEnable = n != 0;
            source.Enabled = n == 0;
            // The relaodNumber given here does not last: the first activation replaces it from the
            // saved keys, so with a fresh save the pistol ends up at 0.
            Guns[n] = gunObject.AddComponent(new GunFire
            {
                firingPoint = muzzle,
                bulletPrefab = Bullet,
                bloodPrefab = Blood,
                relaodNumber = GunNumbers.MagazineLoad(n),
                gunSelect = n,
                gunSounds = [PistolShot],
                Bullets = BulletsText,
                MagsCount = MagsText,
                ReloadHint = ReloadHintText,
                reloadSound = ReloadClip,
                mainCameraPublic = Camera,
            });
            AimControls[n] = world.CreateObject("Aim" + n, hud.Transform);
            FireControls[n] = world.CreateObject("Fire" + n, hud.Transform);
            // Guns 1 to 3 stay inactive until selected, which puts off their first activation and
            // the magazine it takes.
            gunObject.SetActive(n == 0);
            AimControls[n].SetActive(n == 0);
            FireControls[n].SetActive(n == 0);
        }
        // Comes after the loop because the arrays are copied from the finished guns and controls.
        Select = Player.AddComponent(new GunSelect
        {
            guns = Guns.Select(g => (SceneObject?)g.Owner).ToArray(),
            aimingOptions = AimControls.Select(o => (SceneObject?)o).ToArray(),
            shootButtons = FireControls.Select(o => (SceneObject?)o).ToArray(),
        });
        Player.AddComponent<GunControls>();
    }

    public GunFire Pistol => Guns[0];
    public GunFire Ak47 => Guns[1];

    public Engine.Persistence.PreferenceStore Prefs => World.Prefs;

    /// <summary>A target at the far end of the range, straight down the camera's view.</summary>
    public HitLog Target(string tag, string name = "target", float distance = TargetDistance)
    {
        // Takes the camera's X of 0.8 and its height of 1.6, so the view along +Z meets the box's
        // centre, 16 units from the camera at the default distance.
        var box = World.Box(name, new Vector3(Camera.Transform.Position.X, 1.6f, distance), new Vector3(1f, 2f, 1f), tag);
        return box.Owner.AddComponent<HitLog>();
    }

    /// <summary>Runs the first frame so every set-up has happened, then aims the gun in hand.</summary>
    public GunFire Ready(int gun = 0, bool aim = true)
    {
        // The pistol is set up in this frame even when another gun is asked for, so it also takes
        // a magazine of its own if it is empty and has one.
        World.Frame();
        if (gun != 0)
        {
            switch (gun)
            {
                case 1: Select.Ak47Select(); break;
                case 2: Select.Mp5Select(); break;
                default: Select.oneOtherGun(); break;
            }
            // Lets the newly selected gun load itself before it is aimed or its counts are read.
            World.Frame();
        }
        if (aim) Guns[gun].AimingNow();
        return Guns[gun];
    }

    /// <summary>
    /// Goes by the name the prefab gives its object, so a renamed bullet would no longer be
    /// counted.
    /// </summary>
    public int BulletsInFlight()
    {
        int n = 0;
        foreach (var obj in World.Objects) if (obj.Name == "bullet" && obj.ActiveInHierarchy) n++;
        return n;
    }

    /// <summary>
    /// Gives the first match in the world's object order, or null when no active bullet is left.
    /// </summary>
    public SceneObject? FirstBullet()
    {
        foreach (var obj in World.Objects) if (obj.Name == "bullet" && obj.ActiveInHierarchy) return obj;
        return null;
    }

    public SceneObject? FirstBlood()
    {
        foreach (var obj in World.Objects) if (obj.Name == "blood" && obj.ActiveInHierarchy) return obj;
        return null;
    }

    /// <summary>
    /// The tests read layers 3 and 4, so the graph needs five. All but layer 0 start at weight 0,
    /// so a weight of 1 there shows that a pose was raised.
    /// </summary>
    private static AnimationGraph PlayerGraph()
    {
        var graph = new AnimationGraph("player").AddBool("Shoot").AddBool("Reload");
        for (int i = 0; i < 5; i++) graph.AddLayer("layer" + i, i == 0 ? 1f : 0f);
        return graph;
    }
}
