using MissionCity.Content.Session;
using MissionCity.Engine;
using MissionCity.Game.Missions;

namespace MissionCity.Content.Chases;

/// <summary>
/// What the crash rules hand the view to and take it from: the crash camera template, the main camera and the
/// HUD canvas. Made once per level; it also gives the player the switch the cut-away hands the view back through.
/// </summary>
public sealed record CutAwayWiring(Prefab Camera, SceneObject MainCamera, SceneObject Canvas)
{
    public static CutAwayWiring For(LevelSession session, Prefab? blowEffect = null)
    {
        if (session.Player.GetComponent<LastKillTarget>() is null)
        {
            session.Player.AddComponent(new LastKillTarget { mainCamera = session.Camera, canvas1 = session.Hud });
        }
        return new CutAwayWiring(CrashCameraPrefab.Create(blowEffect), session.Camera, session.Hud);
    }
}
