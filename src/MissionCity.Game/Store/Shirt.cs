using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Game.Store;

/// <summary>A shirt entry of the customisation panel's catalogue, as the scene sets it.</summary>
public struct Shirt
{
    public Texture2D? Shirt_MainTexture;

    /// <summary>Selects the entry; shown once it is owned.</summary>
    public SceneObject? ShirtBtn;

    /// <summary>Buys the entry; shown while it is not owned.</summary>
    public SceneObject? LockShirt_Btn;

    /// <summary>Price in cash.</summary>
    public int Shirt_worth;

    /// <summary>The saved key that holds 1 once the entry is owned.</summary>
    public string PrefName;

    internal readonly OutfitEntry Entry => new(Shirt_MainTexture, ShirtBtn, LockShirt_Btn, Shirt_worth, PrefName ?? "");
}
