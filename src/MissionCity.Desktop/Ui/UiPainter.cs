using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using Raylib_cs;
using Image = MissionCity.Engine.UI.Image;

namespace MissionCity.Desktop.Ui;

/// <summary>
/// Draws the world's screen UI with Raylib's 2D calls: every active canvas by sort order, its graphics in
/// hierarchy order (turned and scaled with their elements, tinted, faded by canvas groups, clipped by
/// masks with the scissor), then the immediate-mode GUI on top. Call <see cref="Draw"/> between
/// BeginDrawing and EndDrawing after the 3D scene; the font loads on the first call, so the window must
/// be open. Keep <see cref="World.Screen"/> at the window's render size: layout and drawing both use it.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private readonly TextPainter _text = new();
    private readonly UiTextureCache _textures = new();
    private readonly Func<Action<string>?, FontLibrary> _loadFonts;
    private FontLibrary? _fonts;
    private bool _ownsFonts;
    private bool _scissor;
    private UiRect _scissorRect;
    private CircleClipShader? _circleShader;
    private UiCircle _circle;
    private float _screenHeight;

    /// <summary>Loads the bundled font on first draw.</summary>
    public UiPainter() : this(log => FontLibrary.Load(log)) { _ownsFonts = true; }

    /// <summary>Draws with a font library the caller owns and disposes.</summary>
    public UiPainter(FontLibrary fonts) : this(_ => fonts) => _fonts = fonts;

    private UiPainter(Func<Action<string>?, FontLibrary> loadFonts) => _loadFonts = loadFonts;

    /// <summary>Resolves raw-image texture objects other than sprites and Raylib textures.</summary>
    public TextureResolver? ResolveTexture { get; set; }

    public FontLibrary? Fonts => _fonts;

    public void Draw(World world)
    {
        if (_fonts is null)
        {
            _fonts = _loadFonts(world.LogLine);
            _ownsFonts |= _fonts is not null;
        }
        _text.Fonts = _fonts;
        _screenHeight = world.Screen.Height;
        var flip = new Matrix3x2(1f, 0f, 0f, -1f, 0f, _screenHeight);
        double now = world.Time.UnscaledTime;

        // Mirrored elements would wind backwards; the UI never wants faces culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            foreach (ref readonly var item in world.Ui.Collect())
            {
                if (item.Hidden) continue;
                var tint = item.Graphic.DrawColor(now);
                float alpha = tint.A * item.Alpha;
                if (alpha <= 0.002f) continue;
                SetClip(item.Clipped, item.Clip);
                SetCircle(item.Circle);
                var color = ToColor(tint, alpha);
                var m = item.ToScreen * flip;
                switch (item.Graphic)
                {
                    case Image image:
                        DrawImage(image, item.Rect, m, color);
                        break;
                    case Text text:
                        DrawText(text, item, m, color);
                        break;
                    case RawImage raw:
                        DrawRaw(raw, item.Rect, m, color);
                        break;
                }
            }
            SetClip(false, default);
            SetCircle(default);
            DrawImmediate(world.Gui.TakeCommandsToDraw(), flip);
        }
        finally
        {
            if (_scissor) { Raylib.EndScissorMode(); _scissor = false; }
            if (!_circle.IsEmpty) { _circleShader?.End(); _circle = default; }
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
        _textures.EndFrame();
    }

    private void DrawImage(Image image, in UiRect rect, in Matrix3x2 m, Color color)
    {
        uint texture = UiGeometry.WhiteTexture;
        var size = Vector2.One;
        if (image.Sprite is { } sprite)
        {
            texture = _textures.Get(sprite).Id;
            size = new Vector2(sprite.Width, sprite.Height);
        }
        ImagePainter.Draw(image, rect, m, color, texture, size);
    }

    private void DrawRaw(RawImage raw, in UiRect rect, in Matrix3x2 m, Color color)
    {
        uint texture;
        bool flip = false;
        switch (raw.Texture)
        {
            case null:
                texture = UiGeometry.WhiteTexture;
                break;
            case UiSprite sprite:
                texture = _textures.Get(sprite).Id;
                break;
            case Texture2D t:
                texture = t.Id;
                break;
            case RenderTexture2D target:
                texture = target.Texture.Id;
                flip = true;
                break;
            default:
                if (ResolveTexture is null || !ResolveTexture(raw.Texture, out var resolved, out flip)) return;
                texture = resolved.Id;
                break;
        }
        var uv = raw.UvRect;
        float vTop = flip ? uv.YMax : 1f - uv.YMax;
        float vBottom = flip ? uv.YMin : 1f - uv.YMin;
        UiGeometry.Rect(texture, color, m, rect.XMin, rect.YMin, rect.XMax, rect.YMax, uv.XMin, vTop, uv.XMax, vBottom);
    }

    private void DrawText(Text text, in UiDrawItem item, in Matrix3x2 m, Color color)
    {
        var style = new TextPainter.Style
        {
            Size = text.FontSize,
            Alignment = text.Alignment,
            Wrap = text.Wrap,
            BestFit = text.BestFit,
            MinSize = text.MinFontSize,
            LineSpacing = text.LineSpacing,
            Bold = text.Bold,
            Shadow = text.Shadow,
            ShadowColor = ToColor(text.ShadowColor, text.ShadowColor.A * item.Alpha),
        };
        float pixelsPerUnit = new Vector2(m.M11, m.M12).Length();
        // Texts are authored in Chinese and rendered in the player's language at draw time, so a switch shows at once.
        _text.Draw(TextCatalog.Translate(text.Value), item.Rect, m, pixelsPerUnit, style, color);
    }

    private void DrawImmediate(ReadOnlySpan<GuiCommand> commands, in Matrix3x2 flip)
    {
        foreach (ref readonly var c in commands)
        {
            // Immediate rectangles are top-left based; the text painter works y up.
            var rect = new UiRect(c.Rect.X, _screenHeight - c.Rect.Y - c.Rect.Height, c.Rect.Width, c.Rect.Height);
            if (c.Kind == GuiCommandKind.Box && c.Background.A > 0f)
            {
                UiGeometry.Rect(UiGeometry.WhiteTexture, ToColor(c.Background, c.Background.A), flip,
                    rect.XMin, rect.YMin, rect.XMax, rect.YMax, 0f, 0f, 1f, 1f);
            }
            var style = new TextPainter.Style
            {
                Size = c.FontSize,
                Alignment = c.Alignment,
                Wrap = c.WordWrap,
                LineSpacing = 1.15f,
            };
            _text.Draw(TextCatalog.Translate(c.Text), rect, flip, 1f, style, ToColor(c.TextColor, c.TextColor.A));
        }
    }

    private void SetClip(bool clipped, in UiRect clip)
    {
        if (clipped == _scissor && (!clipped || clip == _scissorRect)) return;
        if (_scissor) Raylib.EndScissorMode();
        _scissor = clipped;
        _scissorRect = clip;
        if (!clipped) return;
        int x = (int)MathF.Floor(clip.XMin);
        int top = (int)MathF.Floor(_screenHeight - clip.YMax);
        int w = (int)MathF.Ceiling(clip.XMax) - x;
        int h = (int)MathF.Ceiling(_screenHeight - clip.YMin) - top;
        Raylib.BeginScissorMode(x, top, Math.Max(0, w), Math.Max(0, h));
    }

    private void SetCircle(in UiCircle circle)
    {
        if (circle == _circle) return;
        var shader = _circleShader ??= new CircleClipShader();
        if (!shader.Usable) return;
        if (!_circle.IsEmpty) shader.End();
        _circle = circle;
        if (!circle.IsEmpty) shader.Begin(circle);
    }

    private static Color ToColor(UiColor c, float alpha) =>
        new(UiColor.ToByte(c.R), UiColor.ToByte(c.G), UiColor.ToByte(c.B), UiColor.ToByte(alpha));

    public void Dispose()
    {
        _textures.Dispose();
        _circleShader?.Dispose();
        _circleShader = null;
        if (_ownsFonts) _fonts?.Dispose();
        _fonts = null;
    }
}
