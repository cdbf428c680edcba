using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Content.Demolition;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Map;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Game.Missions;
using MissionCity.Kits.Explosions;

namespace MissionCity.Content.Levels;

/// <summary>
/// "Level7", demolition. The five-storey block nearest the start stands on its own, with three red drums on the
/// pavement along its front, each under a red arrow and on the map. A pistol lies beside the start. Each shot
/// drum blows and burns; the third brings the building down in slow motion before the collapse camera, leaving a
/// burning heap, and then the meeting point down the street shows; reaching it, on foot or parked, wins.
/// </summary>
public sealed class Level07 : StoryLevel
{
    public const string GoalName = "LevelClear";
    public static readonly Vector3 GoalSize = new(3.4f, 3f, 6.4f);
    public static readonly Color BarrelRed = Color.FromHex("#E23B2E");

    /// <summary>How far along the street the meeting point lies from the building.</summary>
    private const float GoalDistance = 130f;

    public override int Entry => 6;
    public override string Scene => "Level7";
    public override string Name => "爆破";
    public override string Objective => "射爆大楼周围的三个油桶，然后去汇合点。";
    public override LevelTheme Theme => LevelTheme.Barrels;

    public override string AutopilotPlan => "shoot Barrel all 25; wait-for LevelClear 120; walk-to LevelClear";

    public override IReadOnlyCollection<int> BuildingsApart(CityLayout layout) => [Target(layout).Id];

    /// <summary>The building to blow: of the blocks of five storeys or more, the one nearest the start.</summary>
    public static CityBuilding Target(CityLayout layout)
    {
        var start = layout.PlayerStart(6).Position;
        CityBuilding? best = null;
        foreach (var building in layout.Buildings)
        {
            if (building.Floors < 5 || building.Landmark is not null) continue;
            if (best is null || Vector3.DistanceSquared(building.Position, start) < Vector3.DistanceSquared(best.Position, start)) best = building;
        }
        return best ?? layout.Buildings[0];
    }

    /// <summary>The drums: on the pavement in front of the building, at its two front corners and in the middle.</summary>
    public static Vector3[] BarrelPlaces(CityBuilding building)
    {
        var outward = CityMath.Forward(building.Yaw);
        var right = CityMath.Forward(building.Yaw + 90f);
        var front = building.FrontCentre + outward * 1.8f;
        float side = building.Width * 0.5f - 1.2f;
        return [front - right * side, front, front + right * side];
    }

    /// <summary>The meeting point: a free street bay about <see cref="GoalDistance"/> down the street the building faces.</summary>
    public static ParkingSpot GoalBay(CityLayout layout, CityBuilding building)
    {
        var along = CityMath.Forward(building.Yaw - 90f);
        return layout.ParkingSpotNear(building.FrontCentre + along * GoalDistance, freeOnly: true);
    }

    public override void BuildMission(World world, LevelSession session)
    {
        // Behind the loading panel, so that the third drum in play does not wait for code compiled on first use.
        DemolitionRehearsal.RunOnce();
        LevelLoadStages.Reached(world, LevelLoadStages.Rehearsal);
        var layout = Layout;
        var hud = OpenCity(world, session);
        var start = Start(layout);
        // A player who comes straight from the level before has no gun yet.
        world.Instantiate(PistolPickupPrefab.Prefab, Level03.PistolPlace(start), Quaternion.Identity);
        PickupMessage.AddTo(world, session.Controls.GetComponent<RectTransform>()!);

        var target = Target(layout);
        var building = session.City!.BuildingObject(target.Id);
        var ruin = BuildingRuin.Build(world, target, layout.Seed + target.Id);
        building.AddComponent(new MeshExplosion
        {
            explosion = ExplosionPrefab.Prefab,
            fire = FirePrefab.Prefab,
            ruin = ruin,
            MaxPieces = 40,
            PieceSize = 4.5f,
            BlastSpeed = 16f,
            ExplosionScale = 5f,
            Fires = 4,
        });

        var bay = GoalBay(layout, target);
        var goal = GoalVolume.Build(world, GoalName, bay.Position, bay.Yaw, GoalSize, new LevelClear { parkingImage = hud.ParkingBar.Owner }, WeaponLook.GoalYellow,
            parkingBay: true);
        goal.Owner.SetActive(false);
        var buildingPoint = world.CreateObject("DemolitionPoint", target.Position);
        MapIcons.GoalMarker(world, buildingPoint.Transform, BarrelRed);
        world.CreateObject("Demolition").AddComponent(new CollapseGoal { previousPoint = buildingPoint, nextPoint = goal.Owner });

        var barrels = new List<DestroyingBuilding>();
        foreach (var place in BarrelPlaces(target))
        {
            var barrel = world.Instantiate(BarrelPrefab.Prefab, place + new Vector3(0f, BarrelPrefab.Centre, 0f), Rotation.Euler(0f, target.Yaw, 0f));
            var arrow = world.CreateObject("BarrelArrow", place);
            MissionMarkers.Arrow(world, arrow.Transform, BarrelRed, 3.2f);
            MapIcons.GoalMarker(world, arrow.Transform, BarrelRed);
            barrels.Add(barrel.AddComponent(new DestroyingBuilding
            {
                blast = BarrelPrefab.Blast(barrel),
                thisArrow = arrow,
                animatedCamera = CollapseCameraPrefab.Prefab,
                buildingActive = building,
                buildingDestroyed = ruin,
            }));
        }

        // The playing screen's canvases and the player camera are the cut-away switch's, which the scene makes
        // once the big map stands, after this mission: the barrels take them from it on the first frame.
        world.Post(() =>
        {
            if (session.Player.GetComponent<LastKillTarget>() is not { } cutAways) return;
            foreach (var barrel in barrels)
            {
                barrel.mainCamera = cutAways.mainCamera;
                barrel.canvas1 = cutAways.canvas1;
                barrel.canvas2 = cutAways.canvas2;
            }
        });
    }
}
