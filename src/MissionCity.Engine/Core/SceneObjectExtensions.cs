using System.Diagnostics.CodeAnalysis;

namespace MissionCity.Engine;

/// <summary>Null-and-destroyed checks in one word, since a destroyed object reads as missing.</summary>
public static class SceneObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;
}
