namespace MissionCity.Engine.Input;

/// <summary>The life of a touch, the pointer standing in for the first touch on the desktop.</summary>
public enum PointerPhase
{
    None,
    Began,
    Moved,
    Stationary,
    Ended,
}
