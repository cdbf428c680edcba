using MissionCity.Content.Chases;
using MissionCity.Content.Characters;
using MissionCity.Content.Levels;
using MissionCity.Content.Missions;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Map;

/// <summary>
/// What the colours of the goal markers mean, and which of them a level's map really shows: the legend lists
/// those only, so a level of red targets is not explained by a yellow dot it never draws.
/// </summary>
public static class MapLegend
{
    public const string PlayerLabel = "你的位置";
    public const string GoalLabel = "任务目标";
    public const string TargetLabel = "攻击目标";
    public const string MeetingLabel = "约会地点";
    public const string ChasedCarLabel = "追踪车辆";
    public const string CheckPointLabel = "检查点";
    public const string DestinationLabel = "敌方终点";
    public const string EntranceLabel = "入口";

    /// <summary>The marker colours in legend order; a colour missing here still gets a line, as a goal.</summary>
    private static readonly (Color Color, string Label)[] Kinds =
    {
        (WeaponLook.GoalYellow, GoalLabel),
        (GunmanPrefabs.TargetRed, TargetLabel),
        (Level07.BarrelRed, TargetLabel),
        (MissionColors.Target, TargetLabel),
        (Level10.MeetingPink, MeetingLabel),
        (MissionColors.ChasedCar, ChasedCarLabel),
        (MissionColors.CheckPoint, CheckPointLabel),
        (MissionColors.Destination, DestinationLabel),
        (CompoundDoors.DoorColor, EntranceLabel),
    };

    /// <summary>The label of a marker of <paramref name="color"/>.</summary>
    public static string LabelOf(Color color)
    {
        foreach (var (known, label) in Kinds)
            if (known == color) return label;
        return GoalLabel;
    }

    /// <summary>
    /// One line per meaning among the goal markers of <paramref name="world"/> (revealed or not), in legend
    /// order, each with the colour of its first marker.
    /// </summary>
    public static List<(string Label, Color Color)> EntriesFor(World world)
    {
        var found = new List<SceneObject>();
        world.FindAllByName(MapIcons.GoalMarkerName, found, includeInactive: true);
        var entries = new List<(string Label, Color Color)>();
        foreach (var marker in found)
        {
            if (MapIcons.FillColor(marker) is not { } color) continue;
            string label = LabelOf(color);
            if (!entries.Exists(e => e.Label == label)) entries.Add((label, color));
        }
        entries.Sort((a, b) => Rank(a.Label).CompareTo(Rank(b.Label)));
        return entries;
    }

    private static int Rank(string label)
    {
        for (int i = 0; i < Kinds.Length; i++)
            if (Kinds[i].Label == label) return i;
        return Kinds.Length;
    }
}
