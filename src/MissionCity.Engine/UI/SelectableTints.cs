/*
 * Holds one colour per selection state; Selectable picks one through For and cross-fades its
 * graphic to it.
 */
namespace MissionCity.Engine.UI;

/// <summary>The tints a control puts on its target graphic in each state.</summary>
public readonly record struct SelectableTints(UiColor Normal, UiColor Highlighted, UiColor Pressed, UiColor Disabled)
{
    /// <summary>
    /// Selectable starts from this because default(SelectableTints) would be fully transparent in
    /// every state.
    /// </summary>
    public static SelectableTints Default => new(
        UiColor.White,
        new UiColor(0.96f, 0.96f, 0.96f),
        new UiColor(0.78f, 0.78f, 0.78f),
        new UiColor(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>
    /// Any value without its own arm falls back to Normal rather than throwing.
    /// </summary>
    public UiColor For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
