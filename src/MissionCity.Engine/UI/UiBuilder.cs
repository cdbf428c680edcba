using System.Numerics;

namespace MissionCity.Engine.UI;

/// <summary>
/// Terse construction of layouts for content code: a canvas, then elements placed by an anchor preset,
/// a position from that anchor and a size, all in canvas units of the reference resolution.
/// </summary>
public sealed class UiBuilder
{
    private UiSprite? _rounded;
    private UiSprite? _circle;

    public UiBuilder(World world) => World = world;

    public World World { get; }

    /// <summary>The rounded, sliced sprite buttons and panels use unless told otherwise.</summary>
    public UiSprite RoundedSprite => _rounded ??= UiSpriteShapes.RoundedRect(16);

    /// <summary>The disc round controls use.</summary>
    public UiSprite CircleSprite => _circle ??= UiSpriteShapes.Circle(128);

    public UiColor ButtonColor { get; set; } = UiColor.FromHex(0x2A9D8F);

    public UiColor LabelColor { get; set; } = UiColor.White;

    /// <summary>A root canvas filling the screen, scaled from <paramref name="referenceResolution"/> (1280 by 720 by default).</summary>
    public Canvas Canvas(string name, int sortOrder = 0, float matchWidthOrHeight = 0.5f, Vector2? referenceResolution = null)
    {
        var obj = World.CreateObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        if (referenceResolution is { } reference) canvas.ReferenceResolution = reference;
        return canvas;
    }

    /// <summary>An empty element, for grouping.</summary>
    public RectTransform Element(Component parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size)
    {
        var obj = World.CreateObject(name, parent.Transform);
        return obj.AddComponent<RectTransform>().Place(anchor, position, size);
    }

    /// <summary>A coloured rectangle; by default it fills its parent.</summary>
    public Image Panel(Component parent, string name, UiColor color, AnchorPreset anchor = AnchorPreset.Stretch,
        Vector2 position = default, Vector2 size = default) =>
        Image(parent, name, color, anchor, position, size);

    public Image Image(Component parent, string name, UiColor color, AnchorPreset anchor, Vector2 position, Vector2 size, UiSprite? sprite = null)
    {
        var rt = Element(parent, name, anchor, position, size);
        var image = rt.Owner.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        if (sprite is { Border: var border } && border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    public Text Text(Component parent, string name, string value, int fontSize, AnchorPreset anchor, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.MiddleCenter, UiColor? color = null)
    {
        var rt = Element(parent, name, anchor, position, size);
        var text = rt.Owner.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color ?? LabelColor;
        return text;
    }

    /// <summary>A rounded button with a centred label (a child named "Label").</summary>
    public Button Button(Component parent, string name, string label, AnchorPreset anchor, Vector2 position, Vector2 size,
        Action? onClick = null, int fontSize = 28, UiColor? color = null)
    {
        var image = Image(parent, name, color ?? ButtonColor, anchor, position, size, RoundedSprite);
        var button = image.Owner.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        var text = Text(image, "Label", label, fontSize, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        text.BestFit = true;
        return button;
    }

    /// <summary>A round control (the aim and fire buttons) that reports presses and releases.</summary>
    public PointerEvents RoundControl(Component parent, string name, string label, AnchorPreset anchor, Vector2 position, float diameter,
        UiColor? color = null, int fontSize = 28)
    {
        var image = Image(parent, name, color ?? ButtonColor.WithAlpha(0.8f), anchor, position, new Vector2(diameter), CircleSprite);
        if (label.Length > 0) Text(image, "Label", label, fontSize, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        return image.Owner.AddComponent<PointerEvents>();
    }

    /// <summary>A canvas group on the element, for fading and switching a whole panel.</summary>
    public CanvasGroup Group(Component element) => element.GetComponent<CanvasGroup>() ?? element.Owner.AddComponent<CanvasGroup>();
}
