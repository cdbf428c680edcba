using System.Numerics;

namespace MissionCity.Engine.UI;

/// <summary>Conversions between UI space (pixels, origin bottom left, y up), pointer pixels and element space.</summary>
public static class RectUtility
{
    /// <summary>
    /// The point of UI space <paramref name="screenPoint"/> in the element's own space (origin at its pivot,
    /// canvas units). False when the element is squashed flat and the point has no inverse.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (Matrix3x2.Invert(rect.LocalToScreen, out var toLocal))
        {
            localPoint = Vector2.Transform(screenPoint, toLocal);
            return true;
        }
        localPoint = Vector2.Zero;
        return false;
    }

    /// <summary>Whether a UI-space point lies on the element (its turned and scaled rectangle).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        rect.GetFrame(out var local, out var matrix);
        return Contains(local, matrix, screenPoint);
    }

    /// <summary>A point in the element's own space to UI space.</summary>
    public static Vector2 LocalPointToScreenPoint(RectTransform rect, Vector2 localPoint) =>
        Vector2.Transform(localPoint, rect.LocalToScreen);

    /// <summary>Pointer pixels (origin top left, y down) to UI space.</summary>
    public static Vector2 PointerToUi(Vector2 pointer, float screenHeight) => new(pointer.X, screenHeight - pointer.Y);

    /// <summary>UI space to pointer pixels.</summary>
    public static Vector2 UiToPointer(Vector2 ui, float screenHeight) => new(ui.X, screenHeight - ui.Y);

    internal static bool Contains(in UiRect local, in Matrix3x2 toScreen, Vector2 screenPoint) =>
        Matrix3x2.Invert(toScreen, out var toLocal) && local.Contains(Vector2.Transform(screenPoint, toLocal));

    /// <summary>The screen bounds of a rectangle given in an element's own space.</summary>
    public static UiRect Bounds(in UiRect local, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(new Vector2(local.XMin, local.YMin), toScreen);
        var b = Vector2.Transform(new Vector2(local.XMin, local.YMax), toScreen);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), toScreen);
        return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
