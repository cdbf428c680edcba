using MissionCity.Engine;
using MissionCity.Engine.Messaging;

namespace MissionCity.Game.Weapons;

/// <summary>
/// Calls an operation of whoever was hit by its method name, so that the guns need not know every kind of
/// target (people, walkers, gunmen, barrels, cars) at compile time.
/// </summary>
public static class HitReceivers
{
    /// <summary>
    /// Sends the named call to the hit object or, when nothing there answers it, to its nearest ancestor that
    /// does. Returns false when no object on the way up has a receiver.
    /// </summary>
    public static bool SendToNearest(SceneObject hit, string method)
    {
        for (Transform? t = hit.Transform; t is not null; t = t.Parent)
        {
            if (!Answers(t.Owner, method)) continue;
            t.Owner.SendNamedMessage(method, null, requireReceiver: false);
            return true;
        }
        return false;
    }

    /// <summary>Whether a live behaviour of the object has a method of that name.</summary>
    public static bool Answers(SceneObject obj, string method)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed && MethodTable.Find(b.GetType(), method) is not null) return true;
        }
        return false;
    }
}
