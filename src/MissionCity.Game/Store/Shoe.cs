using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Game.Store;

/// <summary>A shoe entry of the customisation panel's catalogue, as the scene sets it.</summary>
public struct Shoe
{
    public Texture2D? Shoe_MainTexture;

    /// <summary>Selects the entry; shown once it is owned.</summary>
    public SceneObject? ShoeBtn;

    /// <summary>Buys the entry; shown while it is not owned.</summary>
    public SceneObject? LockShoe_Btn;

    /// <summary>Price in cash.</summary>
    public int Shoe_worth;

    /// <summary>The saved key that holds 1 once the entry is owned.</summary>
    public string PrefName;

    internal readonly OutfitEntry Entry => new(Shoe_MainTexture, ShoeBtn, LockShoe_Btn, Shoe_worth, PrefName ?? "");
}
