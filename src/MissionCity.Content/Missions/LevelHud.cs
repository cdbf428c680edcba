using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Game.Weapons;
using Timer = MissionCity.Game.Session.Timer;

namespace MissionCity.Content.Missions;

/// <summary>
/// The level's HUD: the mission clock, health, cash, ammunition and gun controls, the parking bar and the
/// minimap's slot, as <see cref="LevelHudBuilder"/> made them for the player's guns and the level's mission
/// to be wired to.
/// </summary>
public sealed class LevelHud
{
    public required Text Bullets { get; init; }
    public required Text MagsCount { get; init; }

    /// <summary>Under the counters: the reload key on an empty gun, or that a reload is under way.</summary>
    public Text? ReloadHint { get; init; }

    /// <summary>Each gun's fire control, by gun number; only the chosen gun's is on.</summary>
    public required PointerEvents[] FireButtons { get; init; }

    /// <summary>Each gun's aim control, by gun number.</summary>
    public required PointerEvents[] AimButtons { get; init; }

    public required SceneObject CrossHair { get; init; }
    public required Button GunChoiceButton { get; init; }
    public required GunDialogue GunChoice { get; init; }

    /// <summary>Per gun, the locked card (element 0) and the choose button (element 1).</summary>
    public required SceneObject?[][] OwnershipImages { get; init; }

    /// <summary>Per gun, the dialog's choose button.</summary>
    public required Button[] ChooseButtons { get; init; }

    public required Image HealthBar { get; init; }
    public required Text Clock { get; init; }
    public required Image ParkingBar { get; init; }
    public required Text CashText { get; init; }

    /// <summary>The empty place top left, above the health bar, that the minimap fills.</summary>
    public required RectTransform MiniMapSlot { get; init; }

    /// <summary>Everything that only makes sense on foot, under a canvas group that fades it out while driving.</summary>
    public required SceneObject OnFoot { get; init; }

    /// <summary>Gives the level a mission clock of <paramref name="seconds"/> on the HUD's clock text.</summary>
    public Timer StartClock(float seconds)
    {
        Clock.Owner.Transform.Parent?.Owner.SetActive(true);
        return Clock.Owner.AddComponent(new Timer { LevelTime = seconds });
    }
}
