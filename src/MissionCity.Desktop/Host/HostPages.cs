/*
 * Keeps the desktop host's Chinese titles, messages and button captions as compile-time constants,
 * with no state or logic.
 */
namespace MissionCity.Desktop.Host;

/// <summary>The texts of the host's own pages and overlays, each one text so it translates whole.</summary>
public static class HostPages
{
    public const string PrivacyTitle = "隐私政策";

    /// <summary>
    /// A promise to the player: storing progress, settings or sign-in state outside the data
    /// folder, or uploading any of it, would make this text untrue.
    /// </summary>
    public const string PrivacyBody = "本游戏只在你的电脑上保存进度、设置和登录状态，不上传任何数据，也不收集个人信息。删除游戏的数据文件夹即可清除全部记录。";

    public const string ServiceTitle = "联系客服";

    public const string ServiceBody = "遇到问题？请把日志文件夹里最新的日志和崩溃报告发给我们，我们会尽快回复。感谢你的支持！";

    public const string DeleteTitle = "账号注销";

    public const string DeleteBody = "注销后将退出登录，下次启动需要重新登录，游戏进度会保留。确定注销吗？";

    public const string AdvertTitle = "城市任务";

    public const string AdvertBody = "全新关卡等你挑战！\n抢银行、追车、枪战，一座城市任你闯。";

    public const string RewardedTitle = "观看视频";

    public const string RewardedDone = "奖励已发放";

    public const string SigningIn = "正在登录…";

    public const string QQSignIn = "QQ登录";

    public const string WeChatSignIn = "微信登录";
}
