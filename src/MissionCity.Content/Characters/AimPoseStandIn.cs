using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Kits.Character;

namespace MissionCity.Content.Characters;

/// <summary>
/// For a player without guns (the character sandbox): answers the controller's "AimingNow" and "StopAiming"
/// as a pistol would, by raising and lowering the pistol-aim layer, so aiming still shows.
/// </summary>
public sealed class AimPoseStandIn : Behaviour
{
    public void AimingNow() => SetAim(1f);

    public void StopAiming() => SetAim(0f);

    private void SetAim(float weight) => GetComponent<Animator>()?.SetLayerWeight(CharacterAnimatorParameters.PistolAimLayer, weight);
}
