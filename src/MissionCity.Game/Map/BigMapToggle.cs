using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.UI;
using MissionCity.Game.Controls;
using MissionCity.Game.Session;

namespace MissionCity.Game.Map;

/// <summary>
/// On the in-level HUD: the big-map key (M, Back on a pad) opens and closes the full-screen map, and the back
/// key closes an open map before it would pause. While the map is open the pointer is free for dragging it,
/// and the action map reads menus only, so the look does not turn the camera and the player neither walks nor
/// steers; the game itself runs on underneath. A paused, lost or won level (the HUD switched off) closes it.
/// </summary>
public sealed class BigMapToggle : Behaviour
{
    private static BigMapToggle? _instance;

    /// <summary>The full-screen map panel.</summary>
    public SceneObject? bigMap;

    private CanvasGroup? _hud;
    private ActionContexts _contextBefore = ActionContext.OnFoot;
    private bool _pointerWasLocked;

    public bool IsOpen => bigMap is { ActiveSelf: true };

    /// <summary>The level's toggle in a world, or null when it has none.</summary>
    public static BigMapToggle? Of(World world) =>
        _instance is { IsDestroyed: false } instance && instance.World == world ? instance : world.FindFirst<BigMapToggle>();

    /// <summary>The back key's first use: closes the world's open map; false when none was open.</summary>
    public static bool CloseOnBack(World world)
    {
        if (Of(world) is not { IsOpen: true } toggle) return false;
        toggle.Close();
        return true;
    }

    protected override void OnAwake()
    {
        _instance = this;
        _hud = GetComponent<CanvasGroup>();
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnUpdate()
    {
        if (World.Actions.Pressed(ActionIds.BigMap))
        {
            if (IsOpen) Close();
            else Open();
            return;
        }
        if (!IsOpen) return;
        if (HudOff)
        {
            Close(takePointerBack: false);
            return;
        }
        // The vehicle kit switches contexts at the end of its sequences; keep what it asked for until the map closes.
        var actions = World.Actions;
        if (actions.Context != ActionContext.Menus)
        {
            _contextBefore = actions.Context;
            actions.Context = ActionContext.Menus;
        }
    }

    /// <summary>Opens the map, unless the level is paused or over.</summary>
    public void Open()
    {
        if (bigMap is null || IsOpen || HudOff) return;
        _contextBefore = World.Actions.Context;
        World.Actions.Context = ActionContext.Menus;
        _pointerWasLocked = World.Pointer.Locked;
        World.Pointer.Release();
        bigMap.SetActive(true);
    }

    /// <summary>Closes the map (the close button, the big-map key, the back key).</summary>
    public void Close() => Close(takePointerBack: true);

    private void Close(bool takePointerBack)
    {
        if (bigMap is null || !IsOpen) return;
        bigMap.SetActive(false);
        if (World.Actions.Context == ActionContext.Menus) World.Actions.Context = _contextBefore;
        if (takePointerBack && _pointerWasLocked) World.Pointer.Capture();
    }

    private bool HudOff => GameManager.GamePaused || GameManager.GameOver || _hud is { Interactable: false };
}
