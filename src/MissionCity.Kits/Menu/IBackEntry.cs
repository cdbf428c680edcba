namespace MissionCity.Kits.Menu;

/// <summary>
/// Something the back action closes. It goes on its world's <see cref="BackStack"/> as it opens
/// (<see cref="BackStack.Push"/>) and leaves it as it closes, whatever closed it: its own button, the back
/// action, a scene change (<see cref="BackStack.Remove"/>, typically from the behaviour's OnDisabled too).
/// </summary>
public interface IBackEntry
{
    BackLayer BackLayer { get; }

    /// <summary>
    /// The back action reached this entry, the topmost. Close it, which takes it off the stack; an entry that
    /// may not close yet (an advert still counting down) stays, and the press is spent all the same.
    /// </summary>
    void OnBack();
}
