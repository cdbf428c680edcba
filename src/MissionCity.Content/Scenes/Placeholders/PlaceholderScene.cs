using System.Numerics;
using MissionCity.Content.Session;
using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;

namespace MissionCity.Content.Scenes.Placeholders;

/// <summary>A scene whose content comes later: it shows its title and offers the way on.</summary>
public static class PlaceholderScene
{
    public const string ContinueButton = "ContinueButton";

    /// <summary>A screen titled <paramref name="title"/> whose button loads <paramref name="next"/>.</summary>
    public static Action<World> Leading(string name, string title, string next, string button = "继续") => world =>
    {
        var exit = world.CreateObject(name).AddComponent(new PlaceholderExit { NextScene = next });
        var canvas = Screen(world, title, out var ui);
        ui.Button(canvas, ContinueButton, TextCatalog.Translate(button), AnchorPreset.BottomCenter, new Vector2(0f, 120f), new Vector2(400f, 84f),
            exit.Continue, SessionStyle.ButtonTextSize, SessionStyle.Button);
    };

    /// <summary>A backdrop with a title; returns the canvas for more.</summary>
    public static Canvas Screen(World world, string title, out UiBuilder ui, string? line = null)
    {
        ui = new UiBuilder(world);
        var canvas = ui.Canvas("PlaceholderCanvas");
        ui.Panel(canvas, "Backdrop", SessionStyle.Slate);
        ui.Text(canvas, "Title", TextCatalog.Translate(title), 72, AnchorPreset.Center, new Vector2(0f, 80f), new Vector2(1000f, 120f),
            TextAlignment.MiddleCenter, SessionStyle.Gold).Bold = true;
        if (line is not null)
        {
            ui.Text(canvas, "Line", TextCatalog.Translate(line), 34, AnchorPreset.Center, new Vector2(0f, -20f), new Vector2(1000f, 60f),
                TextAlignment.MiddleCenter, SessionStyle.Card);
        }
        return canvas;
    }
}
