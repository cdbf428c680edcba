using MissionCity.Engine.Input.Actions;

namespace MissionCity.Game.Hud;

/// <summary>
/// Remembers the key an on-screen text last named for an action, so the text is written again only when a rebinding
/// in the settings changes that key, not every frame.
/// </summary>
public struct BoundKeyWatch
{
    private InputSource _shown;
    private bool _any;

    /// <summary>The action's primary key now (none for no action); true the first time and whenever it changed.</summary>
    public bool Changed(InputAction? action, out InputSource key)
    {
        key = action?.GetBinding(BindingSlot.Primary) ?? default;
        if (_any && key == _shown) return false;
        _any = true;
        _shown = key;
        return true;
    }
}
