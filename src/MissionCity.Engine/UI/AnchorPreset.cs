namespace MissionCity.Engine.UI;

/// <summary>Common anchorings: a corner, an edge's middle, the centre, an edge band or the whole parent.</summary>
public enum AnchorPreset
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    Center,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
    /// <summary>Stretches across the top edge; the height is the size delta's.</summary>
    TopStretch,
    /// <summary>Stretches across the bottom edge.</summary>
    BottomStretch,
    /// <summary>Stretches down the left edge; the width is the size delta's.</summary>
    LeftStretch,
    RightStretch,
    /// <summary>Fills the parent, grown or shrunk by the size delta.</summary>
    Stretch,
}
