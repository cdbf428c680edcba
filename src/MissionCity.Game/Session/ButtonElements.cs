using MissionCity.Engine;

namespace MissionCity.Game.Session;

/// <summary>One entry of the level list, as the scene sets it: its button, preview picture, lock, name and objective.</summary>
public struct ButtonElements
{
    /// <summary>The object carrying the entry's button.</summary>
    public SceneObject? myBtn;

    /// <summary>The preview picture, active only for the chosen entry.</summary>
    public SceneObject? GraphicsImage;

    /// <summary>The lock overlay, active while the level is locked.</summary>
    public SceneObject? LockTexture;

    public string LevelName;

    public string MissionObjective;
}
