using MissionCity.Engine;

namespace MissionCity.Game.Store;

/// <summary>A marker some outfit scenes carry; it does nothing.</summary>
public sealed class FemaleWinter : Behaviour
{
}
