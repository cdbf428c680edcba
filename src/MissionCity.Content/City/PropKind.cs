namespace MissionCity.Content.City;

/// <summary>Street furniture and other small objects. Sizes are at scale 1.</summary>
public enum PropKind
{
    /// <summary>A street lamp, 6 m tall.</summary>
    Lamp,

    /// <summary>A tree, about 6 m tall with a crown 3.5 m across.</summary>
    Tree,

    /// <summary>A bench 1.8 m long; its seat faces local +z.</summary>
    Bench,

    /// <summary>A litter bin.</summary>
    Bin,

    /// <summary>A fire hydrant.</summary>
    Hydrant,

    /// <summary>A fountain 8 m across in the middle of the plaza.</summary>
    Fountain,

    /// <summary>A shipping crate 2.5 m each way on the quay.</summary>
    Crate,

    /// <summary>A mooring post at the quay edge.</summary>
    Bollard,
}
