namespace MissionCity.Game.WorldScripts;

/// <summary>The bed that sleeps until morning: loads the day variant of the city.</summary>
public sealed class change_level_02 : DayNightSwitch
{
    public const string DayScene = "mcp_day";

    protected override string TargetScene => DayScene;

    protected override string Prompt => "Press {0} to sleep until morning";
}
