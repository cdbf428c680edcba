/*
 * Marks a recorded immediate-mode command as bare text or a background-filled box.
 */
namespace MissionCity.Engine.UI;

public enum GuiCommandKind
{
    Label,
    Box,
}
