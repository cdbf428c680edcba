namespace MissionCity.Kits.Menu;

/// <summary>
/// Something the back action closes. It goes on its world's <see cref="BackStack"/> as it opens
/// (<see cref="BackStack.Push"/>) and leaves it as it closes, whatever closed it: its own button, the back
/// action, a scene change (<see cref="BackStack.Remove"/>, typically from the behaviour's OnDisabled too).
/// </summary>
/// <remarks>
/// A new kind of thing the back key should close (a minimap blown up to full screen, a ringing phone, a police
/// cut-away that may be skipped) implements this on its behaviour: pick the <see cref="BackLayer"/> it belongs
/// above, push as it opens, remove as it closes or is disabled, and close itself in <see cref="OnBack"/>. A menu
/// panel needs none of that: give it a <see cref="MenuPanel.Back"/> action.
/// </remarks>
public interface IBackEntry
{
    BackLayer BackLayer { get; }

    /// <summary>
    /// The back action reached this entry, the topmost. Close it, which takes it off the stack; an entry that
    /// may not close yet (an advert still counting down) stays, and the press is spent all the same.
    /// </summary>
    void OnBack();
}
