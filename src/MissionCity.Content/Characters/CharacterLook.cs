using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Characters;

/// <summary>
/// How one person is dressed: the materials of skin, hair, top, trousers and shoes, the hair's shape and
/// whether the sleeves are long. Materials are shared by every body of the look.
/// </summary>
public sealed record CharacterLook(string Name, Material Skin, Material Hair, Material Top, Material Trousers, Material Shoes,
    HairStyle HairStyle = HairStyle.Short, bool LongSleeves = false)
{
    /// <summary>The dark of eyes and brows.</summary>
    public static readonly Material Eyes = new("eyes", Color.FromHex("#1E1B1A"));
}
