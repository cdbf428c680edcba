using MissionCity.Engine;

namespace MissionCity.Content.FrontEnd;

/// <summary>Moves on to another scene after a while, or at once when asked.</summary>
public sealed class SceneTimer : Behaviour
{
    public string NextScene = "";
    public float Seconds = 5f;

    protected override void OnStart() => CallLater(nameof(Continue), Seconds);

    public void Continue()
    {
        CancelCall(nameof(Continue));
        World.Scenes.Load(NextScene);
    }
}
