/*
 * AddTo creates the text fully transparent and gives it an animator; from then on the animation
 * graph alone drives its alpha here. The graph has two states, switched by the boolean parameter
 * that PickPistol names.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.UI;
using MissionCity.Game.Weapons;

namespace MissionCity.Content.Weapons;

/// <summary>
/// The pickup message, tagged "EscapeText": it waits unseen on the HUD, and when a pickup raises its
/// "DisplayText" it fades in for a few seconds and out again.
/// </summary>
public static class PickupMessage
{
    public const string Name = "EscapeText";
    public const string Message = "捡到手枪：弹匣 +2";
    public const float ShownSeconds = 3f;

    public static Text AddTo(World world, RectTransform parent)
    {
        var ui = new UiBuilder(world);
        var text = ui.Text(parent, Name, Message, 38, AnchorPreset.Center, new Vector2(0f, 140f), new Vector2(700f, 60f), TextAlignment.MiddleCenter,
            WeaponLook.Gold.WithAlpha(0f));
        text.Bold = true;
        text.Shadow = true;
        text.Owner.Tag = WeaponTags.EscapeText;
        text.Owner.AddComponent(new Animator { Graph = Graph });
        return text;
    }

    /// <summary>
    /// Built on first use and then shared by every message's animator.
    /// </summary>
    private static readonly Lazy<AnimationGraph> GraphValue = new(() =>
    {
        var graph = new AnimationGraph("pickup message").AddBool(PickPistol.DisplayTextParameter);
        var layer = graph.AddLayer("Base");
        var hidden = layer.AddState("Hidden", new AnimationClip("hidden").Add(Alpha(FloatCurve.Constant(0f))));
        // Alpha rises to 1 in 0.2 s, holds until 3 s and reaches 0 at 3.5 s; at 3.25 s it is 0.5.
        var shown = layer.AddState("Shown", new AnimationClip("shown") { Length = ShownSeconds + 0.5f }.Add(Alpha(FloatCurve.Linear(
            new FloatKey(0f, 0f), new FloatKey(0.2f, 1f), new FloatKey(ShownSeconds, 1f), new FloatKey(ShownSeconds + 0.5f, 0f)))));
        hidden.AddTransition(shown, 0f).WhenTrue(PickPistol.DisplayTextParameter);
        // The way back depends on the parameter turning false, not on the clip ending, so it must
        // be cleared before the message can show again.
        shown.AddTransition(hidden, 0f).WhenFalse(PickPistol.DisplayTextParameter);
        return graph;
    });

    private static AnimationGraph Graph => GraphValue.Value;

    /// <summary>
    /// The setter replaces only the alpha, so the text keeps its gold colour.
    /// </summary>
    private static FloatTrack Alpha(FloatCurve curve) =>
        FloatTrack.For<Text>("", "alpha", static t => t.Color.A, static (t, v) => t.Color = t.Color.WithAlpha(v), curve);
}
