using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;
using MissionCity.Game.Controls;

namespace MissionCity.Game.WorldScripts;

/// <summary>Hides the pointer and locks it to the window, except while the free-pointer key (Tab) is held.</summary>
public sealed class DisableCursor : Behaviour
{
    protected override void OnStart() => World.Pointer.Visible = false;

    protected override void OnUpdate()
    {
        if (World.Actions.Held(ActionIds.FreePointer)) World.Pointer.Release();
        else World.Pointer.Capture();
    }
}
