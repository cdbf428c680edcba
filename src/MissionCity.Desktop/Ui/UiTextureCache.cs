/*
 * Uploads a sprite's pixels to a GPU texture the first time Get sees that sprite object, then
 * hands back the same texture on later calls. EndFrame advances the frame counter that Get stamps
 * on entries, and its periodic sweep frees idle ones. Dispose must run while the window's graphics
 * context still exists.
 */
using MissionCity.Engine.UI;
using Raylib_cs;

namespace MissionCity.Desktop.Ui;

/// <summary>GPU copies of UI sprites, uploaded on first use and again whenever a sprite's version changes.</summary>
internal sealed class UiTextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    /// <summary>
    /// Keyed by object identity, so two sprites with equal contents get separate textures.
    /// </summary>
    private readonly Dictionary<UiSprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    private struct Entry
    {
        public Texture2D Texture;
        public int Version;
        public int LastUsed;
    }

    public int Count => _entries.Count;

    public unsafe Texture2D Get(UiSprite sprite)
    {
        if (_entries.TryGetValue(sprite, out var entry))
        {
            if (entry.Version != sprite.Version)
            {
                Raylib.UpdateTexture(entry.Texture, sprite.Pixels);
                entry.Version = sprite.Version;
            }
            entry.LastUsed = _frame;
            // Entry is a struct, so the changes above sit in a local copy until stored back.
            _entries[sprite] = entry;
            return entry.Texture;
        }

        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, sprite.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _entries[sprite] = new Entry { Texture = texture, Version = sprite.Version, LastUsed = _frame };
        return texture;
    }

    /// <summary>Frees textures of sprites nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % EvictAfterFrames != 0) return;
        foreach (var (sprite, entry) in _entries)
        {
            // Sweeps fall on multiples of 600: a texture last used at frame 1 survives frame 600
            // (599 idle) and goes at 1200.
            if (_frame - entry.LastUsed < EvictAfterFrames) continue;
            Raylib.UnloadTexture(entry.Texture);
            // Dictionary permits Remove during enumeration; adding here would throw.
            _entries.Remove(sprite);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
    }
}
