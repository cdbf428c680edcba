using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Game.Store;

/// <summary>A hair entry of the customisation panel's catalogue, as the scene sets it.</summary>
public struct Hair
{
    public Texture2D? Hair_MainTexture;

    /// <summary>Selects the entry; shown once it is owned.</summary>
    public SceneObject? HairBtn;

    /// <summary>Buys the entry; shown while it is not owned.</summary>
    public SceneObject? LockHair_Btn;

    /// <summary>Price in cash.</summary>
    public int Hair_worth;

    /// <summary>The saved key that holds 1 once the entry is owned.</summary>
    public string PrefName;

    internal readonly OutfitEntry Entry => new(Hair_MainTexture, HairBtn, LockHair_Btn, Hair_worth, PrefName ?? "");
}
