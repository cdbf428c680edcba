using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Game.Host;
using MissionCity.Game.Session;

namespace MissionCity.Game.Store;

/// <summary>
/// The outfit screen: a texture index per garment (hair, top, shoes, trousers), saved and put on the shared
/// clothing materials, so the player wears the choice everywhere. Some outfits stay locked until the host
/// reports a watched rewarded video, and then are open for good.
/// </summary>
public sealed class RenWuHuanZhuan : Behaviour
{
    public const string TitleScene = "TaptoContiue";
    public const string ModeChoiceScene = "levelselect";
    public const int LockCount = 6;

    public Material? hair_m;
    public Texture2D?[] hair_skin = Array.Empty<Texture2D?>();

    /// <summary>The upper-garment material.</summary>
    public Material? ShangYi;
    public Texture2D?[] ShangYi_skin = Array.Empty<Texture2D?>();

    public Material? Shoes;
    public Texture2D?[] Shoes_skin = Array.Empty<Texture2D?>();

    /// <summary>The trousers material.</summary>
    public Material? KuZi;
    public Texture2D?[] KuZi_skin = Array.Empty<Texture2D?>();

    /// <summary>Lock overlays over the locked outfits; the first six are used.</summary>
    public SceneObject?[] lockList = Array.Empty<SceneObject?>();

    /// <summary>The watch-a-video control, shown while the outfits are locked.</summary>
    public SceneObject? gv_btn;

    protected override void OnStart()
    {
        var prefs = World.Prefs;
        Put(hair_m, hair_skin, OutfitKeys.Hair.Get(prefs));
        Put(ShangYi, ShangYi_skin, OutfitKeys.ShangYi.Get(prefs));
        Put(Shoes, Shoes_skin, OutfitKeys.XieZi.Get(prefs));
        Put(KuZi, KuZi_skin, OutfitKeys.KuZi.Get(prefs));
        Gvlock_Ins();
        World.LogLine("选人界面的插屏");
        AdController.instance.ChaPing();
    }

    public void Hair_Choose(int index) => Choose(OutfitKeys.Hair, hair_m, hair_skin, index);

    public void ShangYi_Choose(int index) => Choose(OutfitKeys.ShangYi, ShangYi, ShangYi_skin, index);

    public void XieZi_Choose(int index) => Choose(OutfitKeys.XieZi, Shoes, Shoes_skin, index);

    public void KuZi_Choose(int index) => Choose(OutfitKeys.KuZi, KuZi, KuZi_skin, index);

    /// <summary>Shows the locks and the video control while "lockyifu" is 0, hides them once it is 1.</summary>
    public void Gvlock_Ins()
    {
        int unlocked = OutfitKeys.Lockyifu.Get(World.Prefs);
        if (unlocked != 0 && unlocked != 1) return;
        bool show = unlocked == 0;
        for (int i = 0; i < lockList.Length && i < LockCount; i++) lockList[i]?.SetActive(show);
        gv_btn?.SetActive(show);
    }

    /// <summary>Asks the host for the rewarded video that unlocks the outfits.</summary>
    public void Gamevideo() => AdController.instance.GameVideo();

    /// <summary>Host callback: the video was watched; the locked outfits are open for good.</summary>
    public void GameVideoCallBack()
    {
        OutfitKeys.Lockyifu.Set(World.Prefs, 1);
        Gvlock_Ins();
    }

    public void back() => World.Scenes.Load(TitleScene);

    /// <summary>The continue control.</summary>
    public void jixu() => World.Scenes.Load(ModeChoiceScene);

    private void Choose(IntPref key, Material? material, Texture2D?[] skins, int index)
    {
        key.Set(World.Prefs, index);
        Put(material, skins, key.Get(World.Prefs));
    }

    /// <summary>
    /// Puts skin <paramref name="index"/> on the material. An index outside the array (a save from a build with
    /// more choices, or an edited one) shows the first skin rather than failing the whole screen.
    /// </summary>
    private static void Put(Material? material, Texture2D?[] skins, int index)
    {
        if (material is null || skins.Length == 0) return;
        material.MainTexture = skins[index >= 0 && index < skins.Length ? index : 0];
    }
}
