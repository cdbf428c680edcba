/*
 * Checks cash from its drop over a body until it is collected or expires: the amount, the stored
 * total, the HUD texts, the register sound and the special case of cash tagged TycoonCash. Scene
 * wires a HUD, a dropper and a trigger pickup into a fresh staged world; a test then drops cash,
 * adds a walker or a car if it needs one, lets time run and reads the results. The last class
 * plays the shooting and collecting through in a loaded level with a held key.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;
using MissionCity.Engine.UI;
using MissionCity.Game.Audio;
using MissionCity.Game.Characters;
using MissionCity.Game.Session;
using MissionCity.Game.Tests.Support;
using MissionCity.Game.Tests.Weapons;

namespace MissionCity.Game.Tests.Cash;

/// <summary>The cash a person shot dead leaves behind, and collecting it.</summary>
public class CashTests
{
    private sealed class Scene
    {
        public readonly World World = GameDriver.Stage().World;
        public readonly InstantiateCash Dropper;
        public readonly Text Money;
        public readonly Text PopUp;
        public readonly Animator PopUpAnimator;
        public readonly AudioClip Register = StageParts.Clip("register", 5f);

        public Scene()
        {
            var ui = new UiBuilder(World);
            var canvas = ui.Canvas("hud");
            Money = ui.Text(canvas, "MoneyText", "", 24, AnchorPreset.TopRight, Vector2.Zero, new Vector2(100, 30));
            Money.Owner.Tag = "TotalCash";
            Money.Owner.AddComponent<TotalCash>();
            PopUp = ui.Text(canvas, "CashText", "", 24, AnchorPreset.Center, Vector2.Zero, new Vector2(100, 30));
            PopUp.Owner.Tag = "CashText";
            PopUpAnimator = PopUp.Owner.AddComponent(new Animator { Graph = new AnimationGraph("popup").AddBool("Start") });
            PopUp.Owner.AddComponent<CashTextAnimation>();
            var pickup = new Prefab("cash", static w =>
            {
                var cash = w.CreateObject("Cash");
                var box = cash.AddComponent<BoxCollider>();
                // The trigger is 3 high and centred 1 below the pickup, so it spans from 2.5 below
                // to 0.5 above it. With the pickup 2 above the body, that is 0.5 below to 2.5
                // above the body's level, where someone on the ground walks into it.
                box.Size = new Vector3(1.5f, 3f, 1.5f);
                box.Center = new Vector3(0f, -1f, 0f);
                box.IsTrigger = true;
                cash.AddComponent<CashPickUp>();
                return cash;
            });
            Dropper = World.CreateObject("InstantiateCash").AddComponent(new InstantiateCash { instantiateCash = pickup });
        }

        /// <summary>A player on foot walking along +Z from the origin, with its sounds.</summary>
        public SceneObject Walker()
        {
            var (player, _) = PickupTests.Walker(World);
            player.AddComponent<AudioSource>();
            player.AddComponent(new SoundEffects { cashRegister = Register });
            return player;
        }

        /// <summary>
        /// The bare body object only supplies a position. The dropper keeps its newest drop in its
        /// cash field, so the reference is read straight after the call, before another drop
        /// replaces it.
        /// </summary>
        public SceneObject Drop(Vector3 bodyAt)
        {
            var body = World.CreateObject("ragdoll", bodyAt);
            Dropper.InstantiateCashModel(body);
            return Dropper.cash!;
        }
    }

    [Fact]
    public void A_drop_floats_two_units_above_the_body_and_pays_five_to_nine_never_ten()
    {
        var scene = new Scene();
        var seen = new HashSet<int>();
        // Two hundred drops make a missing amount practically impossible: were the five equally
        // likely, a given one would be absent with a chance of 0.8 to the power 200.
        for (int i = 0; i < 200; i++)
        {
            var cash = scene.Drop(new Vector3(i * 3f, 0.3f, 50f));
            Assert.Equal(new Vector3(i * 3f, 2.3f, 50f), cash.Transform.Position);
            scene.World.Frame();
            seen.Add(cash.GetComponent<CashPickUp>()!.randomCash);
        }
        Assert.Equal(new[] { 5, 6, 7, 8, 9 }, seen.Order());
    }

    [Fact]
    public void Walking_into_the_cash_pays_it_shows_the_gain_plays_the_register_and_updates_the_money()
    {
        var scene = new Scene();
        SessionKeys.Cash.Set(scene.World.Prefs, 100);
        scene.Walker();
        var cash = scene.Drop(new Vector3(0f, 0f, 3f));
        scene.World.Frame();
        // The amount is random, so it is noted while the pickup still exists and the sums below
        // are built from it.
        int paid = cash.GetComponent<CashPickUp>()!.randomCash;
        Assert.Equal("100", scene.Money.Value);

        scene.World.Seconds(2f);

        Assert.True(cash.IsDestroyed || cash.IsInPool);
        Assert.Equal(100 + paid, SessionKeys.Cash.Get(scene.World.Prefs));
        Assert.Equal("+" + paid, scene.PopUp.Value);
        Assert.True(scene.PopUpAnimator.GetBool("Start"));
        Assert.Equal((100 + paid).ToString(), scene.Money.Value);
        Assert.Equal(1, scene.World.Sound().CountPlaying(scene.Register));
        scene.PopUp.GetComponent<CashTextAnimation>()!.StopAnimation();
        Assert.False(scene.PopUpAnimator.GetBool("Start"));
    }

    [Fact]
    public void Driving_a_vehicle_into_the_cash_does_not_collect_it()
    {
        var scene = new Scene();
        // The car starts at z -2 and covers 16 units in two seconds, so it passes right through
        // the cash at z 6. Its box lies between 0.25 and 1.75 in height, within the trigger's
        // span, and without gravity it stays there.
        var car = scene.World.Box("car", new Vector3(0f, 1f, -2f), new Vector3(2f, 1.5f, 4f), "Vehicle");
        var body = car.Owner.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 8f);
        var cash = scene.Drop(new Vector3(0f, 0f, 6f));

        scene.World.Seconds(2f);

        Assert.False(cash.IsDestroyed);
        Assert.Equal(0, SessionKeys.Cash.Get(scene.World.Prefs));
    }

    [Fact]
    public void Ordinary_cash_left_lying_goes_after_ten_seconds_while_the_tycoons_stays()
    {
        var scene = new Scene();
        var ordinary = scene.Drop(new Vector3(20f, 0f, 0f));
        var tycoon = scene.Drop(new Vector3(-20f, 0f, 0f));
        // Tagged before the first frame, so the pickup already carries the tag when it first runs.
        tycoon.Tag = "TycoonCash";

        scene.World.Seconds(9.9f);
        Assert.False(ordinary.IsDestroyed);
        // The checks at 9.9 and 10.1 seconds bracket the ten-second limit and leave a margin for
        // frame rounding.
        scene.World.Seconds(0.2f);
        Assert.True(ordinary.IsDestroyed || ordinary.IsInPool);
        scene.World.Seconds(30f);
        Assert.False(tycoon.IsDestroyed);
    }

    [Fact]
    public void The_tycoons_cash_pays_a_thousand_while_the_pop_up_says_150_and_moves_the_level_on()
    {
        var scene = new Scene();
        var player = scene.Walker();
        // Sits on the player to record the level message that collecting this cash sends there.
        var manager = player.AddComponent<HitLog>();
        var tycoon = scene.Drop(new Vector3(0f, 0f, 3f));
        tycoon.Tag = "TycoonCash";
        var lines = new List<string>();
        scene.World.LogSink = lines.Add;

        scene.World.Seconds(2f);

        Assert.True(tycoon.IsDestroyed || tycoon.IsInPool);
        Assert.Equal(1000, SessionKeys.Cash.Get(scene.World.Prefs));
        // The pop-up text for this cash is not derived from the amount paid, so the two are
        // checked separately.
        Assert.Equal("+150", scene.PopUp.Value);
        Assert.Contains("level12UpdatePoint", manager.Calls);
        Assert.Contains("TyCoonCash", lines);
        Assert.Contains("player", lines);
    }
}

/// <summary>Cash dropped in a real level, walked to with the keys as a player does.</summary>
public sealed class CashInPlayTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    public void Cash_dropped_by_a_person_shot_in_the_street_is_collected_by_walking_into_it_within_its_ten_seconds(int framesPerSecond)
    {
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.FrameSeconds = 1f / framesPerSecond;
        run.Load("Level3");
        run.Seconds(1f);
        var player = run.World.FindWithTag("Player")!;
        var people = new List<AICharacterControl>();
        run.World.FindAll(people);
        var person = people.MinBy(p => Vector3.Distance(p.Transform.Position, player.Transform.Position))!;
        var died = person.Transform.Position;
        // The person is shot dead where they stand; the player stands a few steps off on the same ground.
        for (int i = 0; i < 20 && !person.IsDestroyed; i++) person.DamageHealth();
        run.Frame();
        var cash = run.World.FindFirst<CashPickUp>()!.Owner;
        // Direction from the player to the victim, flattened to the ground plane. Stepping back 12
        // units along it puts the player on the near side of the cash.
        var away = Vector3.Normalize(new Vector3(died.X - player.Transform.Position.X, 0f, died.Z - player.Transform.Position.Z));
        CharacterAutomation.Teleport(run.World, died - away * 12f);
        run.Frames(3);
        // The cash floats above the body, so the aim is lowered to 1 unit above the ground to keep
        // the view about level.
        CharacterAutomation.LookAt(run.World, cash.Transform.Position with { Y = died.Y + 1f });
        int before = SessionKeys.Cash.Get(run.Prefs);

        bool collected = false;
        // Holding the key for 9.5 seconds, plus the four frames since the drop (0.2 seconds at 20
        // frames a second), stays under the ten-second expiry, so cash that goes in this time was
        // picked up. The callback latches the result during the walk.
        run.Hold(Engine.Input.Key.W, 9.5f, () => collected |= cash.IsDestroyed || cash.IsInPool);

        Assert.True(collected, $"cash at {cash.Transform.Position}, player at {player.Transform.Position}");
        Assert.True(SessionKeys.Cash.Get(run.Prefs) > before);
    }
}
