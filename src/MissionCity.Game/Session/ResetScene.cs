using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Session;

/// <summary>A trigger volume that sends the player back to the first scene at once.</summary>
public sealed class ResetScene : Behaviour
{
    public const string PlayerTag = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.CompareTag(PlayerTag)) World.Scenes.Load(0);
    }
}
