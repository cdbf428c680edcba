namespace MissionCity.Engine;

/// <summary>
/// The behaviours that receive one repeating hook. Removal leaves a hole that is closed after the pass,
/// and additions made during a pass wait for the next one, so the list can change inside any hook.
/// </summary>
internal sealed class HookList
{
    private readonly HookKind _kind;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _iterating;
    private bool _holes;

    public HookList(HookKind kind) => _kind = kind;

    public int Count => _count;

    public void Add(Behaviour behaviour)
    {
        if (behaviour.HookSlots[(int)_kind] >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        behaviour.HookSlots[(int)_kind] = _count;
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        int slot = behaviour.HookSlots[(int)_kind];
        if (slot < 0) return;
        behaviour.HookSlots[(int)_kind] = -1;
        _items[slot] = null;
        _holes = true;
        if (_iterating == 0) Compact();
    }

    /// <summary>Runs <paramref name="call"/> on each behaviour present when the pass began.</summary>
    public void ForEach(Action<Behaviour> call, World world, string hookName)
    {
        _iterating++;
        int count = _count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var behaviour = _items[i];
                if (behaviour is null) continue;
                try
                {
                    call(behaviour);
                }
                catch (Exception e)
                {
                    world.ReportError(behaviour, hookName, e);
                }
            }
        }
        finally
        {
            _iterating--;
        }
        if (_iterating == 0 && _holes) Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var b = _items[read];
            if (b is null) continue;
            b.HookSlots[(int)_kind] = write;
            _items[write++] = b;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = false;
    }
}
