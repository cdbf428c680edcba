using System.Numerics;
using MissionCity.Engine.Animation;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Game.Weapons;

namespace MissionCity.Content.Missions;

/// <summary>The animations of the HUD pieces the game drives by animator parameters.</summary>
public static class HudAnimations
{
    public const float PopUpSeconds = 1.3f;

    /// <summary>
    /// The cash pop-up: "Start" plays it (the text jumps in, rises and fades); at its end the clip calls
    /// <see cref="CashTextAnimation.StopAnimation"/>, which lowers "Start" and sends it back to rest.
    /// </summary>
    public static AnimationGraph CashPopUp(float restY)
    {
        var graph = new AnimationGraph("cash pop-up").AddBool(CashTextAnimation.StartParameter);
        var layer = graph.AddLayer("Base");
        var idle = layer.AddState("Idle", new AnimationClip("hidden").Add(Alpha(FloatCurve.Constant(0f))).Add(Rise(FloatCurve.Constant(restY))));
        var pop = new AnimationClip("pop")
            .Add(Alpha(FloatCurve.Linear(new FloatKey(0f, 0f), new FloatKey(0.12f, 1f), new FloatKey(0.8f, 1f), new FloatKey(PopUpSeconds, 0f))))
            .Add(Rise(FloatCurve.Smooth(new FloatKey(0f, restY - 10f), new FloatKey(PopUpSeconds, restY + 36f))))
            .Add(FloatTrack.For<RectTransform>("", "size", r => r.Scale.X, static (r, v) => r.Scale = new Vector2(v),
                FloatCurve.Smooth(new FloatKey(0f, 1.6f), new FloatKey(0.2f, 1f), new FloatKey(PopUpSeconds, 1f))))
            .AddEndEvent(nameof(CashTextAnimation.StopAnimation));
        var popping = layer.AddState("Pop", pop);
        idle.AddTransition(popping, 0f).WhenTrue(CashTextAnimation.StartParameter);
        popping.AddTransition(idle, 0f).WhenFalse(CashTextAnimation.StartParameter);
        return graph;
    }

    /// <summary>The gun choice dialog: "Open" fades it in and makes it clickable, and out again.</summary>
    public static AnimationGraph GunChoice()
    {
        var graph = new AnimationGraph("gun choice").AddBool(GunDialogue.OpenParameter);
        var layer = graph.AddLayer("Base");
        var closed = layer.AddState("Closed", new AnimationClip("closed").Add(Shown(0f)));
        var open = layer.AddState("Open", new AnimationClip("open").Add(Shown(1f)));
        closed.AddTransition(open, 0.18f).WhenTrue(GunDialogue.OpenParameter);
        open.AddTransition(closed, 0.15f).WhenFalse(GunDialogue.OpenParameter);
        return graph;
    }

    private static FloatTrack Alpha(FloatCurve curve) =>
        FloatTrack.For<Text>("", "alpha", static t => t.Color.A, static (t, v) => t.Color = t.Color.WithAlpha(v), curve);

    private static FloatTrack Rise(FloatCurve curve) =>
        FloatTrack.For<RectTransform>("", "rise", static r => r.AnchoredPosition.Y,
            static (r, v) => r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, v), curve);

    private static FloatTrack Shown(float value) =>
        FloatTrack.For<CanvasGroup>("", "shown", static g => g.Alpha, static (g, v) =>
        {
            g.Alpha = v;
            g.Interactable = v > 0.5f;
            g.BlocksRaycasts = v > 0.05f;
        }, FloatCurve.Constant(value));
}
