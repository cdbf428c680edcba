using MissionCity.Content.Session;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.UI;
using MissionCity.Game.Missions;

namespace MissionCity.Content.Missions;

/// <summary>
/// The black image of the story's encounters: a full-screen black picture on its own canvas over the HUD and
/// the briefing's button and under the session's menus, fading in while its animator's "Start" is up and out when it drops.
/// </summary>
public static class BlackScreen
{
    public const string Name = "BlackImage";
    public const string CanvasName = "BlackImageCanvas";
    public const float FadeSeconds = 0.6f;

    private static AnimationGraph? _graph;

    public static SceneObject Build(World world)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(CanvasName, LevelSessionBuilder.MenuSortOrder - 1);
        var image = ui.Panel(canvas, Name, new UiColor(0f, 0f, 0f, 0f));
        image.RaycastTarget = false;
        image.Owner.AddComponent(new Animator { Graph = _graph ??= Fade() });
        return image.Owner;
    }

    private static AnimationGraph Fade()
    {
        var graph = new AnimationGraph("black image").AddBool(DatingPoint.StartParameter);
        var layer = graph.AddLayer("Base");
        var clear = layer.AddState("Clear", new AnimationClip("clear").Add(Alpha(0f)));
        var black = layer.AddState("Black", new AnimationClip("black").Add(Alpha(1f)));
        clear.AddTransition(black, FadeSeconds).WhenTrue(DatingPoint.StartParameter);
        black.AddTransition(clear, FadeSeconds).WhenFalse(DatingPoint.StartParameter);
        return graph;
    }

    private static FloatTrack Alpha(float value) =>
        FloatTrack.For<Image>("", "alpha", static i => i.Color.A, static (i, v) => i.Color = i.Color.WithAlpha(v), FloatCurve.Constant(value));
}
