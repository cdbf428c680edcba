using MissionCity.Engine;

namespace MissionCity.Game.WorldScripts;

/// <summary>Hides the pointer and keeps it locked to the centre of the window.</summary>
public sealed class CursorLockHide : Behaviour
{
    protected override void OnStart() => World.Pointer.Visible = false;

    protected override void OnUpdate() => World.Pointer.Capture();
}
