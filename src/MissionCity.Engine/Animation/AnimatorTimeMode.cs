namespace MissionCity.Engine.Animation;

public enum AnimatorTimeMode
{
    /// <summary>Game time: slows with slow motion, stops when the game is paused.</summary>
    Scaled,

    /// <summary>Real time: for menus and panels that move while the game is paused.</summary>
    Unscaled,
}
