using MissionCity.Engine;

namespace MissionCity.Game.Characters;

/// <summary>
/// A gunman's pistol. It aims at the player and, once pistols are let loose, shoots on a one-second rhythm.
/// </summary>
// The lower-case type name is the one the scenes and the walkers bind to.
#pragma warning disable IDE1006
public sealed class pistolFirePolice : Behaviour
#pragma warning restore IDE1006
{
    /// <summary>Shared by every pistol: true lets pistols that are not firing yet start.</summary>
    public static bool startFiring;

    /// <summary>Set by the gunman: false within ten units of the player. Only "Level9" obeys it.</summary>
    public bool stopFire = true;

    protected override void OnStart()
    {
        stopFire = true;
        // A new pistol holds back every pistol that has not started yet.
        startFiring = false;
    }
}
