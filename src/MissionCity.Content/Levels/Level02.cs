using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Game.Missions;
using MissionCity.Game.Weapons;

namespace MissionCity.Content.Levels;

/// <summary>
/// "Level2", the gun shop: the player starts a couple of blocks from the shop among the street crowd, walks
/// there and in through its door; stepping before the door shows the way in.
/// </summary>
public sealed class Level02 : StoryLevel
{
    public const string DoorName = "WeaponShop";
    public const string ApproachName = "GunShopApproach";
    public const string PromptName = "GunShopPrompt";
    public const string Prompt = "军火店到了，走进店门";

    /// <summary>The doorway's volume: the width of the door, a step deep.</summary>
    public static readonly Vector3 DoorSize = new(3f, 3f, 2.4f);

    /// <summary>The pavement before the shop where the prompt shows.</summary>
    public static readonly Vector3 ApproachSize = new(12f, 3f, 9f);

    /// <summary>The start of the date's drive: two blocks east of the gun shop, a short walk.</summary>
    private const int StartIndex = 9;

    public override int Entry => 1;
    public override string Scene => "Level2";
    public override string Name => "军火店";
    public override string Objective => "步行穿过街区，走进军火店。";
    public override LevelTheme Theme => LevelTheme.Shop;

    public override PlayerStart Start(CityLayout layout) => layout.PlayerStart(StartIndex);

    public override void BuildMission(World world, LevelSession session)
    {
        OpenCity(world, session);
        var shop = Layout.Landmark(LandmarkNames.GunShop);
        GoalVolume.Build(world, DoorName, shop.Entrance, shop.Yaw, DoorSize, new WeaponShop(), WeaponLook.GoalYellow);

        var approach = world.CreateObject(ApproachName, shop.Entrance);
        approach.Layer = WeaponLayers.Volume;
        approach.AddComponent(new BoxCollider { Size = ApproachSize, Center = new Vector3(0f, ApproachSize.Y * 0.5f, 0f), IsTrigger = true });
        approach.AddComponent(new TriggeringPlayer
        {
            VehicleDisplay = MissionPrompt.Build(world, session, PromptName, Prompt),
            pointObjects = [world.FindByName(DoorName)],
        });
    }
}
