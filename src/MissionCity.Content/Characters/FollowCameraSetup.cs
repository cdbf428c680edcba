using MissionCity.Engine;
using MissionCity.Game.CameraVehicles;
using MissionCity.Kits.Character;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.Characters;

/// <summary>The follow camera's shipped states and its place on the main camera object.</summary>
public static class FollowCameraSetup
{
    /// <summary>
    /// Behind and a little to the right at shoulder height; crouching lowers it; aiming brings it in over the
    /// shoulder. The order matters only for names the list lacks, which fall back to the first.
    /// </summary>
    public static TPCameraListData States() => new()
    {
        Name = "PlayerCamera",
        tpCameraStates = new()
        {
            new TPCameraState(CameraStateNames.Default)
            {
                right = 0.25f, defaultDistance = 3.1f, minDistance = 1.2f, maxDistance = 4.5f, height = 1.75f, cullingHeight = 1.15f,
                yMinLimit = -45f, yMaxLimit = 70f,
            },
            new TPCameraState(CameraStateNames.Crouch)
            {
                right = 0.28f, defaultDistance = 2.6f, minDistance = 1.2f, maxDistance = 4f, height = 1.2f, cullingHeight = 0.8f,
                yMinLimit = -45f, yMaxLimit = 70f,
            },
            new TPCameraState(CameraStateNames.Aim)
            {
                right = 0.45f, defaultDistance = 1.9f, minDistance = 1f, maxDistance = 2.5f, height = 1.68f, cullingHeight = 1.2f,
                smoothFollow = 14f, yMinLimit = -50f, yMaxLimit = 65f,
            },
            new TPCameraState(CameraStateNames.CrouchAim)
            {
                right = 0.45f, defaultDistance = 1.7f, minDistance = 1f, maxDistance = 2.5f, height = 1.2f, cullingHeight = 0.85f,
                smoothFollow = 14f, yMinLimit = -50f, yMaxLimit = 65f,
            },
        },
    };

    /// <summary>Puts the follow camera on the main camera object, following <paramref name="player"/>.</summary>
    public static TPCamera AddTo(SceneObject camera, SceneObject player) => camera.AddComponent(new TPCamera
    {
        target = player.Transform,
        CameraStateList = States(),
        // Lamp posts, signal poles and kerbside trunks are thin: hiding a sliver of the player, they snapped the
        // camera onto his back whenever he walked past one, which filled half the screen.
        cullingLayer = CharacterLayers.CameraBlockers & ~KnockableLayers.Mask,
        xMouseSensitivity = 7f,
        yMouseSensitivity = 7f,
    });
}
