using MissionCity.Game.Session;

namespace MissionCity.Game.Host;

/// <summary>Saved keys of the host bridge. It also writes <see cref="SessionKeys.Cash"/>,
/// <see cref="SessionKeys.SimpleMode"/> and <see cref="OutfitKeys.Lockyifu"/> from its callbacks.</summary>
public static class HostKeys
{
    /// <summary>1 the login panel is shown, 0 it is hidden.</summary>
    public static readonly IntPref Denglu = new("denglu");
}
