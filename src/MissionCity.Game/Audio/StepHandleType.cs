namespace MissionCity.Game.Audio;

/// <summary>Which name of a ground object's material identifies the ground for footsteps.</summary>
public enum StepHandleType
{
    materialName = 0,
    textureName = 1,
}
