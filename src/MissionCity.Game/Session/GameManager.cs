using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Audio;
using MissionCity.Game.Host;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.Session;

/// <summary>
/// The level session. The rest of the game reports a won, lost or paused level only by raising the
/// class-wide flags; every frame this turns a raised flag into its panel, the reward, the saved progress and
/// an advert request to the host. A raised <see cref="GameOver"/> wins over everything else.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>The time scale of a paused game: tiny rather than 0, so nothing divides by a zero frame time.</summary>
    public const float PausedTimeScale = 1e-5f;
    public const int ClearCash = 200;
    public const int ClearLevelScore = 100;
    public const string PlayerTag = "Player";

    /// <summary>The level is lost.</summary>
    public static bool GameOver;

    /// <summary>Why <see cref="GameOver"/> was raised: the first reason given in this level run.</summary>
    public static LossReason GameOverReason;

    /// <summary>
    /// Loses the level for <paramref name="reason"/>, which the game-over panel tells the player. The first loss of a
    /// run names the reason; a later one changes nothing.
    /// </summary>
    public static void Lose(LossReason reason)
    {
        if (!GameOver || GameOverReason == LossReason.Unknown) GameOverReason = reason;
        GameOver = true;
    }

    /// <summary>The level is won: a request the session handles on its next frame.</summary>
    public static bool LevelCleared;

    public static bool GamePaused;

    /// <summary>The next pause frame still has to raise the pause advert flags.</summary>
    public static bool PauseOnce;

    /// <summary>
    /// Lowers the class-wide flags: a game composed anew in a process that already ran one (the desktop host's
    /// tests, a relaunch) starts with nothing won, lost or paused, whatever a lost window focus left behind.
    /// </summary>
    public static void ResetSession()
    {
        GameOver = false;
        GameOverReason = LossReason.Unknown;
        LevelCleared = false;
        GamePaused = false;
        PauseOnce = false;
    }

    public MenuPanel? Levelclear_menu;
    public MenuPanel? Pause_Menu;
    public MenuPanel? GameOver_Menu;

    /// <summary>The game-over panel's line saying why the level was lost.</summary>
    public Text? GameOverReasonText;

    /// <summary>The in-game controls, closed whenever a result or pause panel opens.</summary>
    public MenuPanel? gameplaymenu;

    public gamplaymanager? Manager;

    /// <summary>The clear reward is still to be paid in this level run.</summary>
    public bool LevelClearedOnce;

    /// <summary>The game-over handling is still to be done.</summary>
    public bool GameOverOnce;

    /// <summary>The in-game HUD, faded out while a panel shows.</summary>
    public SceneObject? canvasMain;

    /// <summary>The last draw of the pause advert choice, 0 or 1.</summary>
    public int Rand_Numbers;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        GameOver = false;
        GameOverReason = LossReason.Unknown;
        LevelCleared = false;
        GamePaused = false;
        var prefs = World.Prefs;
        SessionKeys.AdssPause.Set(prefs, 0);
        SessionKeys.AdssClear.Set(prefs, 0);
        SessionKeys.AdssGameover.Set(prefs, 0);
        SessionKeys.ShowAdmobInterstitial.Set(prefs, 0);
        SessionKeys.Load.Set(prefs, 0);
        LevelClearedOnce = true;
        GameOverOnce = true;
        PauseOnce = true;
        LevelCleared = false;
    }

    protected override void OnUpdate()
    {
        // The back key pauses in every state, a lost level included, once nothing on the back stack (the big
        // map, the settings, the pause panel itself) has taken it.
        if (BackKey.WentDown(World))
        {
            Time.TimeScale = PausedTimeScale;
            GamePaused = true;
        }

        if (GameOver)
        {
            if (GameOverOnce) ShowGameOver();
            return;
        }
        if (LevelCleared)
        {
            HandleLevelCleared();
            return;
        }
        if (GamePaused) HoldPause();
    }

    private void ShowGameOver()
    {
        if (GameOverReasonText is not null) GameOverReasonText.Value = TextCatalog.Translate(LossReasons.Text(GameOverReason));
        Manager?.OtherMenuopen(GameOver_Menu);
        Manager?.OtherMenu(gameplaymenu);
        World.LogLine("Gameover");
        GameOverOnce = false;
        Hud.FadeOut(canvasMain);
        // The clear and the pause free the pointer for their panels; the loss must too, or on a desktop its
        // buttons sit under a hidden, locked pointer.
        World.Pointer.Release();
        GetComponent<SoundEffects>()?.MissionCompleteSound();
        Hud.StopBlocking(canvasMain);
        SessionKeys.AdssGameover.Set(World.Prefs, 1);
        World.LogLine("失败插屏");
        AdController.instance.OnPanelCha();
    }

    private void HandleLevelCleared()
    {
        World.LogLine("LevelCleared");
        World.FindWithTag(PlayerTag)?.GetComponent<SoundEffects>()?.MissionCompleteSound();
        LevelCleared = false;
        if (!LevelClearedOnce) return;

        var prefs = World.Prefs;
        int entry = World.Scenes.ActiveBuildIndex - LevelSelection.FirstLevelBuildIndex;
        if (SessionKeys.RemoveAds.Get(prefs) == 0) SessionKeys.Showinterstitial.Set(prefs, 1);
        SessionKeys.Cash.Add(prefs, ClearCash);
        // "LevelsCleared" is the highest open entry of the level list (entry k is open once it is at least k), so a
        // clear opens the next one. A save from before holds the same meaning and reads as it is: nothing it had
        // open closes, and clearing its last open level opens the one after.
        if (SessionKeys.LevelsCleared.Get(prefs) < entry + 1) SessionKeys.LevelsCleared.Set(prefs, entry + 1);
        SessionKeys.LevelScore.Add(prefs, ClearLevelScore);
        SessionKeys.AdssClear.Set(prefs, 1);
        Hud.FadeOut(canvasMain);
        Hud.StopBlocking(canvasMain);
        World.Pointer.Release();
        Manager?.OtherMenuopen(Levelclear_menu);
        Manager?.OtherMenu(gameplaymenu);
        SessionKeys.MissionSelected.Set(prefs, entry);
        LevelClearedOnce = false;
        World.LogLine("成功插屏");
        AdController.instance.OnPanelCha();
    }

    private void HoldPause()
    {
        World.Pointer.Release();
        Manager?.OtherMenuopen(Pause_Menu);
        Manager?.OtherMenu(gameplaymenu);
        Time.TimeScale = PausedTimeScale;
        SessionAudio.Silence(World);
        Hud.FadeOut(canvasMain);
        Hud.StopBlocking(canvasMain);
        if (!PauseOnce) return;

        var prefs = World.Prefs;
        if (SessionKeys.RemoveAds.Get(prefs) == 0) SessionKeys.Showinterstitial.Set(prefs, 1);
        Rand_Numbers = World.Random.Range(0, 2);
        if (Rand_Numbers == 1) SessionKeys.ShowAdmobInterstitial.Set(prefs, 1);
        else SessionKeys.AdssPause.Set(prefs, 1);
        PauseOnce = false;
    }

    /// <summary>The in-game pause button: pauses and asks the host for an interstitial on every press.</summary>
    public void gamepause()
    {
        Time.TimeScale = PausedTimeScale;
        GamePaused = true;
        World.LogLine("暂停插屏");
        AdController.instance.OnPanelCha();
    }

    // The quality level is read afresh every frame, so a switch takes full effect at once. It goes through the
    // player's settings, so the settings screen shows the same level and the next run starts with it.
    public void High_Quality() => SelectQuality(2);

    public void Med_Quality() => SelectQuality(1);

    public void Low_Quality() => SelectQuality(0);

    private void SelectQuality(int level)
    {
        World.Settings.Current.ChooseQuality(level);
        World.Settings.Save();
    }

    /// <summary>Starts the platform's large activity indicator; nothing in the game stops it.</summary>
    public void Load()
    {
        ActivityIndicator.Style = ActivityIndicatorStyle.Large;
        ActivityIndicator.Start();
    }
}
