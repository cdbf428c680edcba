namespace MissionCity.Engine.Rendering;

/// <summary>What a texture shows outside the 0 to 1 range of UVs.</summary>
public enum TextureWrap
{
    Repeat,
    Clamp,
}
