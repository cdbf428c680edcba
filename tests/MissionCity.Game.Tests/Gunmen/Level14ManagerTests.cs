/*
 * Tests the manager of the square: an introduction of about eleven seconds with its own camera and
 * a hidden HUD, then a watch for two endings. The level is won when no target is left, and lost
 * when the player strays more than sixty units from the centre. The watch also needs
 * Level14Manager.startCounting, a static flag that a starting gunman raises. Area builds the
 * scene, and the tests move the player or shoot the gunman before or after the introduction.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Characters;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;

namespace MissionCity.Game.Tests.Gunmen;

public sealed class Level14ManagerTests
{
    /// <summary>
    /// A Shootout with the manager and all it refers to, already one frame into the introduction.
    /// The explosion prefab records each object it makes, so tests can count them.
    /// </summary>
    private sealed class Area
    {
        /// <summary>
        /// Components start in the frame at the end, so gunmanFirst decides only whether gunman or
        /// manager is created first.
        /// </summary>
        public Area(bool gunmanFirst = true)
        {
            S = new Shootout();
            if (gunmanFirst) Gunman = S.Gunman(new Vector3(0f, 0f, 30f));
            MainCamera = S.World.FindWithTag("MainCamera")!;
            Intro = S.World.CreateObject("IntroCamera");
            // Switched off here so that the tests can see the manager switch it on.
            Intro.SetActive(false);
            var canvas = S.World.CreateObject("Canvas");
            Canvas = canvas.AddComponent<CanvasGroup>();
            var centre = S.World.CreateObject("Centre", Vector3.Zero);
            Explosion = new Prefab("Explosion", w => { var e = w.CreateObject("Explosion"); Explosions.Add(e); return e; });
            Manager = S.World.CreateObject("Level14Manager").AddComponent(new Level14Manager
            {
                mainCamera = MainCamera,
                AnimatedCamera = Intro,
                canvas1 = canvas,
                distancePoint = centre,
                healthBar = S.Health.Owner,
                explosion = Explosion,
            });
            if (!gunmanFirst) Gunman = S.Gunman(new Vector3(0f, 0f, 30f));
            S.World.Frame();
        }

        public Shootout S { get; }
        public EnemyAI Gunman { get; private set; } = null!;
        public SceneObject MainCamera { get; }
        public SceneObject Intro { get; }
        public CanvasGroup Canvas { get; }
        public Prefab Explosion { get; }
        public List<SceneObject> Explosions { get; } = new();
        public Level14Manager Manager { get; }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_introduction_the_level_is_won_when_no_target_is_left_whoever_started_first(bool gunmanFirst)
    {
        var a = new Area(gunmanFirst);
        Assert.True(a.Intro.ActiveSelf);
        Assert.Equal(0f, a.Canvas.Alpha);
        a.S.World.Seconds(10.9f);
        Assert.False(a.Manager.startShooting);

        a.S.World.Seconds(0.2f);
        Assert.True(a.Manager.startShooting);
        Assert.False(a.Intro.ActiveSelf);
        Assert.True(a.Canvas.Interactable && a.Canvas.BlocksRaycasts && a.Canvas.Alpha == 1f);
        Assert.False(GameManager.LevelCleared);

        // Shootout's default gunman has ten health, so one hit kills the only target.
        a.Gunman.DecreasingHealth();
        a.S.World.Frames(2);
        Assert.True(GameManager.LevelCleared);

        // Won: the player may roam freely now.
        GameManager.LevelCleared = false;
        a.S.PlacePlayer(new Vector3(200f, 0f, 0f));
        a.S.World.Frames(3);
        Assert.False(GameManager.GameOver);
        Assert.Empty(a.Explosions);
        Assert.False(GameManager.LevelCleared);
    }

    [Theory]
    [InlineData(60f, false)]
    [InlineData(60.01f, true)]
    public void Straying_beyond_sixty_units_blows_the_player_up(float distance, bool blown)
    {
        var a = new Area();
        a.S.PlacePlayer(new Vector3(0f, 0f, -distance));
        a.S.World.Seconds(11.1f);

        Assert.Equal(blown, GameManager.GameOver);
        Assert.Equal(blown ? LossReason.LeftArea : LossReason.Unknown, GameManager.GameOverReason);
        Assert.Equal(blown ? 1 : 0, a.Explosions.Count);
        Assert.Equal(blown, a.S.Player.IsDestroyed);
        // The log carries the distance to one decimal, so both cases look for "60.0"; the choice
        // between them rests on the unrounded value.
        Assert.Contains(distance.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), a.S.Log);
        if (!blown) return;
        a.S.World.Seconds(4.2f); // two seconds of game time at half speed
        Assert.True(a.Explosions[0].IsDestroyed);
        Assert.False(GameManager.LevelCleared);
    }

    [Fact]
    public void Nothing_is_checked_during_the_introduction_nor_while_no_gunman_has_started_since_the_manager_was_made()
    {
        var a = new Area();
        a.S.PlacePlayer(new Vector3(0f, 0f, -80f));
        a.S.World.Seconds(10f);
        Assert.False(GameManager.GameOver);

        // A manager made after its gunmen started waits for another gunman to start.
        var late = new Area();
        var s = late.S;
        // Undoes what the gunman raised when he started, leaving the manager with no sign of any
        // gunman.
        Level14Manager.startCounting = false;
        s.World.Seconds(11.5f);
        // The introduction is over by now, so only the lowered flag holds back the explosion.
        s.PlacePlayer(new Vector3(0f, 0f, -80f));
        s.World.Frames(3);
        Assert.False(GameManager.GameOver);
        // His start raises the flag, and the player, already 80 units out, is lost within two
        // frames.
        s.Gunman(new Vector3(5f, 0f, 30f));
        s.World.Frames(2);
        Assert.True(GameManager.GameOver);
    }
}
