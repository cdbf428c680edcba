using System.Numerics;

namespace MissionCity.Engine.UI;

/// <summary>
/// Turns the pointer into UI events once per frame. The topmost raycast-target graphic under the pointer
/// (later canvases and later elements on top) takes the pointer; its events go to the first handler on
/// its object or an ancestor. A press and a release on the same click handler is a click. Graphics under
/// a group that does not block are skipped (the pointer falls through to what lies below); graphics under
/// a group that is not interactable still stop the pointer but deliver nothing.
/// </summary>
public sealed class EventSystem
{
    private readonly World _world;
    private readonly UiSystem _ui;
    private readonly PointerEventData _data = new();
    private Component? _hover;
    private Component? _down;
    private Component? _click;
    private Component? _drag;
    private bool _dragging;
    private bool _wasPressed;
    private Vector2 _lastPosition;
    private int _overFrame = -1;
    private Vector2 _overPointer;
    private bool _over;

    internal EventSystem(World world, UiSystem ui)
    {
        _world = world;
        _ui = ui;
    }

    /// <summary>False stops all pointer events (the UI still draws).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pixels the pointer must move after a press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Whether the pointer is on a raycast-target graphic of an active canvas (one that blocks).</summary>
    public bool IsPointerOverUi
    {
        get
        {
            var pointer = _world.Input.PointerPosition;
            if (_overFrame != _world.Time.FrameCount || _overPointer != pointer)
            {
                _over = Raycast(RectUtility.PointerToUi(pointer, _world.Screen.Height), out _);
                _overFrame = _world.Time.FrameCount;
                _overPointer = pointer;
            }
            return _over;
        }
    }

    /// <summary>A press that began on a UI handler is still held (a fire button, a joystick).</summary>
    public bool IsPointerHeldByUi => _down is not null || _drag is not null || _click is not null;

    /// <summary>The object of the handler the pointer hovers, if any.</summary>
    public SceneObject? HoveredObject => _hover?.Owner;

    /// <summary>The object of the handler that took the current press, if any.</summary>
    public SceneObject? PressedObject => (_down ?? _click ?? _drag)?.Owner;

    /// <summary>The topmost graphic at a UI-space point that stops the pointer, with its state this frame.</summary>
    public bool Raycast(Vector2 uiPoint, out UiDrawItem hit)
    {
        var items = _ui.Collect();
        for (int i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts) continue;
            if (!item.ContainsScreenPoint(uiPoint)) continue;
            hit = item;
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>
    /// Reads the world's pointer and delivers this frame's enter, exit, down, up, click and drag events.
    /// The UI system runs it at the start of every frame; call it yourself only in a loop of your own.
    /// </summary>
    public void ProcessPointer()
    {
        if (!Enabled) return;
        var input = _world.Input;
        Vector2 pointer = input.PointerPosition;
        Vector2 position = RectUtility.PointerToUi(pointer, _world.Screen.Height);
        bool pressed = input.PointerPressed;

        bool over = Raycast(position, out var hit);
        _over = over;
        _overFrame = _world.Time.FrameCount;
        _overPointer = pointer;
        SceneObject? target = over && hit.Interactable ? hit.Graphic.Owner : null;

        _data.Position = position;
        _data.PointerPosition = pointer;
        _data.Delta = position - _lastPosition;
        _data.Hit = over ? hit.Graphic : null;

        var hover = Find<IPointerEnterHandler>(target);
        if (hover != _hover)
        {
            if (_hover is IPointerExitHandler exit && Alive(_hover)) Send(_hover, exit, static (h, d) => h.OnPointerExit(d), "OnPointerExit");
            _hover = hover;
            if (hover is IPointerEnterHandler enter) Send(hover, enter, static (h, d) => h.OnPointerEnter(d), "OnPointerEnter");
        }

        if (pressed && !_wasPressed) Press(target, position);
        else if (pressed) Hold(position);
        else if (_wasPressed) Release(target);

        _wasPressed = pressed;
        _lastPosition = position;
    }

    private void Press(SceneObject? target, Vector2 position)
    {
        _data.PressPosition = position;
        _data.Dragging = _dragging = false;
        _down = Find<IPointerDownHandler>(target);
        _click = Find<IPointerClickHandler>(target);
        _drag = Find<IDragHandler>(target);
        if (_down is IPointerDownHandler down) Send(_down, down, static (h, d) => h.OnPointerDown(d), "OnPointerDown");
    }

    private void Hold(Vector2 position)
    {
        if (_drag is not IDragHandler drag || !Alive(_drag)) return;
        if (!_dragging && Vector2.Distance(position, _data.PressPosition) >= DragThreshold)
        {
            _data.Dragging = _dragging = true;
            Send(_drag, drag, static (h, d) => h.OnBeginDrag(d), "OnBeginDrag");
        }
        if (_dragging && position != _lastPosition) Send(_drag, drag, static (h, d) => h.OnDrag(d), "OnDrag");
    }

    private void Release(SceneObject? target)
    {
        if (_down is IPointerUpHandler up && Alive(_down)) Send(_down, up, static (h, d) => h.OnPointerUp(d), "OnPointerUp");
        if (_click is IPointerClickHandler click && Alive(_click) && Find<IPointerClickHandler>(target) == _click)
        {
            Send(_click, click, static (h, d) => h.OnPointerClick(d), "OnPointerClick");
        }
        if (_dragging && _drag is IDragHandler drag && Alive(_drag)) Send(_drag, drag, static (h, d) => h.OnEndDrag(d), "OnEndDrag");
        _down = _click = _drag = null;
        _data.Dragging = _dragging = false;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on the object or its nearest ancestor.</summary>
    private static Component? Find<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T && Alive(c)) return c;
            }
        }
        return null;
    }

    private static bool Alive(Component c) => !c.IsDestroyed && c.IsActiveAndEnabled;

    private void Send<T>(Component target, T handler, Action<T, PointerEventData> call, string method)
    {
        try
        {
            call(handler, _data);
        }
        catch (Exception e)
        {
            if (target is Behaviour b) _world.ReportError(b, method, e);
            else _world.ReportError(target.Owner.Name, method, e);
        }
    }
}
