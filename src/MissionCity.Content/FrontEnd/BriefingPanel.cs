using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// The mission briefing every level scene carries: a card that slides in from the left as the level starts,
/// with the level's number title, name, objective and challenge count (where it has challenges), and a close button; the mission button
/// on the left edge brings it back.
/// </summary>
public static class BriefingPanel
{
    public const string CanvasName = "BriefingCanvas";
    public const string PanelName = "MissionBriefing";
    public const string CloseButton = "BriefingCloseButton";
    public const string InfoButton = "MissionInfoButton";

    /// <summary>Above the HUD, under the session's pause and result panels.</summary>
    public const int SortOrder = 5;

    public const float ShownX = 24f;
    public const float HiddenX = -560f;
    public const float SlideSeconds = 0.4f;

    private static AnimationGraph? _graph;

    /// <summary>The slide: a bool "StartMission" moves the card between its hidden and shown places.</summary>
    public static AnimationGraph Graph => _graph ??= MakeGraph();

    /// <summary>
    /// The card, showing <paramref name="levelName"/> and <paramref name="objective"/> until the stored choice says
    /// otherwise, under the number title of list entry <paramref name="entry"/> (-1: the stored choice's).
    /// </summary>
    public static MissionObjective Build(World world, string levelName, string objective, int entry = -1)
    {
        var ui = new FrontEndUi(world);
        var canvas = ui.Canvas(CanvasName, SortOrder);
        var card = ui.Card(canvas, PanelName, AnchorPreset.MiddleLeft, new Vector2(HiddenX, 0f), new Vector2(480f, 440f));
        ui.Ui.Panel(card, "Stripe", FrontEndStyle.Brick, AnchorPreset.LeftStretch, new Vector2(12f, 0f), new Vector2(8f, -48f));

        var title = ui.Label(card, "Title", "任务简报", FrontEndStyle.TitleSize - 4, AnchorPreset.TopLeft, new Vector2(32f, -20f), new Vector2(420f, 56f),
            TextAlignment.MiddleLeft, FrontEndStyle.Brick, bold: true);
        title.Owner.AddComponent(new MissionObjectiveText { Entry = entry });
        var name = ui.Label(card, "LevelName", levelName, FrontEndStyle.HeadingSize, AnchorPreset.TopLeft, new Vector2(32f, -80f), new Vector2(420f, 48f),
            TextAlignment.MiddleLeft, FrontEndStyle.Ink, bold: true);
        name.Owner.AddComponent<SetLevelName>();
        var objectiveText = ui.Label(card, "Objective", objective, FrontEndStyle.BodySize, AnchorPreset.TopLeft, new Vector2(32f, -138f),
            new Vector2(420f, 150f), TextAlignment.UpperLeft, FrontEndStyle.Slate);
        objectiveText.Owner.AddComponent<SetMissionObjective>();
        var caption = ui.Label(card, "ChallengesLabel", "挑战", FrontEndStyle.BodySize, AnchorPreset.BottomLeft, new Vector2(32f, 100f), new Vector2(120f, 40f),
            TextAlignment.MiddleLeft, FrontEndStyle.Muted);
        var challenges = ui.Ui.Text(card, "Challenges", "0/0", FrontEndStyle.BodySize, AnchorPreset.BottomLeft, new Vector2(150f, 100f),
            new Vector2(200f, 40f), TextAlignment.MiddleLeft, FrontEndStyle.Ink);
        challenges.Owner.AddComponent(new SetValueChallegesCom { caption = caption });

        var info = ui.Button(canvas, InfoButton, "任务", AnchorPreset.MiddleLeft, new Vector2(12f, -120f), new Vector2(110f, 56f), null,
            FrontEndStyle.Brick, FrontEndStyle.BodySize);
        var animator = card.Owner.AddComponent(new Animator { Graph = Graph, TimeMode = AnimatorTimeMode.Unscaled });
        var briefing = card.Owner.AddComponent(new MissionObjective { anim = animator, infoButton = info.Owner });
        info.OnClick.AddListener(briefing.StartMissionObjective);
        ui.Button(card, CloseButton, "出发", AnchorPreset.BottomCenter, new Vector2(0f, 22f), new Vector2(260f, 66f), briefing.EndMissionObjective,
            FrontEndStyle.Teal);
        return briefing;
    }

    private static AnimationGraph MakeGraph()
    {
        var graph = new AnimationGraph("briefing").AddBool(MissionObjective.StartMissionParameter);
        var layer = graph.AddLayer("Slide");
        var hidden = layer.AddState("Hidden", new AnimationClip("BriefingHidden").Add(Slide(FloatCurve.Constant(HiddenX))));
        var shown = layer.AddState("Shown", new AnimationClip("BriefingShown").Add(Slide(FloatCurve.Smooth(
            new FloatKey(0f, HiddenX), new FloatKey(SlideSeconds, ShownX)))));
        hidden.AddTransition(shown, 0f).WhenTrue(MissionObjective.StartMissionParameter);
        shown.AddTransition(hidden, 0.3f).WhenFalse(MissionObjective.StartMissionParameter);
        return graph;
    }

    private static FloatTrack Slide(FloatCurve curve) => FloatTrack.For<RectTransform>("", "slideX",
        static rt => rt.AnchoredPosition.X, static (rt, x) => rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y), curve);
}
