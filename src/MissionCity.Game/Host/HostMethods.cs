namespace MissionCity.Game.Host;

/// <summary>The host activity's methods, by the names the host knows them; each takes no argument.</summary>
public static class HostMethods
{
    public const string ChaPing = "ChaPing";
    public const string OnPanelCha = "OnPanelCha";
    public const string InfoCha = "InfoCha";
    public const string GameVideo = "GameVideo";
    public const string GameVideoSimple = "GameVideoSimple";
    public const string YinSi = "YinSi";
    public const string KeFu = "KeFu";
    public const string ZhuXiao = "ZhuXiao";
    public const string Login = "Login";
    public const string QQdenglu = "QQdenglu";
    public const string WeiXindenglu = "WeiXindenglu";
    public const string AddMoney = "AddMoney";

    /// <summary>Every method above, for hosts that check what they are asked.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        ChaPing, OnPanelCha, InfoCha, GameVideo, GameVideoSimple, YinSi, KeFu, ZhuXiao, Login, QQdenglu, WeiXindenglu, AddMoney,
    ];
}
