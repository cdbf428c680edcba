using MissionCity.Engine;

namespace MissionCity.Content.Scenes.Placeholders;

/// <summary>A scene whose content comes later: it names itself and offers the way on.</summary>
public static class PlaceholderScene
{
    public static Action<World> Leading(string name, string next) => world =>
        world.CreateObject(name).AddComponent(new PlaceholderExit { NextScene = next });
}
