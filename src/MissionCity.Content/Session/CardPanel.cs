/*
 * Builds a menu card in two stages. Create makes the backdrop, puts the MenuPanel on that same
 * object, and sizes the card for a stated number of buttons; each later call to Button then places
 * one more button below the last. The private constructor carries over where the column starts,
 * and the instance counts the buttons placed so far, so the order of calls is the order on screen.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Kits.Menu;

namespace MissionCity.Content.Session;

/// <summary>
/// A menu panel as the session draws one: a dimmed backdrop over the screen and a card in its middle with a
/// title, an optional line of text and a column of large buttons.
/// </summary>
public sealed class CardPanel
{
    private const float ButtonHeight = 76f;
    private const float ButtonGap = 16f;
    private readonly UiBuilder _ui;
    private int _buttons;
    private float _top;

    private CardPanel(UiBuilder ui, MenuPanel panel, Image card, float top)
    {
        _ui = ui;
        Panel = panel;
        Card = card;
        _top = top;
    }

    public MenuPanel Panel { get; }

    public Image Card { get; }

    public static CardPanel Create(UiBuilder ui, Component canvas, string name, string title, PanelTransition transition,
        int buttonCount, string? line = null, UiColor? titleColor = null)
    {
        var backdrop = ui.Panel(canvas, name, SessionStyle.Backdrop);
        var panel = backdrop.Owner.AddComponent(new MenuPanel { Transition = transition });
        // Must agree with the offsets used below and in Button. Five buttons and no line give 150
        // + 5 * 92 + 24 = 634; the column starts at 120 and its last button ends at 564, which
        // leaves 70 under it. A line adds 60 to both the height and the start of the column. The
        // card does not grow later, so buttonCount has to match the number of Button calls.
        float height = 150f + (line is null ? 0f : 60f) + buttonCount * (ButtonHeight + ButtonGap) + 24f;
        var card = ui.Image(backdrop, "Card", SessionStyle.Card, AnchorPreset.Center, Vector2.Zero, new Vector2(520f, height), ui.RoundedSprite);
        ui.Text(card, "Title", TextCatalog.Translate(title), SessionStyle.TitleSize, AnchorPreset.TopStretch, new Vector2(0f, -24f), new Vector2(-40f, 70f),
            TextAlignment.MiddleCenter, titleColor ?? SessionStyle.Ink).Bold = true;
        float top = 120f;
        if (line is not null)
        {
            ui.Text(card, "Line", TextCatalog.Translate(line), SessionStyle.BodySize, AnchorPreset.TopStretch, new Vector2(0f, -top), new Vector2(-40f, 48f),
                TextAlignment.MiddleCenter, SessionStyle.Slate);
            top += 60f;
        }
        return new CardPanel(ui, panel, card, top);
    }

    /// <summary>Adds the next button of the column.</summary>
    public Button Button(string name, string label, Action onClick, UiColor? color = null)
    {
        // Offsets run downwards from the card's top edge, hence the minus: without a line, the
        // second button sits at -(120 + 1 * 92) = -212.
        float y = -(_top + _buttons * (ButtonHeight + ButtonGap));
        _buttons++;
        return _ui.Button(Card, name, TextCatalog.Translate(label), AnchorPreset.TopCenter, new Vector2(0f, y), new Vector2(400f, ButtonHeight),
            onClick, SessionStyle.ButtonTextSize, color ?? SessionStyle.Button);
    }
}
