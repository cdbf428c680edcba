using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// Under a store gun: its price while it is not owned, then its magazine count, and its magazine button only
/// once the gun is owned (packs for a gun the player cannot fire would be money thrown away). Rebuilt only when
/// those change.
/// </summary>
public sealed class StoreGunLabel : Behaviour
{
    public int Gun;
    public int Price;
    public SceneObject? MagazineButton;

    private Text? _text;
    private int _owned = -1;
    private int _mags = -1;

    protected override void OnAwake() => _text = GetComponent<Text>();

    protected override void OnUpdate()
    {
        var prefs = World.Prefs;
        int owned = WeaponKeys.Owned[Gun].Get(prefs), mags = WeaponKeys.Mags[Gun].Get(prefs);
        if (_text is null || (owned == _owned && mags == _mags)) return;
        _owned = owned;
        _mags = mags;
        _text.Value = owned == 1 ? TextCatalog.Format("已拥有 · 弹匣 {0}", mags) : TextCatalog.Format("{0} 钱币", Price);
        if (MagazineButton.IsAlive()) MagazineButton.SetActive(owned == 1);
    }
}
