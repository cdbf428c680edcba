using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Game.Store;

/// <summary>A jeans entry of the customisation panel's catalogue, as the scene sets it.</summary>
public struct Jeans
{
    public Texture2D? Jeans_MainTexture;

    /// <summary>Selects the entry; shown once it is owned.</summary>
    public SceneObject? JeansBtn;

    /// <summary>Buys the entry; shown while it is not owned.</summary>
    public SceneObject? LockJeans_Btn;

    /// <summary>Price in cash.</summary>
    public int Jeans_worth;

    /// <summary>The saved key that holds 1 once the entry is owned.</summary>
    public string PrefName;

    internal readonly OutfitEntry Entry => new(Jeans_MainTexture, JeansBtn, LockJeans_Btn, Jeans_worth, PrefName ?? "");
}
