using System.Runtime.CompilerServices;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Game.Session;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// The player's four clothing materials, shared by reference by every model of the player in the run: the
/// outfit screen, the customisation panel and the player in each level. Giving one of them another texture
/// changes the player everywhere at once. A run gets its set the first time anything asks, dressed from the
/// saved outfit keys; from then on the screens change it.
/// </summary>
public sealed class OutfitMaterials
{
    private static readonly ConditionalWeakTable<World, OutfitMaterials> ByWorld = new();

    private OutfitMaterials()
    {
    }

    public Material Hair { get; } = new("player-hair", Color.White);

    /// <summary>The upper garment ("ShangYi").</summary>
    public Material Top { get; } = new("player-top", Color.White);

    /// <summary>The trousers ("KuZi").</summary>
    public Material Trousers { get; } = new("player-trousers", Color.White);

    /// <summary>The shoes ("XieZi").</summary>
    public Material Shoes { get; } = new("player-shoes", Color.White);

    /// <summary>Face and hands; not part of the outfit, but shared the same way.</summary>
    public Material Skin { get; } = new("player-skin", OutfitTextures.SkinTone);

    /// <summary>The run's clothing materials, made on first use and dressed from the saved outfit.</summary>
    public static OutfitMaterials ForPlayer(World world)
    {
        if (ByWorld.TryGetValue(world, out var materials)) return materials;
        materials = new OutfitMaterials();
        materials.DressFromSave(world);
        ByWorld.Add(world, materials);
        return materials;
    }

    /// <summary>Puts the saved choices on the materials (an index outside the choices shows the first).</summary>
    public void DressFromSave(World world)
    {
        var prefs = world.Prefs;
        Hair.MainTexture = Pick(OutfitTextures.Hair, OutfitKeys.Hair.Get(prefs));
        Top.MainTexture = Pick(OutfitTextures.Tops, OutfitKeys.ShangYi.Get(prefs));
        Trousers.MainTexture = Pick(OutfitTextures.Trousers, OutfitKeys.KuZi.Get(prefs));
        Shoes.MainTexture = Pick(OutfitTextures.Shoes, OutfitKeys.XieZi.Get(prefs));
    }

    private static Texture2D Pick(Texture2D[] choices, int index) => choices[index >= 0 && index < choices.Length ? index : 0];
}
