using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace MissionCity.Engine.UI;

/// <summary>Lookups for tools that drive the UI from outside, such as the automation script's click.</summary>
public static class UiQueries
{
    /// <summary>The screen centre, in pointer pixels (origin top left), of the active UI element of that name; null if none.</summary>
    public static Vector2? FindClickable(World world, string objectName) =>
        TryFindClickable(world, objectName, out _, out var centre) ? centre : null;

    /// <summary>
    /// The first element of that name that is active, has a layout and sits on an enabled canvas, and the
    /// centre of its rectangle on screen in pointer pixels: pressing and releasing there clicks it unless
    /// something lies on top.
    /// </summary>
    public static bool TryFindClickable(World world, string objectName, [NotNullWhen(true)] out RectTransform? element, out Vector2 pointerCentre)
    {
        foreach (var obj in world.Index.Named(objectName))
        {
            if (!obj.ActiveInHierarchy || obj.GetComponent<RectTransform>() is not { } rt || !OnLiveCanvas(obj)) continue;
            rt.GetFrame(out var rect, out var matrix);
            element = rt;
            pointerCentre = RectUtility.UiToPointer(Vector2.Transform(rect.Center, matrix), world.Screen.Height);
            return true;
        }
        element = null;
        pointerCentre = default;
        return false;
    }

    private static bool OnLiveCanvas(SceneObject obj)
    {
        bool found = false;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<Canvas>() is not { } canvas) continue;
            if (!canvas.IsActiveAndEnabled) return false;
            found = true;
        }
        return found;
    }
}
