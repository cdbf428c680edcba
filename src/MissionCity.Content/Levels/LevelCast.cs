using MissionCity.Content.Characters;
using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Content.Vehicles;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Missions;
using MissionCity.Kits.Character;

namespace MissionCity.Content.Levels;

/// <summary>
/// The people and traffic of a level in the shared city: the session's player dressed as the character in the
/// run's chosen outfit with the follow camera, the level's HUD with the armed player, then the vehicle kit with
/// traffic, parked cars and the crowd, the car the player starts beside, and the driving display, which hides
/// the on-foot controls while driving.
/// </summary>
public static class LevelCast
{
    /// <summary>The open city a level without mission objects plays as, and every mission starts from; returns the level's HUD.</summary>
    public static LevelHud OpenCity(World world, LevelSession session, PlayerStart start)
    {
        Dress(world, session);
        var hud = LevelHudBuilder.Build(world, session);
        session.LevelHud = hud;
        WeaponLevel.Arm(world, session, hud);
        Streets(world, session, start, hud);
        LevelLoadStages.Reached(world, LevelLoadStages.Streets);
        return hud;
    }

    public static void Dress(World world, LevelSession session)
    {
        CharacterPrefabs.Register(world.Prefabs);
        if (session.Player.GetComponent<ThirdPersonController>() is null)
        {
            var outfit = OutfitMaterials.ForPlayer(world);
            var look = new CharacterLook("player", outfit.Skin, outfit.Hair, outfit.Top, outfit.Trousers, outfit.Shoes);
            PlayerPrefab.Dress(world, session.Player, look);
        }
        if (session.Camera.GetComponent<TPCamera>() is null) FollowCameraSetup.AddTo(session.Camera, session.Player);
    }

    /// <summary>
    /// The player's switch for the cut-away cameras: the player camera and the playing screen (the HUD and the
    /// briefing's button beside it) go off while one runs and come back when it ends. Made once the briefing stands.
    /// </summary>
    public static LastKillTarget CutAways(World world, LevelSession session)
    {
        var ui = new UiBuilder(world);
        var briefing = world.FindByName(BriefingPanel.CanvasName);
        if (briefing?.GetComponent<Canvas>() is { } briefingCanvas) ui.Group(briefingCanvas);
        ui.Group(session.Hud.GetComponent<Canvas>()!);
        return session.Player.GetComponent<LastKillTarget>() ?? session.Player.AddComponent(new LastKillTarget
        {
            mainCamera = session.Camera,
            canvas1 = session.Hud,
            canvas2 = briefing,
        });
    }

    public static CityVehicleSet Streets(World world, LevelSession session, PlayerStart start, LevelHud hud)
    {
        var layout = SharedCity.Layout;
        var traffic = CityVehicles.AddTo(world, layout, session.Camera, session.Camera.GetComponent<TPCamera>());
        if (session.City is { } city) world.CreateObject("Signals").AddComponent(new SignalLamps { Lanes = traffic.Lanes, Materials = city.Materials });
        CityVehicles.AddStartCar(world, layout, start);
        var canvas = session.Hud.GetComponent<Canvas>()!;
        var display = VehicleHudLayout.AddTo(new UiBuilder(world), canvas);
        display.panels.playerControl = hud.OnFoot;
        display.panels.drivingControl = DrivingControlsLayout.Build(new UiBuilder(world), canvas);
        return traffic;
    }
}
