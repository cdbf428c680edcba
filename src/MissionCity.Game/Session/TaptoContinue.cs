using MissionCity.Engine;
using MissionCity.Engine.Scenes;
using MissionCity.Game.Host;

namespace MissionCity.Game.Session;

/// <summary>The title screen: start, the privacy policy, customer service and account deletion.</summary>
public sealed class TaptoContinue : Behaviour
{
    public const string OutfitScene = "selectRen";

    /// <summary>The background load of the outfit screen, polled by its loading display; empty until one starts.</summary>
    public static SceneLoadOperation? async1;

    /// <summary>The loading screen shown while the outfit screen loads.</summary>
    public SceneObject? LoadingPanel;

    protected override void OnStart() => LoadingPanel?.SetActive(false);

    public void LoadMenu()
    {
        LoadingPanel?.SetActive(true);
        async1 = World.Scenes.LoadInBackground(OutfitScene);
    }

    public void YinSi()
    {
        World.LogLine("隐私政策");
        AdController.instance.YinSi();
    }

    public void Kefu()
    {
        World.LogLine("更多精彩");
        AdController.instance.KeFu();
    }

    public void ZhuXiao() => AdController.instance.ZhuXiao();
}
