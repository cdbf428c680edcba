using MissionCity.Content.Characters;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Session;
using MissionCity.Engine;
using MissionCity.Game.CameraVehicles;
using MissionCity.Kits.Character;

namespace MissionCity.Content.Scenes.Levels;

/// <summary>
/// The people of a level: the session's player dressed as the character in the run's chosen outfit, with the
/// follow camera on the main camera.
/// </summary>
public static class LevelCast
{
    public static void Dress(World world, LevelSession session)
    {
        CharacterPrefabs.Register(world.Prefabs);
        if (session.Player.GetComponent<ThirdPersonController>() is null)
        {
            var outfit = OutfitMaterials.ForPlayer(world);
            var look = new CharacterLook("player", outfit.Skin, outfit.Hair, outfit.Top, outfit.Trousers, outfit.Shoes);
            PlayerPrefab.Dress(world, session.Player, look);
        }
        if (session.Camera.GetComponent<TPCamera>() is null) FollowCameraSetup.AddTo(session.Camera, session.Player);
    }
}
