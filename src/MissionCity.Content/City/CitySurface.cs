namespace MissionCity.Content.City;

/// <summary>The materials the built city draws with; each district's mesh has one sub-mesh per surface it uses.</summary>
public enum CitySurface
{
    Asphalt,
    Pavement,
    Grass,
    MarkWhite,
    MarkYellow,
    FacadeBrick,
    FacadeSand,
    FacadeTeal,
    FacadeOffWhite,
    ShopFront,
    Roof,

    /// <summary>Plain painted things coloured per vertex: poles, benches, walls, trunks, crates, signs.</summary>
    Painted,
    Foliage,
    LampLight,
    Water,
    SignalRed0,
    SignalAmber0,
    SignalGreen0,
    SignalRed1,
    SignalAmber1,
    SignalGreen1,
}
