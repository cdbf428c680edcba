using MissionCity.Engine;
using MissionCity.Game.Host;
using MissionCity.Game.Session;
using MissionCity.Kits.Menu;

namespace MissionCity.Content.Session;

/// <summary>What every level scene carries for its session, as the builder wired it.</summary>
public sealed class LevelSession
{
    public required GameManager Manager { get; init; }
    public required gamplaymanager Buttons { get; init; }

    /// <summary>The in-level HUD canvas, faded out while a panel shows.</summary>
    public required SceneObject Hud { get; init; }

    /// <summary>The in-game controls panel on the HUD (pause button and later the play controls).</summary>
    public required MenuPanel Controls { get; init; }

    public required MenuPanel Loading { get; init; }
    public required MenuPanel Pause { get; init; }
    public required MenuPanel LevelCleared { get; init; }
    public required MenuPanel GameOver { get; init; }

    /// <summary>The picture-quality panel opened from the pause panel; the back key closes it.</summary>
    public required MenuPanel Quality { get; init; }

    public required AddCoin AddCash { get; init; }
    public required SceneObject Player { get; init; }
    public required SceneObject Camera { get; init; }

    /// <summary>The shared city the level stands in, once the level scene has built it.</summary>
    public City.CityScene? City { get; set; }

    /// <summary>The level's HUD (clock, health, cash, ammunition, parking bar, minimap slot), once the level has built it.</summary>
    public Missions.LevelHud? LevelHud { get; set; }
}
