using System.Numerics;
using System.Runtime.InteropServices;

namespace MissionCity.Engine.UI;

/// <summary>
/// The world's screen UI: the enabled canvases, the pointer's event system and the walk that lists what
/// to draw. The pointer pass runs by itself at the start of every frame, among the host messages and
/// before physics and updates (the world's end of frame posts it to the main-thread queue), so
/// behaviours read <see cref="EventSystem.IsPointerOverUi"/> and see this frame's clicks already handled.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new();
    private readonly List<UiDrawItem> _items = new();
    private readonly Action _pointerPass;
    private int _sequence;
    private bool _pointerPassQueued;

    internal UiSystem(World world)
    {
        _world = world;
        Events = new EventSystem(world, this);
        _pointerPass = RunPointerPass;
        QueuePointerPass();
    }

    public EventSystem Events { get; }

    /// <summary>Enabled canvases on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.EnableSequence = ++_sequence;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Every graphic to draw this frame, in draw order: root canvases by sort order, then each canvas's
    /// elements depth first. The span stays valid until the next call.
    /// </summary>
    public ReadOnlySpan<UiDrawItem> Collect()
    {
        _items.Clear();
        SortRoots();
        foreach (var root in _roots)
        {
            root.GetFrame(out var rect, out var matrix);
            Walk(root.Transform, root, rect, matrix, 1f, true, true, false, default, default, isRoot: true);
        }
        _roots.Clear();
        return CollectionsMarshal.AsSpan(_items);
    }

    private void SortRoots()
    {
        _roots.Clear();
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            // Insertion keeps equal sort orders in the order they were enabled.
            int at = _roots.Count;
            while (at > 0 && Later(_roots[at - 1], canvas)) at--;
            _roots.Insert(at, canvas);
        }
    }

    private static bool Later(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.EnableSequence > b.EnableSequence);

    private void Walk(Transform transform, Canvas root, in UiRect parentRect, in Matrix3x2 parentMatrix,
        float alpha, bool interactable, bool blocks, bool clipped, UiRect clip, UiCircle circle, bool isRoot)
    {
        var obj = transform.Owner;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        RectTransform? element = null;
        Mask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    break;
                case RectTransform rt:
                    element = rt;
                    break;
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksRaycasts;
                    break;
                case Canvas { Enabled: false } when !isRoot:
                    return;
                case Mask { Enabled: true } m:
                    mask = m;
                    break;
            }
        }

        UiRect rect = parentRect;
        Matrix3x2 matrix = parentMatrix;
        if (!isRoot && element is not null) element.Layout(parentRect, parentMatrix, out rect, out matrix);

        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (component is Selectable selectable) selectable.SetAllowedByGroups(interactable);
            if (component is Graphic { Enabled: true } graphic)
            {
                bool hidden = mask is { ShowMaskGraphic: false };
                _items.Add(new UiDrawItem(graphic, rect, matrix, alpha, interactable, blocks, clipped, clip, root, hidden, circle));
            }
        }

        if (mask is not null)
        {
            var bounds = RectUtility.Bounds(rect, matrix);
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
            // Circles do not intersect into one shape: the nearest round mask wins, the boxes still cut it.
            if (mask.Circular) circle = new UiCircle(bounds.Center, MathF.Min(bounds.Width, bounds.Height) * 0.5f);
        }

        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], root, rect, matrix, alpha, interactable, blocks, clipped, clip, circle, isRoot: false);
        }
    }

    /// <summary>The world's end of frame: the next frame's pointer pass goes onto the main-thread queue.</summary>
    internal void EndFrame() => QueuePointerPass();

    private void QueuePointerPass()
    {
        if (_pointerPassQueued) return;
        _pointerPassQueued = true;
        _world.Post(_pointerPass);
    }

    private void RunPointerPass()
    {
        _pointerPassQueued = false;
        Events.ProcessPointer();
    }
}
