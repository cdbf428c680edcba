using MissionCity.Engine;

namespace MissionCity.Kits.Character;

/// <summary>
/// What the character controller asks of the camera that follows the player on foot. The game's camera
/// derives from this; the controller finds it in the scene and hands it the look input, the wheel and the
/// name of the camera state that matches how the character stands.
/// </summary>
public abstract class FollowCamera : Behaviour
{
    /// <summary>Turns the view by one frame's look input (positive x to the right, positive y up).</summary>
    public abstract void RotateCamera(float x, float y);

    /// <summary>One frame's wheel input; positive moves the camera in.</summary>
    public abstract void Zoom(float scroolValue);

    /// <summary>Moves toward the named state, at once or blended over the next steps.</summary>
    public abstract void ChangeState(string stateName, bool hasSmooth);

    /// <summary>Follows another placement (the ragdoll after a death, say).</summary>
    public abstract void SetTarget(Transform newTarget);
}
