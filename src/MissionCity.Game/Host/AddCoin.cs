using MissionCity.Engine;
using MissionCity.Game.Session;

namespace MissionCity.Game.Host;

/// <summary>The add-cash button: asks the host for a cash grant, which the host answers with <see cref="AddMoneyCallBack"/>.</summary>
public sealed class AddCoin : Behaviour
{
    public const int Grant = 2000;

    public void AddMoney() => HostActivityCall.Run("加钱接口", HostMethods.AddMoney); // not shown: a log line

    /// <summary>Host callback: the grant arrived.</summary>
    public void AddMoneyCallBack()
    {
        World.LogLine("获取回调奖励");
        SessionKeys.Cash.Add(World.Prefs, Grant);
    }
}
