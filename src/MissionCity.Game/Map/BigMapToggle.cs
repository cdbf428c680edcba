using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.UI;
using MissionCity.Game.Controls;
using MissionCity.Game.Session;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.Map;

/// <summary>
/// On the in-level HUD: the big-map key (M, Back on a pad) opens and closes the full-screen map; an open map
/// sits on the top layer of the back stack, so the back key closes it before anything else. While the map is
/// open the pointer is free for dragging it, and the action map reads menus only, so the look does not turn
/// the camera and the player neither walks nor steers. The map covers the whole screen, so nobody can play
/// through it: game time stands still while it is open (the mission clock, the traffic, the police), as under a
/// host overlay, and the street behind it is not drawn. A paused, lost or won level (the HUD switched off) closes it. It is its world's service: one
/// toggle per level.
/// </summary>
public sealed class BigMapToggle : Behaviour, IBackEntry
{
    /// <summary>The full-screen map panel.</summary>
    public SceneObject? bigMap;

    private CanvasGroup? _hud;
    private ActionContexts _contextBefore = ActionContext.OnFoot;
    private bool _pointerWasLocked;

    public bool IsOpen => bigMap is { ActiveSelf: true };

    /// <summary>The level's toggle in a world, or null when it has none.</summary>
    public static BigMapToggle? Of(World world) =>
        world.Services.Get<BigMapToggle>() is { IsDestroyed: false } toggle ? toggle : world.FindFirst<BigMapToggle>();

    BackLayer IBackEntry.BackLayer => BackLayer.Map;

    void IBackEntry.OnBack() => Close();

    protected override void OnAwake()
    {
        World.Services.Set(this);
        _hud = GetComponent<CanvasGroup>();
    }

    protected override void OnEnabled()
    {
        if (IsOpen) BackStack.Of(World).Push(this);
    }

    protected override void OnDisabled()
    {
        BackStack.Of(World).Remove(this);
        Time.Resume(this);
        World.Rendering.UncoverScene(this);
    }

    protected override void OnDestroyed()
    {
        World.Services.Remove(this);
        BackStack.Of(World).Remove(this);
        Time.Resume(this);
        World.Rendering.UncoverScene(this);
    }

    protected override void OnUpdate()
    {
        if (World.Actions.Pressed(ActionIds.BigMap))
        {
            if (IsOpen) Close();
            else Open();
            return;
        }
        if (!IsOpen)
        {
            // Switched off by something other than Close: the map is shut, so the back key must pass it by and
            // the game goes on.
            BackStack.Of(World).Remove(this);
            Time.Resume(this);
            World.Rendering.UncoverScene(this);
            return;
        }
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
        BackStack.Of(World).Push(this);
        Time.Suspend(this);
        // The street behind the map is not drawn while it is open.
        World.Rendering.CoverScene(this);
    }

    /// <summary>Closes the map (the close button, the big-map key, the back key).</summary>
    public void Close() => Close(takePointerBack: true);

    private void Close(bool takePointerBack)
    {
        if (bigMap is null || !IsOpen) return;
        bigMap.SetActive(false);
        BackStack.Of(World).Remove(this);
        Time.Resume(this);
        World.Rendering.UncoverScene(this);
        if (World.Actions.Context == ActionContext.Menus) World.Actions.Context = _contextBefore;
        if (takePointerBack && _pointerWasLocked) World.Pointer.Capture();
    }

    private bool HudOff => GameManager.GamePaused || GameManager.GameOver || _hud is { Interactable: false };
}
