using MissionCity.Engine.Input.Actions;
using MissionCity.Kits.Input;

namespace MissionCity.Game.Controls;

/// <summary>
/// Where the game's actions are read: on foot, at the wheel, in a menu (the kits' contexts, which the vehicle
/// manager and the menus switch between), and always.
/// </summary>
public static class ActionContext
{
    public static readonly ActionContexts OnFoot = PlayContexts.OnFoot;
    public static readonly ActionContexts Driving = PlayContexts.Driving;
    public static readonly ActionContexts Menus = PlayContexts.Menus;
    public static readonly ActionContexts Always = ActionContexts.Always;
}
