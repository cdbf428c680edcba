using MissionCity.Engine;

namespace MissionCity.Content.FrontEnd;

/// <summary>The front end's scene builders, as the build list names them.</summary>
public static class FrontEndScenes
{
    public static void TaptoContiue(World world) => TitleLayout.Build(world);

    public static void selectRen(World world) => OutfitLayout.Build(world);

    public static void levelselect(World world) => ModeLayout.Build(world);

    public static void Menu(World world) => MainMenuLayout.Build(world);

    public static void WeaponStore(World world) => WeaponStoreLayout.Build(world);

    public static void mcp_day(World world) => FreeRoamLayout.Day(world);

    public static void mcp_night(World world) => FreeRoamLayout.Night(world);

    /// <summary>What every level scene adds from the front end: the level's briefing panel and the keyboard screenshots.</summary>
    public static void Briefing(World world, string levelName, string objective, int entry = -1)
    {
        BriefingPanel.Build(world, levelName, objective, entry);
        world.CreateObject("ScreenShots").AddComponent<Game.Hud.takeScreenShot>();
    }
}
