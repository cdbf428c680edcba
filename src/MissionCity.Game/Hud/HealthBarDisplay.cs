using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Hud;

/// <summary>Places a health bar on screen over an enemy's head.</summary>
public sealed class HealthBarDisplay : Behaviour
{
    /// <summary>How far above the enemy's placement the bar sits, in metres.</summary>
    public const float HeadHeight = 4f;

    public RectTransform? healthBar;

    /// <summary>Moves the bar to where the point above <paramref name="Enemy"/> falls on screen.</summary>
    public void HealthBarShow(Transform Enemy)
    {
        var camera = World.Rendering.MainCamera;
        if (healthBar is null || camera is null) return;
        var screen = camera.WorldToScreenPoint(Enemy.Position + Vector3.UnitY * HeadHeight);
        // The camera counts pixels from the top; the UI counts them from the bottom.
        healthBar.Position = new Vector3(screen.X, World.Screen.Height - screen.Y, 0f);
    }
}
