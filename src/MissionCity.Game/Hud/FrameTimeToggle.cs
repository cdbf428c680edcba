using MissionCity.Engine;
using MissionCity.Game.Controls;

namespace MissionCity.Game.Hud;

/// <summary>Shows and hides the level's frame-time display on its key; it starts hidden, so a player sees it only on asking.</summary>
public sealed class FrameTimeToggle : Behaviour
{
    public FPSDisplay? Display;

    protected override void OnUpdate()
    {
        if (Display is null || !World.Actions.Pressed(ActionIds.FrameTime)) return;
        Display.Enabled = !Display.Enabled;
    }
}
