using System.Numerics;

namespace MissionCity.Engine.UI;

/// <summary>
/// The layout of a UI element inside its parent element's rectangle. The object's <see cref="Transform"/>
/// supplies only the hierarchy (parent, sibling order, activation); placement lives here.
/// <para>
/// Coordinates: UI space is screen pixels with the origin at the bottom left of the screen and y up
/// (pointer positions, which are top-left based, are converted by the event system). Inside an element,
/// its own space has the origin at its pivot and is measured in canvas units, which a canvas scales to pixels.
/// </para>
/// The anchors are fractions of the parent's rectangle; when both anchors coincide the element keeps its
/// <see cref="SizeDelta"/> as its size, when they differ it stretches with the parent and the size delta is
/// added to the anchored span. <see cref="AnchoredPosition"/> places the pivot relative to the anchor
/// reference point (the point of the anchored span at the pivot's fractions).
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The element's own origin as a fraction of its size; rotation and scale turn about it.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the anchored span; the whole size when the anchors coincide.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Turn about the pivot in degrees, counter-clockwise on screen.</summary>
    public float Rotation { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>The element's rectangle in its own space: origin at the pivot, canvas units.</summary>
    public UiRect Rect
    {
        get { GetFrame(out var rect, out _); return rect; }
    }

    /// <summary>Own space to UI space (screen pixels, y up), row-vector form.</summary>
    public Matrix3x2 LocalToScreen
    {
        get { GetFrame(out _, out var matrix); return matrix; }
    }

    /// <summary>The bounds of the element on screen, in UI space; exact when nothing above is turned.</summary>
    public UiRect ScreenRect
    {
        get
        {
            GetFrame(out var rect, out var matrix);
            return RectUtility.Bounds(rect, matrix);
        }
    }

    /// <summary>
    /// Where the pivot is on screen (UI space, z 0). Setting it moves <see cref="AnchoredPosition"/> so
    /// that the pivot lands on that screen point.
    /// </summary>
    public Vector3 Position
    {
        get
        {
            GetFrame(out _, out var matrix);
            return new Vector3(matrix.Translation, 0f);
        }
        set
        {
            GetParentFrame(out _, out var parentMatrix);
            if (!Matrix3x2.Invert(parentMatrix, out var toParent)) return;
            GetFrame(out _, out var matrix);
            var wanted = Vector2.Transform(new Vector2(value.X, value.Y), toParent);
            var current = Vector2.Transform(matrix.Translation, toParent);
            AnchoredPosition += wanted - current;
        }
    }

    /// <summary>The element's turn on screen: its own rotation plus every ancestor element's.</summary>
    public float WorldRotation
    {
        get
        {
            float sum = 0f;
            for (var rt = this; rt is not null; rt = rt.ParentElement) sum += rt.Rotation;
            return sum;
        }
    }

    /// <summary>
    /// The four corners on screen in UI space (pixels, y up), starting at the bottom left and going
    /// clockwise: bottom left, top left, top right, bottom right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners.", nameof(corners));
        GetFrame(out var rect, out var m);
        corners[0] = new Vector3(Vector2.Transform(new Vector2(rect.XMin, rect.YMin), m), 0f);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(rect.XMin, rect.YMax), m), 0f);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m), 0f);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(rect.XMax, rect.YMin), m), 0f);
    }

    /// <summary>Anchors and pivot from a preset, then position and size; returns this for chaining.</summary>
    public RectTransform Place(AnchorPreset preset, Vector2 position, Vector2 size)
    {
        SetAnchorPreset(preset);
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Anchors (and the pivot, to the same corner or edge) from a preset.</summary>
    public RectTransform SetAnchorPreset(AnchorPreset preset)
    {
        AnchorPresets.Get(preset, out var min, out var max, out var pivot);
        AnchorMin = min;
        AnchorMax = max;
        Pivot = pivot;
        return this;
    }

    /// <summary>Fills the parent exactly.</summary>
    public RectTransform Stretch()
    {
        SetAnchorPreset(AnchorPreset.Stretch);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>The nearest ancestor element, or null at the top of a layout.</summary>
    public RectTransform? ParentElement
    {
        get
        {
            if (Owner.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas) return null;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var rt = t.Owner.GetComponent<RectTransform>();
                if (rt is not null) return rt;
            }
            return null;
        }
    }

    /// <summary>This element's rectangle (own space) and its own-to-screen matrix, worked out from the top.</summary>
    public void GetFrame(out UiRect rect, out Matrix3x2 toScreen)
    {
        if (Owner.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas)
        {
            canvas.GetFrame(out rect, out toScreen);
            return;
        }
        GetParentFrame(out var parentRect, out var parentMatrix);
        Layout(parentRect, parentMatrix, out rect, out toScreen);
    }

    private void GetParentFrame(out UiRect rect, out Matrix3x2 toScreen)
    {
        var parent = ParentElement;
        if (parent is not null)
        {
            parent.GetFrame(out rect, out toScreen);
            return;
        }
        // Outside any canvas an element lays out against the bare screen, one unit per pixel.
        var screen = World.Screen;
        rect = new UiRect(0f, 0f, screen.Width, screen.Height);
        toScreen = Matrix3x2.Identity;
    }

    /// <summary>Places this element inside a parent rectangle whose own-to-screen matrix is given.</summary>
    internal void Layout(in UiRect parentRect, in Matrix3x2 parentToScreen, out UiRect rect, out Matrix3x2 toScreen)
    {
        Vector2 min = parentRect.PointAt(AnchorMin);
        Vector2 max = parentRect.PointAt(AnchorMax);
        Vector2 span = max - min;
        Vector2 size = span + SizeDelta;
        Vector2 pivot = Pivot;
        Vector2 pivotInParent = min + span * pivot + AnchoredPosition;
        rect = new UiRect(-pivot * size, size);

        Matrix3x2 local = Scale == Vector2.One ? Matrix3x2.Identity : Matrix3x2.CreateScale(Scale);
        if (Rotation != 0f) local *= Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f));
        local *= Matrix3x2.CreateTranslation(pivotInParent);
        toScreen = local * parentToScreen;
    }
}
