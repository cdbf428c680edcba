/*
 * Turns a press or drag into a value within a range and shows that value by moving the anchors of
 * two optional elements. Pointer positions become a fraction of the element's length, then a
 * value, and every change of value passes through Set, which clamps it, stores it, redraws and
 * then calls the listeners. Pointer input is ignored while the control is not interactable, but
 * code can still set the value.
 */
using System.Numerics;

namespace MissionCity.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// element (a volume setting). It sizes <see cref="FillRect"/> and places <see cref="HandleRect"/> by anchors.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private RectTransform? _fill;
    private RectTransform? _handle;
    private Action<Exception>? _reportError;

    public UiEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _min;
        // Reassigning the value clamps it to the new range and redraws; listeners are called only
        // if the clamp moved it.
        set { _min = value; Value = _value; }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Value = _value; }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // With equal limits the range is zero, so the guard avoids a division by zero.
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Stretched from the start of the slider to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fill;
        set { _fill = value; UpdateVisuals(); }
    }

    /// <summary>Moved to the value along the slider.</summary>
    public RectTransform? HandleRect
    {
        get => _handle;
        set { _handle = value; UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        // The base method's own check only ends the base call, so it is repeated here.
        if (IsInteractable) SetFromPointer(data.Position);
    }

    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable) SetFromPointer(data.Position);
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        var rt = GetComponent<RectTransform>();
        if (rt is null || !RectUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, out var local)) return;
        var rect = rt.Rect;
        // Local space starts at the pivot, so the rectangle's near edge is subtracted: at width
        // 200 and a centred pivot, X is -100 and a local 50 gives 0.75.
        float t = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft
            ? (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f)
            : (rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        // The limits may be given in either order; Math.Clamp throws if its minimum exceeds its
        // maximum.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value);
        bool changed = value != _value;
        _value = value;
        // Runs even for an unchanged value, since a new limit alters the fraction shown.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value, _reportError ??= e => World.ReportError(this, "OnValueChanged", e));
    }

    private void UpdateVisuals()
    {
        float t = Math.Clamp(NormalizedValue, 0f, 1f);
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        // RightToLeft at a fraction of 0.25 gives 0.75: the fill spans 0.75 to 1 and the handle
        // sits at 0.75.
        float at = reversed ? 1f - t : t;
        if (_fill is not null)
        {
            _fill.AnchorMin = horizontal ? new Vector2(reversed ? at : 0f, 0f) : new Vector2(0f, reversed ? at : 0f);
            _fill.AnchorMax = horizontal ? new Vector2(reversed ? 1f : at, 1f) : new Vector2(1f, reversed ? 1f : at);
        }
        if (_handle is not null)
        {
            _handle.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            _handle.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
