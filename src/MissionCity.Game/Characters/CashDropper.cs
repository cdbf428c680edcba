using MissionCity.Engine;
using MissionCity.Engine.Automation;
using MissionCity.Engine.Messaging;

namespace MissionCity.Game.Characters;

/// <summary>
/// Finds the scene's cash dropper (<c>InstantiateCash</c>) by its class name and asks it to drop cash through
/// its <c>InstantiateCashModel</c> method, so the dropper can arrive in its own time without a hard link. The
/// class and the method are resolved once and kept.
/// </summary>
internal static class CashDropper
{
    public const string ClassName = "InstantiateCash";
    public const string MethodName = "InstantiateCashModel";

    private static Type? _type;
    private static BoundMethod? _method;

    /// <summary>The first active cash dropper of the world, or null.</summary>
    public static Component? Find(World world)
    {
        if (_type is null)
        {
            // Looked up on set-up and on hits only, never per frame; once found it is kept.
            _type = TypeDirectory.Find(ClassName);
            if (_type is null) return null;
            _method = MethodTable.Find(_type, MethodName);
        }
        return world.FindFirst(_type);
    }

    /// <summary>Drops cash above <paramref name="ragd"/> through <paramref name="dropper"/>; nothing without one.</summary>
    public static void Drop(Component? dropper, SceneObject ragd)
    {
        if (dropper is null || dropper.IsDestroyed) return;
        var method = dropper.GetType() == _type ? _method : MethodTable.Find(dropper.GetType(), MethodName);
        method?.Invoke(dropper, ragd);
    }
}
