using MissionCity.Content.Session;
using MissionCity.Engine;

namespace MissionCity.Content.Chases;

/// <summary>
/// What the crash rules hand the view to and take it from: the crash camera template, the main camera and the
/// HUD canvas. The cut-away hands the view back through the player's cut-away switch, which every level scene gives the player.
/// </summary>
public sealed record CutAwayWiring(Prefab Camera, SceneObject MainCamera, SceneObject Canvas)
{
    public static CutAwayWiring For(LevelSession session, Prefab? blowEffect = null) =>
        new(CrashCameraPrefab.Create(blowEffect), session.Camera, session.Hud);
}
