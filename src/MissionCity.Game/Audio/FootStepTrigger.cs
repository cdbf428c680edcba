using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Game.Audio;

/// <summary>
/// On each foot's small trigger volume: when the foot comes down on something, it tells the character's root
/// what the ground is ("StepOnMesh" with the ground's material or texture name, or what a ground that spans many
/// kinds says lies under the foot), and the root's footstep player picks the sound.
/// </summary>
public sealed class FootStepTrigger : Behaviour
{
    public const string StepOnMesh = "StepOnMesh";

    /// <summary>The layers a step may land on; kept for the scene's sake, the trigger itself decides nothing by it.</summary>
    public int layer = -1;

    protected override void OnTriggerEnter(Collider other)
    {
        var ground = other.Owner;
        if (ground.CompareTag("Player")) return;
        string? name = ground.GetComponent<GroundSurfaceMap>()?.GroundNameAt(Transform.Position) ?? GroundName(ground);
        if (name is null) return;
        Transform.Root.Owner.SendNamedMessage(StepOnMesh, name, requireReceiver: false);
    }

    /// <summary>The name a footstep on this object reports, or null when it makes no sound.</summary>
    public static string? GroundName(SceneObject ground)
    {
        var handler = ground.GetComponent<FootStepHandler>();
        if (handler?.groundName is { } named) return named;
        var renderer = ground.GetComponent<MeshRenderer>();
        if (renderer is null || renderer.Material is null) return null;
        int index = Math.Max(0, handler?.material_ID ?? 0);
        if (index >= renderer.MaterialCount) return null;
        var material = renderer.GetMaterial(index);
        if (material is null) return null;
        if (handler is null) return material.Name;
        return handler.stepHandleType switch
        {
            StepHandleType.materialName => material.Name,
            StepHandleType.textureName => material.MainTexture?.Name,
            _ => "",
        };
    }
}
