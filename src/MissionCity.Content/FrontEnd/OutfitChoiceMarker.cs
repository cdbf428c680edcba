/*
 * Moves the frame of one garment row to the swatch whose index is saved under Key, checking the
 * saved value on each update.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Content.FrontEnd;

/// <summary>Frames the chosen swatch of one garment row, following its saved key.</summary>
public sealed class OutfitChoiceMarker : Behaviour
{
    public string Key = "";
    public float FirstX;
    public float Step;
    public int Choices = OutfitTextures.ChoicesPerGarment;

    private RectTransform? _rect;
    /// <summary>
    /// Starts at a value no choice uses, so the first update places the frame.
    /// </summary>
    private int _shown = int.MinValue;

    protected override void OnAwake() => _rect = GetComponent<RectTransform>();

    protected override void OnUpdate()
    {
        int chosen = World.Prefs.GetInt(Key);
        if (chosen == _shown || _rect is null) return;
        _shown = chosen;
        // Out-of-range values frame the first swatch, matching OutfitMaterials.Pick.
        int index = chosen >= 0 && chosen < Choices ? chosen : 0;
        _rect.AnchoredPosition = new Vector2(FirstX + index * Step, _rect.AnchoredPosition.Y);
    }
}
