namespace MissionCity.Game.WorldScripts;

/// <summary>The bed that sleeps until midnight: loads the night variant of the city.</summary>
public sealed class change_level_01 : DayNightSwitch
{
    public const string NightScene = "mcp_night";

    protected override string TargetScene => NightScene;

    protected override string Prompt => "Press {0} to sleep until midnight";
}
