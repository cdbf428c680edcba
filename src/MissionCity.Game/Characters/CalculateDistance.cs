using System.Numerics;
using MissionCity.Engine;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Characters;

/// <summary>Shows a prompt while the player drives within ten units of something.</summary>
public sealed class CalculateDistance : Behaviour
{
    public const float PromptDistance = 10f;

    public SceneObject? Target;

    /// <summary>The prompt to show.</summary>
    public SceneObject? Text;

    /// <summary>The current distance to <see cref="Target"/>.</summary>
    public float dist;

    protected override void OnUpdate()
    {
        if (!Target.IsAlive()) return;
        dist = Vector3.Distance(Transform.Position, Target.Transform.Position);
        bool show = dist < PromptDistance && VehicleManager.IsPlayerDriving(World);
        if (Text.IsAlive() && Text.ActiveSelf != show) Text.SetActive(show);
    }

    /// <summary>Whoever it was near has gone (she got in the car): a prompt left up would stay up for the rest of the level.</summary>
    protected override void OnDisabled()
    {
        if (Text.IsAlive() && Text.ActiveSelf) Text.SetActive(false);
    }
}
