using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Characters;

/// <summary>
/// The four materials the player wears, made here in one place under the names the outfit screen changes:
/// "hair", "ShangYi" (top), "KuZi" (trousers) and "XieZi" (shoes). The outfit screen's shared materials will take
/// their place; until then every player body uses these.
/// </summary>
public static class PlayerMaterials
{
    public static readonly Material Hair = new("hair", Color.FromHex("#2B1D14"));
    public static readonly Material ShangYi = new("ShangYi", Color.FromHex("#2F6E8E"));
    public static readonly Material KuZi = new("KuZi", Color.FromHex("#3A3F4B"));
    public static readonly Material XieZi = new("XieZi", Color.FromHex("#E8E2D6"));
    public static readonly Material Skin = new("skin", Color.FromHex("#E2B48C"));

    /// <summary>The player's look, dressed in the four outfit materials.</summary>
    public static CharacterLook Look { get; } = new("player", Skin, Hair, ShangYi, KuZi, XieZi);
}
