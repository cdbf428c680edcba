using System.Globalization;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.Text;
using MissionCity.Game.Controls;
using MissionCity.Engine;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Session;

namespace MissionCity.Game.Weapons;

/// <summary>The gun's links to the camera, the animator, its sound, its magazines and its counters.</summary>
public sealed partial class GunFire
{
    private TPCamera? Camera()
    {
        if (_camera.IsAlive()) return _camera;
        _camera = mainCameraPublic.IsAlive() ? mainCameraPublic.GetComponent<TPCamera>() : null;
        return _camera;
    }

    private SceneObject? MainCameraObject()
    {
        if (!mainCamera.IsAlive()) mainCamera = World.FindWithTag(WeaponTags.MainCamera);
        return mainCamera;
    }

    /// <summary>The pistol's pose (layer 3) or a rifle's (layer 4).</summary>
    private void SetAimPose(bool pistol)
    {
        SetLayer(AnimatorNames.PistolAimLayer, pistol ? 1f : 0f);
        SetLayer(AnimatorNames.RifleAimLayer, pistol ? 0f : 1f);
    }

    private void SetLayer(int layer, float weight)
    {
        if (anim is not null && layer < anim.LayerCount) anim.SetLayerWeight(layer, weight);
    }

    /// <summary>The automatic gun's firing loop plays while its sound source is enabled.</summary>
    private void SetFiringSound(bool on)
    {
        if (_source is not null && !_source.IsDestroyed) _source.Enabled = on;
    }

    /// <summary>The seated magazine shows, or the one in the hand during a reload.</summary>
    private void SetMagazines(bool seated)
    {
        if (ak47Mags is null) return;
        if (ak47Mags.Length > 0 && ak47Mags[0].IsAlive()) ak47Mags[0]!.SetActive(seated);
        if (ak47Mags.Length > 1 && ak47Mags[1].IsAlive()) ak47Mags[1]!.SetActive(!seated);
    }

    /// <summary>The bullets in the gun and the spare magazines of gun <paramref name="number"/>, as plain numbers.</summary>
    private void ShowCounts(int number)
    {
        int spare = WeaponKeys.Mags[number].Get(World.Prefs);
        if (Bullets is not null) Bullets.Value = relaodNumber.ToString(CultureInfo.InvariantCulture);
        if (MagsCount is not null) MagsCount.Value = spare.ToString(CultureInfo.InvariantCulture);
        _shownBullets = relaodNumber;
        _shownMags = spare;
        _shownReload = reload;
        ShowReloadHint();
    }

    // What this gun last wrote to the counters; int.MinValue means the counters may show another gun.
    private int _shownBullets = int.MinValue, _shownMags = int.MinValue;
    private bool _shownReload;

    /// <summary>
    /// The counters are shared by the four guns and the magazines live in the saved keys, which pickups and the
    /// store change without the gun's knowing: the gun in hand rewrites them whenever what it holds differs from
    /// what they show. Strings are made only on a change.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (!GunNumbers.IsGun(gunSelect) || WeaponKeys.GunSelect.Get(World.Prefs) != gunSelect) return;
        if (relaodNumber == _shownBullets && reload == _shownReload && WeaponKeys.Mags[gunSelect].Get(World.Prefs) == _shownMags) return;
        ShowCounts(gunSelect);
    }

    /// <summary>Taken back in hand, the gun shows its own counts over whatever the last gun left there.</summary>
    protected override void OnEnabled() => _shownBullets = int.MinValue;

    public const string ReloadingText = "换弹中…";
    public const string PressToReloadText = "按 {0} 换弹";
    public const string NoMagazineText = "没有弹匣了";

    private string _hintKey = "";
    private string _pressToReload = "";

    /// <summary>
    /// The reload line under the counters: while reloading it says so; an empty gun names the reload key, or says
    /// there is no magazine left; otherwise it is blank. Written only when it changes.
    /// </summary>
    private void ShowReloadHint()
    {
        if (ReloadHint is null) return;
        string line;
        if (reload) line = TextCatalog.Translate(ReloadingText);
        else if (relaodNumber > 0 || !GunNumbers.IsGun(gunSelect)) line = "";
        else if (WeaponKeys.Mags[gunSelect].Get(World.Prefs) <= 0) line = TextCatalog.Translate(NoMagazineText);
        else line = PressToReload();
        if (ReloadHint.Value != line) ReloadHint.Value = line;
    }

    private string PressToReload()
    {
        string key = World.Actions.Find(ActionIds.Reload)?.GetBinding(BindingSlot.Primary).DisplayName ?? "R";
        if (key != _hintKey || _pressToReload.Length == 0)
        {
            _hintKey = key;
            _pressToReload = TextCatalog.Format(PressToReloadText, key);
        }
        return _pressToReload;
    }
}
