using MissionCity.Engine;

namespace MissionCity.Content.FrontEnd;

/// <summary>Menus are clicked: the pointer shows and moves freely while this screen is up, whatever the level before did.</summary>
public sealed class PointerFree : Behaviour
{
    protected override void OnStart() => World.Pointer.Release();
}
