using System.Numerics;
using MissionCity.Content.Scenes;
using MissionCity.Engine.Automation;
using MissionCity.Engine.Input;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Tests.Session;

/// <summary>
/// Every scene of the build list played by a careless hand, from a seed: random keys held and let go, presses at
/// random points, and clicks on whichever buttons are on screen, by name. No behaviour error, no exception out of a
/// frame, never negative cash, and from wherever that leaves the game the menu still loads and runs. A seed that
/// ever fails stays in the table as a regression case.
/// </summary>
public sealed class RandomInputTests
{
    private const int Frames = 360;

    private static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Escape, Key.E, Key.F, Key.R, Key.LeftShift, Key.Tab, Key.M, Key.Enter,
        Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.UpArrow, Key.LeftArrow,
    ];

    public static TheoryData<int, int> ScenesAndSeeds()
    {
        var data = new TheoryData<int, int>();
        int scenes = GameContent.CreateBuildList().Count;
        for (int scene = 0; scene < scenes; scene++)
        {
            foreach (int seed in (int[])[1, 2, 3]) data.Add(scene, seed * 1000 + scene);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndSeeds))]
    public void Random_input_breaks_nothing_and_the_menu_is_still_reachable(int scene, int seed)
    {
        var run = GameDriver.Game(seed);
        var hooks = new AutomationHooks();
        GameContent.Install(run.World, hooks);
        var world = run.World;
        var random = new Random(seed);
        var held = new HashSet<Key>();
        var buttons = new List<Button>();
        var done = new List<string>();
        run.Load(scene);

        for (int frame = 0; frame < Frames; frame++)
        {
            switch (random.Next(6))
            {
                case 0:
                case 1:
                    var key = Keys[random.Next(Keys.Length)];
                    bool down = held.Add(key);
                    if (!down) held.Remove(key);
                    world.Input.SetKey(key, down);
                    done.Add($"{frame} key {key} {(down ? "down" : "up")}");
                    break;
                case 2:
                    var point = new Vector2(random.Next(world.Screen.Width), random.Next(world.Screen.Height));
                    run.ClickAt(point);
                    done.Add($"{frame} pointer {point}");
                    break;
                case 3:
                    world.FindAll(buttons);
                    buttons.RemoveAll(b => !b.IsInteractable);
                    if (buttons.Count == 0) break;
                    string name = buttons[random.Next(buttons.Count)].Owner.Name;
                    if (hooks.FindClickable!(world, name) is not { } centre) break;
                    run.ClickAt(centre);
                    done.Add($"{frame} click {name}");
                    break;
                default:
                    run.Frame();
                    break;
            }
            Assert.True(world.ErrorCount == 0, $"scene {scene} seed {seed}: {Describe()}");
            Assert.True(run.Pref("Cash") >= 0, $"scene {scene} seed {seed}: cash {run.Pref("Cash")} after {done.LastOrDefault()}");
        }

        foreach (var key in held) world.Input.SetKey(key, false);
        world.Scenes.LoadNow(world.Scenes.Catalog.Resolve("Menu"));
        run.Frame();
        Assert.Equal("Menu", world.Scenes.ActiveSceneName);
        // The menu may move on by itself (to the character screen, after a tap to continue); it must not fail.
        run.Frames(60);
        Assert.True(world.ErrorCount == 0, $"scene {scene} seed {seed}, then the menu: {Describe()}");

        string Describe() =>
            string.Join("; ", world.Errors.Take(3).Select(e => $"{e.ObjectName}.{e.Method}: {e.Message}")) + " after " + string.Join(", ", done.TakeLast(6));
    }
}
