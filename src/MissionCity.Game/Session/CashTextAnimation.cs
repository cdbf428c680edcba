using MissionCity.Engine;
using MissionCity.Engine.Animation;

namespace MissionCity.Game.Session;

/// <summary>On the cash pop-up: its animation calls <see cref="StopAnimation"/> at its end to lower "Start" again.</summary>
public sealed class CashTextAnimation : Behaviour
{
    public const string StartParameter = "Start";

    public void StopAnimation() => GetComponent<Animator>()?.SetBool(StartParameter, false);
}
