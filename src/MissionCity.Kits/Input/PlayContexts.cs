using MissionCity.Engine.Input.Actions;

namespace MissionCity.Kits.Input;

/// <summary>
/// The contexts the kits switch the action map between, numbered here once so the game's contexts never take
/// the same number: the character reads its actions on foot, the vehicle manager at the wheel and puts the
/// player back on foot, and menus take over while one is open.
/// </summary>
public static class PlayContexts
{
    public static readonly ActionContexts OnFoot = ActionContexts.Numbered(0);
    public static readonly ActionContexts Driving = ActionContexts.Numbered(1);
    public static readonly ActionContexts Menus = ActionContexts.Numbered(2);
}
