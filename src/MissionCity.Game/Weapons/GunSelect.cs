using System.Globalization;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;

namespace MissionCity.Game.Weapons;

/// <summary>
/// On the player: switches between the four guns. The chosen gun's object, its aiming controls and its fire
/// control are switched on and the others off, and the choice is kept in "GunSelect". Every level starts with
/// the pistol chosen.
/// </summary>
public sealed class GunSelect : Behaviour
{
    private Animator? anim;

    /// <summary>The four gun objects, each with its <see cref="GunFire"/>, by gun number.</summary>
    public SceneObject?[] guns = [];

    /// <summary>Each gun's aiming controls, indexed like <see cref="guns"/>.</summary>
    public SceneObject?[] aimingOptions = [];

    /// <summary>Each gun's fire control, indexed like <see cref="guns"/>.</summary>
    public SceneObject?[] shootButtons = [];

    public SceneObject?[]? pistolImage;
    public SceneObject?[]? Ak47Image;
    public SceneObject?[]? Mp5Image;
    public SceneObject?[]? LastGunImage;

    public Text? textBullets;

    /// <summary>The pistol is chosen from the very start: the guns read the choice in their own set-up.</summary>
    protected override void OnAwake() => WeaponKeys.GunSelect.Set(World.Prefs, GunNumbers.Pistol);

    protected override void OnStart()
    {
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        WeaponKeys.GunSelect.Set(World.Prefs, GunNumbers.Pistol);
        RefreshImages();
    }

    public void PistolSelect() => Select(GunNumbers.Pistol);

    public void Ak47Select() => Select(GunNumbers.Ak47);

    public void Mp5Select() => Select(GunNumbers.Mp5);

    public void oneOtherGun() => Select(GunNumbers.LastGun);

    /// <summary>The gun now chosen.</summary>
    public int Selected => WeaponKeys.GunSelect.Get(World.Prefs);

    /// <summary>The chosen gun's behaviour, if its object is there.</summary>
    public GunFire? SelectedGun
    {
        get
        {
            int n = Selected;
            return (uint)n < (uint)guns.Length && guns[n].IsAlive() ? guns[n]!.GetComponent<GunFire>() : null;
        }
    }

    private void Select(int number)
    {
        WeaponKeys.GunSelect.Set(World.Prefs, number);
        if (GunFire.aiming && anim is not null)
        {
            bool pistol = number == GunNumbers.Pistol;
            SetLayer(AnimatorNames.PistolAimLayer, pistol ? 1f : 0f);
            SetLayer(AnimatorNames.RifleAimLayer, pistol ? 0f : 1f);
        }
        for (int i = 0; i < guns.Length; i++)
        {
            bool chosen = i == number;
            SetActive(guns, i, chosen);
            SetActive(aimingOptions, i, chosen);
            SetActive(shootButtons, i, chosen);
            if (number == GunNumbers.Pistol && i != 0) World.LogLine(i.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void RefreshImages()
    {
        if (GunOwnership.IsOwned(World.Prefs, GunNumbers.Ak47)) World.LogLine("Im Herer");
        GunOwnership.Refresh(World.Prefs, pistolImage, Ak47Image, Mp5Image, LastGunImage);
    }

    private void SetLayer(int layer, float weight)
    {
        if (anim is not null && layer < anim.LayerCount) anim.SetLayerWeight(layer, weight);
    }

    private static void SetActive(SceneObject?[] objects, int index, bool active)
    {
        if (index < objects.Length && objects[index].IsAlive()) objects[index]!.SetActive(active);
    }
}
