using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// The loading page the window draws while a scene builds, when the scene that opened its own loading page is
/// gone and the next is not yet there. It lives in a world of its own, which nothing ticks and no scene can find
/// by name or tag: the game's loading page (backdrop, title, bar, percentage) and nothing else.
/// </summary>
public sealed class LoadingScreen
{
    private readonly Image _fill;
    private readonly Text _percent;
    private readonly Text _title;

    public LoadingScreen()
    {
        World = new World();
        var ui = new FrontEndUi(World);
        var canvas = ui.Canvas("LoadingScreen", sortOrder: 100);
        var backdrop = ui.Ui.Panel(canvas, "LoadingPanel", FrontEndStyle.LoadingBackdrop);
        (_fill, _percent) = ui.LoadingPage(backdrop);
        _title = backdrop.Transform.Find("LoadingTitle")!.Owner.GetComponent<Text>()!;
    }

    /// <summary>The world holding the page, for the window to draw.</summary>
    public World World { get; }

    /// <summary>The bar's fill, 0 to 1.</summary>
    public float Fill => _fill.FillAmount;

    /// <summary>The percentage shown.</summary>
    public string Percent => _percent.Value;

    /// <summary>Sets the page to a load's progress, as the scenes' loading displays show it.</summary>
    public void Show(float progress)
    {
        float shown = Math.Clamp(float.IsFinite(progress) ? progress : 0f, 0f, 1f);
        _fill.FillAmount = shown;
        _percent.Value = LoadingDisplay.PercentText(shown);
        // The language may have changed since the page was made.
        _title.Value = TextCatalog.Translate("加载中…");
    }
}
