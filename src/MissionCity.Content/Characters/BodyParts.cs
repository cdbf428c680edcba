using MissionCity.Engine;

namespace MissionCity.Content.Characters;

/// <summary>The joints of a built body, for whoever dresses it further (guns, feet, ragdoll poses).</summary>
public sealed class BodyParts
{
    public required SceneObject Body { get; init; }
    public required SceneObject Hips { get; init; }
    public required SceneObject Torso { get; init; }
    public required SceneObject Head { get; init; }
    public required SceneObject LeftUpperArm { get; init; }
    public required SceneObject LeftForearm { get; init; }
    public required SceneObject RightUpperArm { get; init; }
    public required SceneObject RightForearm { get; init; }
    public required SceneObject RightHand { get; init; }
    public required SceneObject LeftThigh { get; init; }
    public required SceneObject LeftShin { get; init; }
    public required SceneObject LeftFoot { get; init; }
    public required SceneObject RightThigh { get; init; }
    public required SceneObject RightShin { get; init; }
    public required SceneObject RightFoot { get; init; }

    /// <summary>The renderer that casts the body's blob shadow.</summary>
    public required Engine.Rendering.MeshRenderer Shadow { get; init; }
}
