/*
 * Moves the frame image on its own object to the grid cell of the mission chosen in the
 * preferences, polling that value on each update and acting only when it changes.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;

namespace MissionCity.Content.FrontEnd;

/// <summary>A frame behind the chosen level's button in the grid, following "MissionSelected".</summary>
public sealed class LevelGridHighlight : Behaviour
{
    public int Columns = 5;
    public Vector2 Pitch;
    public Vector2 Border = new(8f, 8f);
    public int Count;

    private RectTransform? _rect;
    private Image? _image;
    /// <summary>
    /// Starts unlike any list index, so the first update places or hides the frame.
    /// </summary>
    private int _shown = int.MinValue;

    protected override void OnAwake()
    {
        _rect = GetComponent<RectTransform>();
        _image = GetComponent<Image>();
    }

    protected override void OnUpdate()
    {
        int chosen = SessionKeys.MissionSelected.Get(World.Prefs);
        if (chosen == _shown || _rect is null) return;
        _shown = chosen;
        bool inList = chosen >= 0 && chosen < Count;
        if (_image is not null) _image.Enabled = inList;
        // Rows run downwards, hence the negative Y. With 5 columns, entry 7 lies in column 2, row
        // 1; the border then shifts the frame 8 left and 8 up.
        if (inList) _rect.AnchoredPosition = new Vector2(chosen % Columns * Pitch.X, -(chosen / Columns) * Pitch.Y) - new Vector2(Border.X, -Border.Y);
    }
}
