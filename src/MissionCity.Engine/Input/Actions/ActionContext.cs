namespace MissionCity.Engine.Input.Actions;

/// <summary>
/// Where an action is read. An action lists the contexts it belongs to; the map reads it while one of them is
/// active (<see cref="Always"/> is active all the time). Two actions may share an input only when their
/// contexts do not meet, so conflicts are judged per context.
/// </summary>
[Flags]
public enum ActionContext
{
    None = 0,
    OnFoot = 1,
    Driving = 2,
    Menus = 4,
    Always = 8,
}
