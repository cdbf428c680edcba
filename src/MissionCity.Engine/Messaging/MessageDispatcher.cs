namespace MissionCity.Engine.Messaging;

/// <summary>Delivers named messages to the behaviours of an object.</summary>
internal sealed class MessageDispatcher
{
    private readonly World _world;
    private readonly List<Behaviour> _scratch = new();

    public MessageDispatcher(World world) => _world = world;

    /// <summary>Binds the method of that name on each behaviour of <paramref name="target"/>, calling nothing.</summary>
    public void Prepare(SceneObject target, string methodName)
    {
        if (target.IsDestroyed) return;
        var behaviours = _scratch.Count == 0 ? _scratch : new List<Behaviour>();
        try
        {
            target.GetComponents(behaviours);
            foreach (var behaviour in behaviours) MethodTable.Find(behaviour.GetType(), methodName);
        }
        finally
        {
            behaviours.Clear();
        }
    }

    public void Send(SceneObject target, string methodName, object? argument, bool requireReceiver, bool includeChildren)
    {
        if (target.IsDestroyed) return;
        // A receiver may add or remove components, so work from a copy; nested sends get their own.
        var receivers = _scratch.Count == 0 ? _scratch : new List<Behaviour>();
        try
        {
            if (includeChildren) target.GetComponentsInChildren(receivers);
            else target.GetComponents(receivers);
            int answered = 0;
            foreach (var behaviour in receivers)
            {
                var method = MethodTable.Find(behaviour.GetType(), methodName);
                if (method is null || behaviour.IsDestroyed) continue;
                answered++;
                try
                {
                    method.Invoke(behaviour, argument);
                }
                catch (Exception e)
                {
                    _world.ReportError(behaviour, methodName, e);
                }
            }
            if (answered == 0 && requireReceiver)
            {
                _world.LogLine($"[engine] message '{methodName}' sent to '{target.Name}' has no receiver");
            }
        }
        finally
        {
            receivers.Clear();
        }
    }
}
