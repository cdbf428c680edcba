namespace MissionCity.Game.Host;

/// <summary>
/// The callbacks the host may make, as (class, method) pairs. The router delivers nothing else: without
/// this list a host message could call any method of any object.
/// </summary>
public static class HostCallbacks
{
    public static readonly (string Class, string Method) AddCoinAddMoney = ("AddCoin", "AddMoneyCallBack");
    public static readonly (string Class, string Method) MenuAddMoney = ("MenuManger", "AddMoneyCallBack");
    public static readonly (string Class, string Method) FreeModeVideo = ("modelselect", "ZiYouCallBack");
    public static readonly (string Class, string Method) OutfitVideo = ("RenWuHuanZhuan", "GameVideoCallBack");
    public static readonly (string Class, string Method) LoginFinished = ("DengLu", "QQCallBack");
    public static readonly (string Class, string Method) ShowLogin = ("DengLu", "LoginSetTrue");
    public static readonly (string Class, string Method) HideLogin = ("DengLu", "LoginSetFalse");

    private static readonly HashSet<(string, string)> Allowed =
    [
        AddCoinAddMoney, MenuAddMoney, FreeModeVideo, OutfitVideo, LoginFinished, ShowLogin, HideLogin,
    ];

    public static bool IsAllowed(string className, string methodName) => Allowed.Contains((className, methodName));
}
