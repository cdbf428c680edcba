using MissionCity.Engine.Scenes;
using MissionCity.Game.Store;

namespace MissionCity.Game.Session;

/// <summary>Progress of the main-menu load started on leaving the weapon store.</summary>
public sealed class LoadingPercentage3 : LoadingDisplay
{
    /// <summary>The weapon store whose leaving this display follows.</summary>
    public TouchWeaponStore? Wstore;

    protected override SceneLoadOperation? Pending => Wstore?.async_Weapn;
}
