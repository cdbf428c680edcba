using MissionCity.Engine;
using MissionCity.Game.Session;

namespace MissionCity.Game.Settings;

/// <summary>
/// Pauses a level when the window loses the focus: the pause is raised as the back key raises it (the level
/// session then opens its pause panel), the pointer is freed and the sound is lowered. Nothing resumes by itself
/// when the focus comes back; only the sound comes back up, and the player continues from the pause panel. The
/// platform reports the focus in <see cref="ScreenInfo.HasFocus"/> every frame. Level scenes carry one, beside
/// their <see cref="GameManager"/>.
/// </summary>
public sealed class FocusPause : Behaviour
{
    /// <summary>How loud the game is while the window is in the background.</summary>
    public float BackgroundVolume = 0.25f;

    private bool _hadFocus = true;
    private bool _ducked;

    /// <summary>Whether the window had the focus when last looked at.</summary>
    public bool HadFocus => _hadFocus;

    protected override void OnUpdate()
    {
        bool focus = World.Screen.HasFocus;
        if (focus == _hadFocus) return;
        _hadFocus = focus;
        if (focus) Restore();
        else Lose();
    }

    protected override void OnDisabled() => Restore();

    private void Lose()
    {
        Time.TimeScale = GameManager.PausedTimeScale;
        GameManager.GamePaused = true;
        World.Pointer.Release();
        World.Audio.Duck(BackgroundVolume);
        _ducked = true;
        World.LogLine("[settings] the window lost the focus: the level is paused");
    }

    private void Restore()
    {
        if (!_ducked) return;
        _ducked = false;
        World.Audio.Duck(1f);
    }
}
