using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Missions;

namespace MissionCity.Content.Missions;

/// <summary>One ringing phone on the HUD, as <see cref="PhoneLayout"/> builds it: the card, its buttons and its subtitle line.</summary>
public sealed record PhoneCard(SceneObject Phone, Button Answer, Button? Decline, Text Subtitle, PhoneSetAnimator? Animator);
