using MissionCity.Engine;

namespace MissionCity.Kits.Menu;

/// <summary>
/// The one back stack of a world: the back action closes its topmost entry, highest <see cref="BackLayer"/>
/// first and, within a layer, the last opened first. The press is taken at the very start of the frame, with
/// the host messages and before physics and every update, so a press that closes something never also
/// reaches what lies below; with the stack empty it goes on to the game (<see cref="BackKey.WentDown"/>),
/// where a level pauses.
/// </summary>
public sealed class BackStack
{
    private readonly World _world;
    private readonly List<IBackEntry> _entries = new();
    private readonly Action _check;

    private BackStack(World world)
    {
        _world = world;
        _check = CheckBack;
        // The check posts itself again as it runs, so it runs first in every frame from now on.
        world.Post(_check);
    }

    /// <summary>The stack of a world, made the first time it is asked for.</summary>
    public static BackStack Of(World world) => world.Services.Get<BackStack>() ?? Create(world);

    // Kept apart so the everyday lookup makes no closure.
    private static BackStack Create(World world)
    {
        var stack = new BackStack(world);
        world.Services.Set(stack);
        return stack;
    }

    public int Count => _entries.Count;

    /// <summary>What the next back press closes, or null.</summary>
    public IBackEntry? Top => _entries.Count > 0 ? _entries[^1] : null;

    /// <summary>The entries from the bottom to the top.</summary>
    public IReadOnlyList<IBackEntry> Entries => _entries;

    public bool Contains(IBackEntry entry) => _entries.Contains(entry);

    /// <summary>Puts an entry on the stack, above every entry of its layer or a lower one; one already there moves up.</summary>
    public void Push(IBackEntry entry)
    {
        _entries.Remove(entry);
        int at = _entries.Count;
        while (at > 0 && _entries[at - 1].BackLayer > entry.BackLayer) at--;
        _entries.Insert(at, entry);
    }

    /// <summary>Takes an entry off the stack; false when it was not on it.</summary>
    public bool Remove(IBackEntry entry) => _entries.Remove(entry);

    /// <summary>Gives a back press to the topmost entry; false when the stack is empty and the press is the game's.</summary>
    public bool HandleBack()
    {
        if (_entries.Count == 0) return false;
        _entries[^1].OnBack();
        return true;
    }

    private void CheckBack()
    {
        _world.Post(_check);
        if (_entries.Count == 0) return;
        var back = BackKey.Action(_world);
        if (!back.Pressed) return;
        back.Consume();
        HandleBack();
    }
}
