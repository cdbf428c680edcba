namespace MissionCity.Kits.Menu;

/// <summary>
/// Where an entry sits on the back stack: a higher layer is closed by the back action before a lower one,
/// whenever each was opened; within a layer the last opened goes first. The gaps leave room for what comes
/// later (a minimap, a phone call, a cut-away) to slot in without renumbering.
/// </summary>
public enum BackLayer
{
    /// <summary>A menu panel that the back action closes (a pause panel, a sub-panel with a close button).</summary>
    Panel = 200,

    /// <summary>A full screen over the panels, such as the settings pages.</summary>
    Screen = 300,

    /// <summary>A full-screen map over the HUD.</summary>
    Map = 400,

    /// <summary>A slow-motion cut-away camera that the player may skip to its end.</summary>
    CutAway = 450,

    /// <summary>
    /// What the host activity shows over the game (adverts, pages, the sign-in). It is drawn over everything and
    /// takes every click, so the back key is its first too: a press must never resume or close what lies hidden
    /// under an advert (the pause advert opens over the pause panel).
    /// </summary>
    HostOverlay = 500,
}
