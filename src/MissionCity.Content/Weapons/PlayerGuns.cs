using System.Numerics;
using MissionCity.Content.Audio;
using MissionCity.Content.Missions;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Game.Weapons;

namespace MissionCity.Content.Weapons;

/// <summary>
/// Arms the player: the four gun objects under its "GunHolder", each with its model, muzzle flash, sound and
/// <see cref="GunFire"/>; the gun choice and the desktop gun controls on the player; and the HUD's fire, aim
/// and choice controls wired to them. Only the pistol is in hand when a level starts.
/// </summary>
public static class PlayerGuns
{
    public const string HolderName = "GunHolder";

    /// <summary>Where the hand holds the gun when the player's body has no holder of its own.</summary>
    public static readonly Vector3 DefaultHolder = new(0.28f, 1.3f, 0.38f);

    /// <summary>Pitch of the shared firing loop per gun, so each automatic gun sounds its own.</summary>
    private static readonly float[] LoopPitch = [1f, 1f, 1.22f, 0.78f];

    public static GunSelect Arm(World world, SceneObject player, SceneObject mainCamera, LevelHud hud)
    {
        var holder = player.Transform.FindDeep(HolderName) ?? CreateHolder(world, player);
        var sounds = SoundLibrary.Shared;
        var pistolShot = sounds.Get(SoundNames.PistolShot);
        var loop = sounds.Get(SoundNames.AutoFireLoop);

        var guns = new SceneObject?[4];
        for (int n = 0; n < 4; n++)
        {
            // A dressed player's holder has a slot per gun in the hand; a bare holder takes the guns itself.
            var slot = holder.Find(SlotName(n)) ?? holder;
            var gunObject = world.CreateObject(GunNames.ObjectName(n), slot);
            var model = GunModels.Build(world, gunObject.Transform, n);
            var source = gunObject.AddComponent<AudioSource>();
            if (n != GunNumbers.Pistol)
            {
                source.Clip = loop;
                source.Loop = true;
                source.PlayOnEnable = true;
                source.Pitch = LoopPitch[n];
                source.Enabled = false;
            }
            var gun = gunObject.AddComponent(new GunFire
            {
                firingPoint = model.Muzzle,
                bulletPrefab = BulletPrefab.Prefab,
                bloodPrefab = BloodPrefab.Prefab,
                relaodNumber = GunNumbers.MagazineLoad(n),
                gunSelect = n,
                gunSounds = [pistolShot],
                emptyGun = sounds.Get(SoundNames.EmptyClick),
                reloadSound = sounds.Get(SoundNames.Reload),
                ReloadHint = hud.ReloadHint,
                ak47Mags = [model.SeatedMagazine, model.HandMagazine],
                Bullets = hud.Bullets,
                MagsCount = hud.MagsCount,
                mainCameraPublic = mainCamera,
                cam = mainCamera.Transform,
            });
            var flash = MuzzleFlash.BuildFlash(world, model.Muzzle.Transform, n == GunNumbers.Pistol ? 0.7f : 1f);
            model.Muzzle.AddComponent(new MuzzleFlash { Gun = gun, Flash = flash });
            Wire(hud, n, gun, player);
            gunObject.SetActive(n == GunNumbers.Pistol);
            guns[n] = gunObject;
        }
        foreach (var gun in guns) gun!.GetComponent<GunFire>()!.Guns = guns;

        var select = player.AddComponent(new GunSelect
        {
            guns = guns,
            aimingOptions = Objects(hud.AimButtons),
            shootButtons = Objects(hud.FireButtons),
            pistolImage = hud.OwnershipImages[0],
            Ak47Image = hud.OwnershipImages[1],
            Mp5Image = hud.OwnershipImages[2],
            LastGunImage = hud.OwnershipImages[3],
            textBullets = hud.Bullets,
        });
        player.AddComponent<GunControls>();
        WireChoice(hud, select);
        return select;
    }

    public static string SlotName(int gun) => "Slot" + gun.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Transform CreateHolder(World world, SceneObject player)
    {
        var holder = world.CreateObject(HolderName, player.Transform);
        holder.Transform.LocalPosition = DefaultHolder;
        return holder.Transform;
    }

    private static void Wire(LevelHud hud, int n, GunFire gun, SceneObject player)
    {
        var fire = hud.FireButtons[n];
        if (n == GunNumbers.Pistol)
        {
            fire.Down += _ => gun.PistolFire();
        }
        else
        {
            fire.Down += _ => gun.StartAK();
            fire.Up += _ => gun.StopAK();
        }
        var aim = hud.AimButtons[n].Owner.AddComponent(new AimToggle { Player = player });
        hud.AimButtons[n].Click += _ => aim.Toggle();
    }

    private static void WireChoice(LevelHud hud, GunSelect select)
    {
        Action[] choose = [select.PistolSelect, select.Ak47Select, select.Mp5Select, select.oneOtherGun];
        for (int n = 0; n < 4; n++)
        {
            var pick = choose[n];
            hud.ChooseButtons[n].OnClick.AddListener(() =>
            {
                pick();
                hud.GunChoice.CloseSelection();
            });
        }
    }

    private static SceneObject?[] Objects(Engine.UI.PointerEvents[] controls)
    {
        var objects = new SceneObject?[controls.Length];
        for (int i = 0; i < controls.Length; i++) objects[i] = controls[i].Owner;
        return objects;
    }
}
