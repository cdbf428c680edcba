using System.Numerics;

namespace MissionCity.Engine.UI;

/// <summary>
/// One graphic as the UI system found it this frame, in draw order: where it is, how opaque and whether
/// the pointer may land on it or reach its controls.
/// </summary>
public readonly struct UiDrawItem
{
    public UiDrawItem(Graphic graphic, in UiRect rect, in Matrix3x2 toScreen, float alpha, bool interactable,
        bool blocksRaycasts, bool clipped, in UiRect clip, Canvas canvas, bool hidden, in UiCircle circle = default)
    {
        Circle = circle;
        Graphic = graphic;
        Rect = rect;
        ToScreen = toScreen;
        Alpha = alpha;
        Interactable = interactable;
        BlocksRaycasts = blocksRaycasts;
        Clipped = clipped;
        Clip = clip;
        Canvas = canvas;
        Hidden = hidden;
    }

    public Graphic Graphic { get; }

    /// <summary>The element's rectangle in its own space.</summary>
    public UiRect Rect { get; }

    /// <summary>Own space to UI space (pixels, y up).</summary>
    public Matrix3x2 ToScreen { get; }

    /// <summary>The product of every canvas group's opacity above, this object's included.</summary>
    public float Alpha { get; }

    public bool Interactable { get; }

    public bool BlocksRaycasts { get; }

    /// <summary>Whether <see cref="Clip"/> applies (there is a mask above).</summary>
    public bool Clipped { get; }

    /// <summary>The masks' intersection in UI space.</summary>
    public UiRect Clip { get; }

    /// <summary>The root canvas the graphic is drawn on.</summary>
    public Canvas Canvas { get; }

    /// <summary>Not drawn but still in the pointer's way (a mask that hides its own graphic).</summary>
    public bool Hidden { get; }

    /// <summary>The nearest circular mask above, in UI space; empty when none (the box clip alone applies).</summary>
    public UiCircle Circle { get; }

    public bool ContainsScreenPoint(Vector2 uiPoint) =>
        (!Clipped || Clip.Contains(uiPoint)) && Circle.Contains(uiPoint) && RectUtility.Contains(Rect, ToScreen, uiPoint);
}
