/*
 * Puts a level's phone calls on the HUD: one object that plays the recordings, and up to two
 * ringing cards under the session's controls. AddTo creates the player first, because Card ties
 * each card's buttons to its methods, and then stores the finished cards back in it. A card is
 * built transparent and untouchable; its animator runs the graph from RingingGraph, whose
 * "StartCall" flag fades the card in and out and rocks the handset. Answering swaps the buttons
 * for the subtitle through a listener added in Card.
 */
using System.Numerics;
using MissionCity.Content.Audio;
using MissionCity.Content.Session;
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;
using MissionCity.Engine.UI;
using MissionCity.Game.Controls;
using MissionCity.Game.Missions;

namespace MissionCity.Content.Missions;

/// <summary>
/// The level's phone calls on the HUD: the object that plays the recorded calls (<see cref="CallingPhone"/>) and
/// a ringing phone card for each call at the right edge of the screen, with its caller, answer and decline
/// buttons while it rings and the call's subtitle once answered. The card shows while its "StartCall" is up.
/// </summary>
public static class PhoneLayout
{
    public const string CallsName = "PhoneCalls";
    public const string FirstPhoneName = "Phone";
    public const string SecondPhoneName = "Phone2";
    public const string AnswerName = "PhoneAnswerButton";
    public const string DeclineName = "PhoneDeclineButton";
    public const string Answer2Name = "Phone2AnswerButton";
    public const string Handset = "Handset";

    public const string Incoming = "来电";
    public const string Talking = "通话中";

    /// <summary>The first call's length in whole seconds, a little longer than its recording.</summary>
    public const int FirstCallSeconds = 6;
    public const int SecondCallSeconds = 5;

    /// <summary>
    /// Built by the first card that needs it, then shared by later cards, in later levels too. It
    /// holds no card's own objects: its tracks find their target from the object that the animator
    /// sits on.
    /// </summary>
    private static AnimationGraph? _graph;

    /// <summary>The calls' player, with the first phone (for the first call) and, when asked, the second.</summary>
    public static CallingPhone AddTo(World world, LevelSession session, string caller, string firstLine, string? secondCaller = null, string? secondLine = null)
    {
        var library = SoundLibrary.Shared;
        // Not under the camera: a conversation switches the camera off, and the calls must go on.
        var callsObject = world.CreateObject(CallsName);
        callsObject.AddComponent(new AudioSource { SpatialBlend = 0f, Channel = AudioChannel.Effects });
        // Clips and lengths pair up by position: the first clip goes with AudioClipTiming, the
        // second with AudioClipTiming2. Both clips are fetched even when one card or neither is
        // built.
        var calls = callsObject.AddComponent(new CallingPhone
        {
            AudioClipTiming = FirstCallSeconds,
            AudioClipTiming2 = SecondCallSeconds,
            phoneCalls = [library.Get(SoundNames.PhoneCall1), library.Get(SoundNames.PhoneCall2)],
            player = session.Player,
        });

        // An empty first line leaves out the first card, and phoneCall is then not set here. The
        // second card is decided by null instead, so an empty second line still builds one, with a
        // blank subtitle.
        if (firstLine.Length > 0)
        {
            var first = Card(world, session, FirstPhoneName, caller, firstLine, calls, second: false);
            calls.phoneCall = first.Phone;
        }
        if (secondLine is not null)
        {
            var second = Card(world, session, SecondPhoneName, secondCaller ?? caller, secondLine, calls, second: true);
            calls.phoneCall2 = second.Phone;
            // Inactive as well as transparent, unlike the first card, which stays active and is
            // hidden by its alpha alone. The object has to be activated before this card can show.
            second.Phone.SetActive(false);
        }
        return calls;
    }

    /// <summary>
    /// Builds either card. The second has no decline button and no PhoneSetAnimator, so both come
    /// back null in its PhoneCard.
    /// </summary>
    private static PhoneCard Card(World world, LevelSession session, string name, string caller, string line, CallingPhone calls, bool second)
    {
        var ui = new UiBuilder(world) { ButtonColor = SessionStyle.Warning };
        var controls = session.Controls.GetComponent<RectTransform>()!;
        // Both cards take the same place and size, so two shown together would cover each other.
        var card = ui.Image(controls, name, SessionStyle.HudBox, AnchorPreset.MiddleRight, new Vector2(-40f, 110f), new Vector2(300f, 250f), ui.RoundedSprite);
        var phone = card.Owner;
        // Only the first card carries the tag, so a search by it does not find the second.
        if (!second) phone.Tag = MissionTags.Phone;
        var group = ui.Group(card);
        // Matches the graph's silent state, so the card neither flashes up nor takes clicks before
        // the animator first writes these values.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;

        var handset = ui.Image(card, Handset, new UiColor(0.42f, 0.86f, 0.5f, 1f), AnchorPreset.TopCenter, new Vector2(0f, -18f), new Vector2(54f, 54f), ui.CircleSprite);
        ui.Image(handset, "Receiver", SessionStyle.Card, AnchorPreset.Center, Vector2.Zero, new Vector2(16f, 30f), ui.RoundedSprite).RaycastTarget = false;
        var incoming = ui.Text(card, "Incoming", Incoming, 22, AnchorPreset.TopStretch, new Vector2(0f, -80f), new Vector2(-20f, 28f), TextAlignment.MiddleCenter, SessionStyle.Card);
        var callerText = ui.Text(card, "Caller", caller, 30, AnchorPreset.TopStretch, new Vector2(0f, -112f), new Vector2(-20f, 36f), TextAlignment.MiddleCenter, SessionStyle.Card);
        callerText.Bold = true;
        var subtitle = ui.Text(card, "Subtitle", line, 22, AnchorPreset.BottomStretch, new Vector2(0f, 14f), new Vector2(-28f, 96f), TextAlignment.MiddleCenter, SessionStyle.Card);
        subtitle.Wrap = true;
        // The subtitle shares the card's bottom strip with the buttons, so it stays hidden until
        // they are gone.
        subtitle.Owner.SetActive(false);

        // Looped and set to play on enabling, but switched off here: enabling the component is
        // what starts the ring.
        var ring = phone.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get(SoundNames.PhoneRing), Loop = true, PlayOnEnable = true, SpatialBlend = 0f });
        ring.Enabled = false;
        phone.AddComponent(new Animator { Graph = _graph ??= RingingGraph() });

        PhoneSetAnimator? animator = null;
        Button answer;
        Button? decline = null;
        if (second)
        {
            answer = ui.Button(card, Answer2Name, "接听", AnchorPreset.BottomCenter, new Vector2(0f, 20f), new Vector2(200f, 64f), fontSize: 28);
            answer.OnClick.AddListener(calls.PhoneCall2);
        }
        else
        {
            animator = phone.AddComponent(new PhoneSetAnimator { callAgainOption = calls.Owner });
            answer = ui.Button(card, AnswerName, "接听", AnchorPreset.BottomCenter, new Vector2(-70f, 20f), new Vector2(124f, 64f), fontSize: 28);
            decline = ui.Button(card, DeclineName, "拒绝", AnchorPreset.BottomCenter, new Vector2(70f, 20f), new Vector2(124f, 64f), fontSize: 28);
            decline.GetComponent<Image>()!.Color = new UiColor(0.85f, 0.3f, 0.28f, 1f);
            // The first call's answer button both starts the call and stops the ringing; the
            // second's, having no PhoneSetAnimator, only calls PhoneCall2.
            answer.OnClick.AddListener(calls.PhoneCalls1);
            answer.OnClick.AddListener(animator.StopRinging);
            decline.OnClick.AddListener(animator.DeclineCall);
        }
        answer.GetComponent<Image>()!.Color = new UiColor(0.25f, 0.7f, 0.38f, 1f);
        // The keys follow the same group as the clicks: they work only while it is interactable
        // and the answer button is active.
        phone.AddComponent(new RingingCardKeys { Card = group, Answer = answer, Decline = decline });
        KeyCaptions.On(ui, answer, ActionIds.AnswerCall);
        if (decline is not null) KeyCaptions.On(ui, decline, ActionIds.DeclineCall);
        var answerButton = answer;
        var declineButton = decline;
        // Hiding the answer button also makes RingingCardKeys ignore the answer key, so a call
        // can't be answered twice. The second card has no decline button, hence the null check.
        // Nothing in this class reverses the swap.
        answer.OnClick.AddListener(() =>
        {
            // On the call: the buttons give way to what is said.
            answerButton.Owner.SetActive(false);
            declineButton?.Owner.SetActive(false);
            subtitle.Owner.SetActive(true);
            incoming.Value = Talking;
        });
        return new PhoneCard(phone, answer, decline, subtitle, animator);
    }

    /// <summary>"StartCall" shows the card and shakes its handset; lowered, the card fades away.</summary>
    private static AnimationGraph RingingGraph()
    {
        var graph = new AnimationGraph("hud phone").AddBool(CallingPhone.StartCallParameter);
        var layer = graph.AddLayer("Base");
        // Sets both tracks to zero rather than leaving them out, so that fading back from ringing
        // also returns the handset upright.
        var silent = layer.AddState("Silent", new AnimationClip("silent").Add(Shown(FloatCurve.Constant(0f))).Add(Shake(FloatCurve.Constant(0f))));
        // One rock per loop: out to 14, back through 0 to -14 and upright again at 0.32, then
        // still until the last key at 0.9, a pause of 0.58.
        var ringing = new AnimationClip("ringing", loop: true)
            .Add(Shown(FloatCurve.Constant(1f)))
            .Add(Shake(FloatCurve.Linear(new FloatKey(0f, 0f), new FloatKey(0.08f, 14f), new FloatKey(0.16f, 0f), new FloatKey(0.24f, -14f), new FloatKey(0.32f, 0f), new FloatKey(0.9f, 0f))));
        var shown = layer.AddState("Ringing", ringing);
        silent.AddTransition(shown, 0.2f).WhenTrue(CallingPhone.StartCallParameter);
        shown.AddTransition(silent, 0.4f).WhenFalse(CallingPhone.StartCallParameter);
        return graph;
    }

    /// <summary>
    /// One value drives visibility and input together. At 0.3 during a fade, the card is faintly
    /// visible and still blocks what lies behind it, but its buttons are dead; above 0.5 they work,
    /// and at 0.05 or less clicks pass through.
    /// </summary>
    private static FloatTrack Shown(FloatCurve curve) =>
        FloatTrack.For<CanvasGroup>("", "shown", static g => g.Alpha, static (g, v) =>
        {
            g.Alpha = v;
            g.Interactable = v > 0.5f;
            g.BlocksRaycasts = v > 0.05f;
        }, curve);

    /// <summary>
    /// Finds its target by the name Handset, the same constant that names the image in Card. The
    /// receiver is that image's child and turns with it.
    /// </summary>
    private static FloatTrack Shake(FloatCurve curve) =>
        FloatTrack.For<RectTransform>(Handset, "shake", static r => r.Rotation, static (r, v) => r.Rotation = v, curve);
}
