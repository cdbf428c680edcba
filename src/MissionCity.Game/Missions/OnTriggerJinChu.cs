using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Missions;

/// <summary>A door trigger: the player (the object named "player") walking into it goes through the door.</summary>
public sealed class OnTriggerJinChu : Behaviour
{
    public const string PlayerName = "player";

    /// <summary>True for an exit door, false for an entrance door.</summary>
    public bool chu;

    protected override void OnTriggerEnter(Collider other)
    {
        World.LogLine("当前状态");
        var doors = jinchu.jinchu_instance;
        bool ready = doors.IsAlive() && doors.jinchu_state;
        if (ready && other.Owner.Name == PlayerName)
        {
            World.LogLine("检测到玩家单位");
            doors!.Pos_switch(chu ? 1 : 0);
            return;
        }
        World.LogLine("失败了" + (ready ? "True" : "False"));
    }
}
