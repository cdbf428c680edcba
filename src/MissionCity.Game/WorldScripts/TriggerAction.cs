using MissionCity.Engine;

namespace MissionCity.Game.WorldScripts;

/// <summary>Data for the character kit's action handling; the game's own code does nothing with it.</summary>
public sealed class TriggerAction : Behaviour
{
    public bool autoAction;
    public string message = "";
    public Transform? target;
}
