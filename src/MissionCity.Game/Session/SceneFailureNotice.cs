using MissionCity.Engine;
using MissionCity.Engine.Scenes;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>
/// What the player meets when a scene cannot be built: a short notice over the main menu, which takes the broken
/// scene's place. When the menu itself cannot be built there is nowhere safe to send them (every level starts
/// from it), so the notice stays on the empty screen with a quit button rather than sending them round again.
/// Sits on a kept object; the engine tells it of each failure after tearing the half-built scene down.
/// </summary>
public sealed class SceneFailureNotice : Behaviour
{
    public const string FallbackScene = "Menu";
    public const string FallbackMessage = "场景加载失败，已返回主菜单";
    public const string StuckMessage = "主菜单无法加载，请退出游戏";
    public const string DismissLabel = "知道了";
    public const string QuitLabel = "退出游戏";

    private Action<SceneFailure>? _onFailed;
    private Action<string, int>? _onLoaded;
    private Button? _dismiss;
    private Button? _quit;

    public SceneObject? Panel { get; set; }

    public Text? Message { get; set; }

    public bool IsShowing => Panel is { ActiveSelf: true };

    /// <summary>True once the fallback scene itself failed: no later failure sends the player there again.</summary>
    public bool Stuck { get; private set; }

    /// <summary>The scene that failed last, or null.</summary>
    public string? LastFailedScene { get; private set; }

    public void Bind(Button dismiss, Button quit)
    {
        _dismiss = dismiss;
        _quit = quit;
        dismiss.OnClick.AddListener(Dismiss);
        quit.OnClick.AddListener(Quit);
    }

    public void Dismiss()
    {
        if (!Stuck && Panel is not null) Panel.SetActive(false);
    }

    public void Quit() => World.RequestQuit();

    protected override void OnAwake()
    {
        _onFailed = OnSceneFailed;
        _onLoaded = OnSceneLoaded;
        World.Scenes.SceneFailed += _onFailed;
        World.Scenes.SceneLoaded += _onLoaded;
    }

    protected override void OnDestroyed()
    {
        if (_onFailed is not null) World.Scenes.SceneFailed -= _onFailed;
        if (_onLoaded is not null) World.Scenes.SceneLoaded -= _onLoaded;
        _dismiss?.OnClick.RemoveListener(Dismiss);
        _quit?.OnClick.RemoveListener(Quit);
    }

    // The notice is about the scene the player did not get: it stays over the menu (a host advert may cover it
    // for a while) until dismissed, and goes once the player moves on to another scene.
    private void OnSceneLoaded(string name, int buildIndex)
    {
        if (name != FallbackScene) Dismiss();
    }

    private void OnSceneFailed(SceneFailure failure)
    {
        LastFailedScene = failure.Name;
        if (failure.Name == FallbackScene || World.Scenes.Catalog.IndexOf(FallbackScene) < 0) Stuck = true;
        if (Stuck)
        {
            World.LogLine($"[session] scene \"{failure.Name}\" failed to build and \"{FallbackScene}\" cannot be reached: staying on the empty screen");
        }
        else
        {
            World.LogLine($"[session] scene \"{failure.Name}\" failed to build: back to \"{FallbackScene}\"");
            World.Scenes.Load(FallbackScene);
        }
        Show(Stuck ? StuckMessage : FallbackMessage);
    }

    private void Show(string message)
    {
        if (Message is not null) Message.Value = TextCatalog.Translate(message);
        // Labels are translated when shown, so the notice speaks the language chosen since start-up.
        if (_dismiss is not null) ShowButton(_dismiss, DismissLabel, !Stuck);
        if (_quit is not null) ShowButton(_quit, QuitLabel, Stuck);
        Panel?.SetActive(true);
    }

    private static void ShowButton(Button button, string label, bool shown)
    {
        if (button.Owner.Transform.Find("Label")?.Owner.GetComponent<Text>() is { } text) text.Value = TextCatalog.Translate(label);
        button.Owner.SetActive(shown);
    }
}
