using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Kits.Menu;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// The menus' building blocks on top of the engine's UI builder: every shown text goes in translated, every
/// button has a name the automation and the tests can click.
/// </summary>
public sealed class FrontEndUi
{
    public FrontEndUi(World world)
    {
        World = world;
        Ui = new UiBuilder(world) { ButtonColor = FrontEndStyle.Teal, LabelColor = UiColor.White };
    }

    public World World { get; }

    public UiBuilder Ui { get; }

    public Canvas Canvas(string name, int sortOrder = 0) => Ui.Canvas(name, sortOrder);

    /// <summary>A picture filling its parent, optionally darkened so texts read over it.</summary>
    public Image Backdrop(Component parent, UiSprite sprite, float shade = 0f)
    {
        var image = Ui.Image(parent, "Backdrop", UiColor.White, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, sprite);
        image.Type = ImageType.Simple;
        if (shade > 0f) Ui.Panel(image, "Shade", UiColor.Black.WithAlpha(shade));
        return image;
    }

    public Text Label(Component parent, string name, string chinese, int size, AnchorPreset anchor, Vector2 position, Vector2 box,
        TextAlignment alignment = TextAlignment.MiddleCenter, UiColor? color = null, bool bold = false)
    {
        var text = Ui.Text(parent, name, TextCatalog.Translate(chinese), size, anchor, position, box, alignment, color);
        text.Bold = bold;
        return text;
    }

    public Button Button(Component parent, string name, string chinese, AnchorPreset anchor, Vector2 position, Vector2 size,
        Action? onClick = null, UiColor? color = null, int fontSize = FrontEndStyle.ButtonSize) =>
        Ui.Button(parent, name, TextCatalog.Translate(chinese), anchor, position, size, onClick, fontSize, color);

    /// <summary>A square button showing a white icon; the icon is returned for tinting.</summary>
    public Image IconButton(Component parent, string name, UiSprite icon, AnchorPreset anchor, Vector2 position, float size,
        Action onClick, UiColor? color = null)
    {
        var button = Ui.Button(parent, name, "", anchor, position, new Vector2(size), onClick, color: color ?? FrontEndStyle.Slate);
        var image = Ui.Image(button, "Icon", UiColor.White, AnchorPreset.Center, Vector2.Zero, new Vector2(size * 0.64f), icon);
        image.RaycastTarget = false;
        image.Type = ImageType.Simple;
        return image;
    }

    /// <summary>A rounded card.</summary>
    public Image Card(Component parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size, UiColor? color = null) =>
        Ui.Image(parent, name, color ?? FrontEndStyle.Card, anchor, position, size, Ui.RoundedSprite);

    /// <summary>
    /// A menu panel over the whole screen: a dim backdrop that stops clicks to what lies below. Its content goes
    /// in the returned panel's object.
    /// </summary>
    public MenuPanel Overlay(Component parent, string name, bool open, PanelTransition transition = PanelTransition.Fade, float dim = 0.72f)
    {
        var backdrop = Ui.Panel(parent, name, FrontEndStyle.Backdrop.WithAlpha(dim));
        var panel = backdrop.Owner.AddComponent(new MenuPanel { Transition = transition });
        panel.IsOpen = open;
        return panel;
    }

    /// <summary>A menu panel that is only a region (no backdrop), for pages of a screen.</summary>
    public MenuPanel Page(Component parent, string name, bool open)
    {
        var rt = Ui.Element(parent, name, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var panel = rt.Owner.AddComponent(new MenuPanel { Transition = PanelTransition.Fade });
        panel.IsOpen = open;
        return panel;
    }

    /// <summary>A lock over its parent: a dark veil that takes the clicks, and the lock sign.</summary>
    public SceneObject LockOverlay(Component parent, string name, float iconSize = 44f, bool rounded = true)
    {
        var veil = Ui.Panel(parent, name, FrontEndStyle.LockShade);
        if (rounded)
        {
            veil.Sprite = Ui.RoundedSprite;
            veil.Type = ImageType.Sliced;
        }
        var icon = Ui.Image(veil, "LockIcon", UiColor.White, AnchorPreset.Center, Vector2.Zero, new Vector2(iconSize), FrontEndSprites.Lock);
        icon.Type = ImageType.Simple;
        icon.RaycastTarget = false;
        return veil.Owner;
    }

    /// <summary>A loading bar: its fill image (give it the loading display) and the percentage text.</summary>
    public (Image Fill, Text Percent) LoadingBar(Component parent, Vector2 position, float width = 640f)
    {
        var track = Ui.Image(parent, "LoadingBar", UiColor.White.WithAlpha(0.18f), AnchorPreset.Center, position, new Vector2(width, 28f), Ui.RoundedSprite);
        var fill = Ui.Image(track, "Fill", FrontEndStyle.Sand, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var percent = Ui.Text(parent, "Percent", "0%", FrontEndStyle.HeadingSize, AnchorPreset.Center, position + new Vector2(0f, -50f), new Vector2(200f, 50f));
        return (fill, percent);
    }

    /// <summary>A full-screen loading page with a title, the bar and the percentage.</summary>
    public (Image Fill, Text Percent) LoadingPage(Component page)
    {
        Label(page, "LoadingTitle", "加载中…", FrontEndStyle.TitleSize, AnchorPreset.Center, new Vector2(0f, 70f), new Vector2(600f, 70f), bold: true);
        return LoadingBar(page, Vector2.Zero);
    }
}
