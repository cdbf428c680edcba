namespace MissionCity.Engine.UI;

/// <summary>
/// Listeners of a UI event (a button's click). Listeners added or removed while the event runs take
/// effect from the next time; a listener that throws is logged and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Calls every listener; exceptions go to <paramref name="onError"/> when given, else up.</summary>
    public void Invoke(Action<Exception>? onError = null)
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        foreach (var listener in _snapshot)
        {
            if (onError is null) { listener(); continue; }
            try { listener(); }
            catch (Exception e) { onError(e); }
        }
    }
}
