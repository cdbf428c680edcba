/*
 * Turns an anchor preset into anchor corners and a pivot, as fractions of the parent with y up:
 * stretch presets are listed case by case, the nine point presets computed from their enum values.
 */
using System.Numerics;

namespace MissionCity.Engine.UI;

internal static class AnchorPresets
{
    public static void Get(AnchorPreset preset, out Vector2 min, out Vector2 max, out Vector2 pivot)
    {
        switch (preset)
        {
            case AnchorPreset.TopStretch: min = new(0f, 1f); max = new(1f, 1f); pivot = new(0.5f, 1f); return;
            case AnchorPreset.BottomStretch: min = new(0f, 0f); max = new(1f, 0f); pivot = new(0.5f, 0f); return;
            case AnchorPreset.LeftStretch: min = new(0f, 0f); max = new(0f, 1f); pivot = new(0f, 0.5f); return;
            case AnchorPreset.RightStretch: min = new(1f, 0f); max = new(1f, 1f); pivot = new(1f, 0.5f); return;
            case AnchorPreset.Stretch: min = Vector2.Zero; max = Vector2.One; pivot = new(0.5f, 0.5f); return;
        }
        // The point presets must keep the values 0 to 8 in row order: BottomCenter is 7, so column
        // 1, row 2, giving (0.5, 0).
        int i = (int)preset;
        // Rows of the enum run top to bottom, columns left to right; UI space has y up.
        var point = new Vector2((i % 3) * 0.5f, 1f - (i / 3) * 0.5f);
        min = max = pivot = point;
    }
}
