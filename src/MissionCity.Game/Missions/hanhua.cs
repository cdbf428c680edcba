using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Missions;

// The class is bound by its lower-case name.
#pragma warning disable CS8981
/// <summary>Shows the chase instruction, written in English by the map's chase start, in Chinese.</summary>
public sealed class hanhua : Behaviour
{
    public const string English = "Follow the Car and Hit it before it Escapes";
    public const string Chinese = "跟着那辆车，在它跑掉之前撞毁它";

    public Text? hanhuat;

    protected override void OnStart() => hanhuat = GetComponent<Text>();

    protected override void OnUpdate()
    {
        if (hanhuat is { Value: English } text) text.Value = Chinese;
    }
}
#pragma warning restore CS8981
