using MissionCity.Content.City;
using MissionCity.Content.FrontEnd;
using MissionCity.Content.Missions;
using MissionCity.Content.Session;
using MissionCity.Engine;

namespace MissionCity.Content.Levels;

/// <summary>
/// One story level, all its facts in one place: its place in the level list, its scene, what the list and the
/// briefing show, where the player starts and what its mission adds to the shared session. Every subclass in
/// this assembly is a level: <see cref="LevelRegistry"/> finds it, so a new level is one new file.
/// </summary>
public abstract class StoryLevel
{
    /// <summary>The level-list entry, 0 for the first level; the scene's build index is this + <see cref="LevelRegistry.FirstBuildIndex"/>.</summary>
    public abstract int Entry { get; }

    /// <summary>The scene name the build list gives the level.</summary>
    public abstract string Scene { get; }

    /// <summary>The name the level list and the briefing show.</summary>
    public abstract string Name { get; }

    /// <summary>The objective the level list and the briefing show.</summary>
    public abstract string Objective { get; }

    /// <summary>What the level's preview picture in the level list shows.</summary>
    public abstract LevelTheme Theme { get; }

    public int BuildIndex => LevelRegistry.FirstBuildIndex + Entry;

    /// <summary>Where the player stands when the level starts, beside the car parked for it.</summary>
    public virtual PlayerStart Start(CityLayout layout) => layout.PlayerStart(Entry);

    /// <summary>
    /// Ids of the buildings of <paramref name="layout"/> the mission takes apart (blows up, say): the city draws
    /// them as objects of their own instead of merging them into their district. None by default.
    /// </summary>
    public virtual IReadOnlyCollection<int> BuildingsApart(CityLayout layout) => [];

    /// <summary>
    /// What the level adds to the shared session once the city stands and the player is at the start. By
    /// default the open city: the dressed player, the level's HUD and the streets with their traffic and crowd.
    /// </summary>
    public virtual void BuildMission(World world, LevelSession session) => OpenCity(world, session);

    /// <summary>The open city of <see cref="BuildMission"/>, for a mission to add its own objects to; returns the level's HUD.</summary>
    protected LevelHud OpenCity(World world, LevelSession session) => LevelCast.OpenCity(world, session, Start(SharedCity.Layout));

    /// <summary>The shared city's plan, for placing the mission's objects.</summary>
    protected static CityLayout Layout => SharedCity.Layout;

    public override string ToString() => $"{GetType().Name} (entry {Entry}, scene \"{Scene}\")";
}
