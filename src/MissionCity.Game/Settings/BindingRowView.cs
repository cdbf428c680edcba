using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Settings;

/// <summary>The controls of one line of the rebinding list, made by the layout and filled by <see cref="BindingList"/>.</summary>
public sealed class BindingRowView
{
    public BindingRowView(SceneObject root, Text name, Button[] slots, Text[] slotLabels, Button reset)
    {
        if (slots.Length != 3 || slotLabels.Length != 3) throw new ArgumentException("A row has a primary, a secondary and a gamepad slot.");
        Root = root;
        Name = name;
        Slots = slots;
        SlotLabels = slotLabels;
        Reset = reset;
    }

    public SceneObject Root { get; }

    public Text Name { get; }

    /// <summary>Primary, secondary and gamepad, in <see cref="Engine.Input.Actions.BindingSlot"/> order.</summary>
    public Button[] Slots { get; }

    public Text[] SlotLabels { get; }

    public Button Reset { get; }
}
