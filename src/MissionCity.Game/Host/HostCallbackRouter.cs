using MissionCity.Engine;
using MissionCity.Engine.Automation;
using MissionCity.Engine.Messaging;

namespace MissionCity.Game.Host;

/// <summary>
/// Brings the host's callbacks into the game: each becomes a named-method call on the main thread at the
/// start of the next frame, addressed by object name and method name, as the host addresses them. Only the
/// pairs of <see cref="HostCallbacks"/> are delivered, and only to the behaviour of the named class;
/// anything else is logged and dropped.
/// </summary>
public sealed class HostCallbackRouter
{
    private readonly World _world;
    private readonly List<Behaviour> _receivers = new();

    public HostCallbackRouter(World world) => _world = world;

    /// <summary>Delivers to the active object of that name; safe to call from any thread.</summary>
    public void Send(string objectName, string methodName) => _world.Post(() =>
    {
        var target = _world.FindByName(objectName);
        if (target is null)
        {
            Drop(objectName, methodName, $"no active object named '{objectName}'");
            return;
        }
        Deliver(target, methodName);
    });

    /// <summary>Delivers to the object carrying a behaviour of that class, as a host that knows the scenes would.</summary>
    public void SendToCarrier(string className, string methodName) => _world.Post(() =>
    {
        if (!HostCallbacks.IsAllowed(className, methodName))
        {
            Drop(className, methodName, "not a callback the game accepts");
            return;
        }
        var carrier = FindCarrier(className);
        if (carrier is null)
        {
            Drop(className, methodName, $"no active {className} in scene '{_world.Scenes.ActiveSceneName}'");
            return;
        }
        Deliver(carrier.Owner, methodName);
    });

    /// <summary>
    /// Delivers the first of <paramref name="callbacks"/> whose class has a carrier in the scene when it arrives: a
    /// host answering a request that several screens make, each with its own callback (the main menu's cash grant
    /// goes to the menu, a level's to its add-cash button).
    /// </summary>
    public void SendToFirstCarrier((string Class, string Method) first, (string Class, string Method) otherwise) => _world.Post(() =>
    {
        foreach (var (className, methodName) in (ReadOnlySpan<(string, string)>)[first, otherwise])
        {
            if (!HostCallbacks.IsAllowed(className, methodName) || FindCarrier(className) is not { } carrier) continue;
            Deliver(carrier.Owner, methodName);
            return;
        }
        Drop(otherwise.Class, otherwise.Method, $"no active {first.Class} or {otherwise.Class} in scene '{_world.Scenes.ActiveSceneName}'");
    });

    /// <summary>
    /// The automation "host CLASS.METHOD": a callback the game does not accept is logged and dropped (that is
    /// not an error of the script); an accepted one with nobody in the scene to receive it is. Returns the error or null.
    /// </summary>
    public string? SendFromScript(string className, string methodName)
    {
        if (!HostCallbacks.IsAllowed(className, methodName))
        {
            Drop(className, methodName, "not a callback the game accepts");
            return null;
        }
        var carrier = FindCarrier(className);
        if (carrier is null) return $"no active {className} in scene '{_world.Scenes.ActiveSceneName}' to receive {className}.{methodName}";
        var target = carrier.Owner;
        _world.Post(() =>
        {
            if (target.IsDestroyed) Drop(className, methodName, "its object is gone");
            else Deliver(target, methodName);
        });
        return null;
    }

    private Component? FindCarrier(string className)
    {
        var type = TypeDirectory.Find(className);
        return type is null ? null : _world.FindFirst(type);
    }

    private void Deliver(SceneObject target, string methodName)
    {
        _receivers.Clear();
        target.GetComponents(_receivers);
        int delivered = 0;
        try
        {
            foreach (var behaviour in _receivers)
            {
                if (behaviour.IsDestroyed) continue;
                var type = behaviour.GetType();
                if (!HostCallbacks.IsAllowed(type.Name, methodName)) continue;
                var method = MethodTable.Find(type, methodName);
                if (method is null || method.TakesArgument) continue;
                delivered++;
                method.Invoke(behaviour);
            }
        }
        finally
        {
            _receivers.Clear();
        }
        if (delivered == 0) Drop(target.Name, methodName, "not a callback the game accepts");
    }

    private void Drop(string address, string methodName, string reason) =>
        _world.LogLine($"[host] callback {address}.{methodName} dropped: {reason}");
}
