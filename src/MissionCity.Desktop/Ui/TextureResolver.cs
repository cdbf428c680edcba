using Raylib_cs;

namespace MissionCity.Desktop.Ui;

/// <summary>
/// Turns a raw image's texture object (one the renderer made, say a map camera's target) into a Raylib
/// texture; <paramref name="flipVertically"/> is true for render targets, which Raylib stores upside down.
/// </summary>
public delegate bool TextureResolver(object source, out Texture2D texture, out bool flipVertically);
