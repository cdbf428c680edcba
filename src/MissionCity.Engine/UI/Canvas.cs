using System.Numerics;

namespace MissionCity.Engine.UI;

/// <summary>
/// A screen-space overlay: the root of a UI layout, drawn over the 3D scene. Canvases draw in
/// <see cref="SortOrder"/> (higher on top, ties in the order they were enabled) and their elements in
/// hierarchy order (parents under children, earlier siblings under later ones). A canvas nested in
/// another is only a switch for its subtree: disabling it hides that subtree; its scaling and order are
/// the outer canvas's.
/// </summary>
public sealed class Canvas : Behaviour
{
    private Vector2 _reference = new(1280f, 720f);
    private float _match = 0.5f;

    public int SortOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the layout was authored for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _reference;
        set => _reference = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>0 follows the width, 1 the height, between blends the two (on a logarithmic scale).</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor > 0f ? ConstantScaleFactor : 1f;
            var screen = World.Screen;
            float w = MathF.Max(1f, screen.Width), h = MathF.Max(1f, screen.Height);
            float logW = MathF.Log2(w / _reference.X), logH = MathF.Log2(h / _reference.Y);
            return MathF.Pow(2f, logW + (logH - logW) * _match);
        }
    }

    /// <summary>Not inside another canvas: this one owns a screen layer.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.Owner.GetComponent<Canvas>() is not null) return false;
            }
            return true;
        }
    }

    /// <summary>The canvas rectangle (own space, canvas units, origin at the pivot) and its matrix to the screen.</summary>
    public void GetFrame(out UiRect rect, out Matrix3x2 toScreen)
    {
        var screen = World.Screen;
        float scale = ScaleFactor;
        var size = new Vector2(screen.Width / scale, screen.Height / scale);
        var pivot = Owner.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        rect = new UiRect(-pivot * size, size);
        toScreen = Matrix3x2.CreateTranslation(pivot * size) * Matrix3x2.CreateScale(scale);
    }

    internal int EnableSequence;

    internal override void EnableInternal()
    {
        base.EnableInternal();
        World.Ui.Register(this);
    }

    internal override void DisableInternal()
    {
        base.DisableInternal();
        World.Ui.Unregister(this);
    }

    internal override void DestroyInternal()
    {
        base.DestroyInternal();
        World.Ui.Unregister(this);
    }
}
