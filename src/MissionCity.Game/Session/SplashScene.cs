using System.Collections;
using MissionCity.Engine;
using MissionCity.Engine.Scheduling;

namespace MissionCity.Game.Session;

/// <summary>The splash screen: when its animation says it is done, a short pause and then the title screen.</summary>
public sealed class SplashScene : Behaviour
{
    public const string TitleScene = "TaptoContiue";
    public const float PauseSeconds = 0.1f;

    /// <summary>Called by the splash scene itself, for example at the end of its animation.</summary>
    public void LoadScene() => StartSequence(LoadAfterPause());

    private IEnumerator LoadAfterPause()
    {
        yield return Wait.ForSeconds(PauseSeconds);
        World.Scenes.Load(TitleScene);
    }
}
