using MissionCity.Engine;

namespace MissionCity.Game.Audio;

/// <summary>On a ground object: which of its materials, and which of that material's names, tell the footsteps what the ground is.</summary>
public sealed class FootStepHandler : Behaviour
{
    public int materialIndex;

    public StepHandleType stepHandleType = StepHandleType.materialName;

    /// <summary>
    /// The ground's name for an object that is only a collider (the city's ground is one box under its drawn
    /// tiles); when set it is used as it is, with or without a renderer.
    /// </summary>
    public string? groundName;

    public int material_ID => materialIndex;
}
