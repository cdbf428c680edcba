/*
 * Keeps a live listener list plus an array copy that Invoke refreshes only after a change, so
 * repeated calls allocate nothing.
 */
namespace MissionCity.Engine.UI;

/// <summary>Listeners of a UI event that carries a value (a toggle's state, a slider's value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Removes one matching entry, so a listener added twice still runs once.
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke(T value, Action<Exception>? onError = null)
    {
        // The loop holds its own array, so listeners may add, remove or invoke again midway.
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        foreach (var listener in _snapshot)
        {
            // Without onError, a throw skips the remaining listeners.
            if (onError is null) { listener(value); continue; }
            try { listener(value); }
            catch (Exception e) { onError(e); }
        }
    }
}
