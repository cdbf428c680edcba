using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Content.Session;

/// <summary>Plays the splash for its length, then moves on to the title screen once no login panel is open.</summary>
public sealed class SplashSequence : Behaviour
{
    public const string NextScene = "TaptoContiue";

    /// <summary>Seconds the splash shows before it may move on.</summary>
    public float Seconds = 2.5f;

    /// <summary>The login panel; while it is shown the splash waits.</summary>
    public SceneObject? LoginPanel;

    /// <summary>The logo, faded in over the first half of the splash.</summary>
    public CanvasGroup? Logo;

    private float _elapsed;
    private bool _leaving;

    /// <summary>How far the splash has played, 0 to 1.</summary>
    public float Progress => Seconds > 0f ? Math.Min(1f, _elapsed / Seconds) : 1f;

    protected override void OnUpdate()
    {
        _elapsed += Time.DeltaTime;
        if (Logo is not null) Logo.Alpha = Math.Min(1f, Progress * 2f);
        if (_leaving || _elapsed < Seconds || LoginPanel is { ActiveInHierarchy: true }) return;
        _leaving = true;
        // The splash scene's own behaviour takes it on to the title screen when its animation is done.
        if (GetComponent<Game.Session.SplashScene>() is { } scene) scene.LoadScene();
        else World.Scenes.Load(NextScene);
    }
}
