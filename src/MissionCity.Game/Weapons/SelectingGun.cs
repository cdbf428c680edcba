using MissionCity.Engine;

namespace MissionCity.Game.Weapons;

/// <summary>Does nothing; scenes carry it as a marker on the gun choice controls.</summary>
public sealed class SelectingGun : Behaviour
{
}
