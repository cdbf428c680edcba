/*
 * Supplies English text for Chinese text by exact lookup in a table that is fixed once built. The
 * pairs are written out in sections, and `Build` turns them into a dictionary while the class's
 * static field is being initialised, so the work happens once per process and needs no call to set
 * it up. After that the table is only meant to be read. The Chinese string itself is the key, so
 * changing a shown text elsewhere means changing its key here too; the notice constants in
 * `SettingsStore`, for instance, must match their entries character for character.
 */
namespace MissionCity.Engine.Text;

/// <summary>
/// The English rendering of every Chinese text the game shows. To add one, add a line to the right section:
/// the Chinese exactly as the code writes it (without leading or trailing spaces, which are kept as they are),
/// then the English. A test fails on any shown Chinese text in the sources that is missing here.
/// </summary>
internal static class EnglishTexts
{
    /// <summary>
    /// A key has to equal the whole text, because the table knows nothing of patterns: "关卡1" and
    /// "关卡{0}" are two unrelated keys, and "关卡13" is not a key at all. Where a key holds {0}, its
    /// English holds {0} as well, so a number can be put into either language; dropping it from one
    /// side would lose the number there. The English values need not be unique: "账号注销" and "确定注销"
    /// both give "Delete account", so the table cannot be turned round to find the Chinese from the
    /// English.
    /// </summary>
    internal static readonly IReadOnlyDictionary<string, string> Table = Build(
    [
        // ---- Demo scene ---------------------------------------------------------------------------
        ("欢迎来到任务之城", "Welcome to MissionCity"),
        ("点我", "Click me"),

        // ---- Story levels: names ----------------------------------------------------------------
        ("初次出车", "First Drive"),
        ("军火店", "The Gun Shop"),
        ("清除目标", "The Hit"),
        ("捡起武器", "Armed"),
        ("追车", "The Chase"),
        ("警察来了", "Heat"),
        ("爆破", "Demolition"),
        ("抢银行", "The Bank Job"),
        ("老大", "The Boss"),
        ("约会", "The Date"),
        ("交易", "The Deal"),
        ("大亨", "The Tycoon"),
        ("跟踪", "The Tail"),
        ("枪战", "Shoot-out"),
        ("拦截", "Interception"),

        // ---- Story levels: objectives -----------------------------------------------------------
        ("开上停在身边的车，在时间用完前停进地图上标出的车库。别撞到在路口等你的朋友。",
            "Take the car parked beside you and park it in the garage marked on the map before time runs out. Don't hit your friend waiting at the crossing."),
        ("步行穿过街区，走进军火店。", "Walk through the block and into the gun shop."),
        ("找到沿路线散步的目标并干掉他，然后赶到出现的汇合点。",
            "Find the target walking his route and take him out, then get to the meeting point that appears."),
        ("到小巷里捡起手枪，再解决目标。", "Pick up the pistol in the alley, then deal with the target."),
        ("干掉目标，然后追上逃跑的车并把它撞毁。", "Take out the target, then catch the fleeing car and wreck it."),
        ("干掉目标后甩开警察，逃回安全屋。别撞上警车。",
            "Take out the target, lose the police and get back to the safe house. Don't hit the police cars."),
        ("射爆大楼周围的三个油桶，然后去汇合点。", "Shoot the three oil drums around the building, then go to the meeting point."),
        ("抢劫银行，然后开车沿检查点逃走，别撞上警车。",
            "Rob the bank, then drive away through the checkpoints. Don't hit the police cars."),
        ("穿过门进入老大的院子，打倒守卫，走到老大面前。",
            "Go through the gate into the boss's compound, take down the guards and walk up to the boss."),
        ("开车去接女朋友，再带她去公园停车。别撞到她。",
            "Drive over to pick up your girlfriend, then take her to the park and pull in. Don't hit her."),
        ("去见接头人拿到包，接电话，然后赶到新的地点解决目标。",
            "Meet the contact and get the bag, take the call, then hurry to the new spot and deal with the target."),
        ("打倒大亨的保镖，干掉大亨，拿走他的钱，然后离开。别开车撞人。",
            "Take down the tycoon's bodyguards, take out the tycoon, grab his money and leave. Don't run anyone over."),
        ("开车跟住前面的车，保持距离，别被甩掉也别靠太近。",
            "Tail the car ahead and keep your distance: don't lose it, and don't get too close."),
        ("守住阵地，消灭所有敌人，不要离开区域。", "Hold your ground and wipe out every enemy. Don't leave the area."),
        ("射毁四辆目标车。别开车撞它们。", "Shoot up the four target cars. Don't ram them."),

        // ---- Level titles in the level choice and the briefing ----------------------------------
        ("关卡{0}", "Level {0}"),
        ("关卡1", "Level 1"),
        ("关卡2", "Level 2"),
        ("关卡3", "Level 3"),
        ("关卡4", "Level 4"),
        ("关卡5", "Level 5"),
        ("关卡6", "Level 6"),
        ("关卡7", "Level 7"),
        ("关卡8", "Level 8"),
        ("关卡9", "Level 9"),
        ("关卡10", "Level 10"),
        ("关卡11", "Level 11"),
        ("关卡12", "Level 12"),

        // ---- In play ----------------------------------------------------------------------------
        ("钱币", "coins"),
        ("跟着那辆车，在它跑掉之前撞毁它", "Follow the car and wreck it before it escapes"),
        ("你离得太近了!后退", "You're too close! Back off"),
        ("跟着前车", "Follow the car ahead"),
        ("他要甩掉你了!快去跟上他", "He's losing you! Catch up with him"),

        // ---- Controls screen: actions -----------------------------------------------------------
        ("移动", "Move"),
        ("视角", "Look"),
        ("奔跑", "Run"),
        ("蹲下", "Crouch"),
        ("跳跃", "Jump"),
        ("瞄准", "Aim"),
        ("开火", "Fire"),
        ("武器1", "Gun 1"),
        ("武器2", "Gun 2"),
        ("武器3", "Gun 3"),
        ("武器4", "Gun 4"),
        ("选择武器", "Choose gun"),
        ("下一把武器", "Next gun"),
        ("上一把武器", "Previous gun"),
        ("上车/下车", "Enter/leave vehicle"),
        ("大地图", "Big map"),
        ("释放鼠标", "Free the pointer"),
        ("油门", "Throttle"),
        ("刹车/倒车", "Brake/reverse"),
        ("转向", "Steer"),
        ("手刹", "Handbrake"),
        ("喇叭", "Horn"),
        ("菜单导航", "Menu navigation"),
        ("确认", "Confirm"),
        ("暂停/返回", "Pause/back"),
        ("截图", "Screenshot"),
        ("截图（备用）", "Screenshot (alternative)"),
        ("慢动作", "Slow motion"),
        ("正常速度", "Normal speed"),
        ("昼夜切换", "Day/night"),

        // ---- Controls screen: contexts and slots ------------------------------------------------
        ("步行", "On foot"),
        ("驾驶", "Driving"),
        ("菜单", "Menus"),
        ("通用", "Always"),
        ("主要", "Primary"),
        ("次要", "Secondary"),
        ("手柄", "Gamepad"),

        // ---- Settings file notices --------------------------------------------------------------
        ("设置文件已损坏，已恢复默认设置。原文件已另存保留。", "The settings file was damaged, so the defaults are back. The old file was kept aside."),
        ("设置文件已损坏，已恢复上一次保存的设置。", "The settings file was damaged, so the settings from the save before are back."),
        ("设置文件来自更新版本的游戏，已使用默认设置。原文件已另存保留。",
            "The settings file comes from a newer version of the game, so the defaults are in use. The old file was kept aside."),
        ("设置无法保存。", "The settings could not be saved."),

        // ---- Desktop host: adverts, pages, sign-in --------------------------------------------------
        ("隐私政策", "Privacy policy"),
        ("本游戏只在你的电脑上保存进度、设置和登录状态，不上传任何数据，也不收集个人信息。删除游戏的数据文件夹即可清除全部记录。",
            "This game keeps your progress, settings and login only on your computer. It uploads nothing and collects no personal information. Deleting the game's data folder erases every record."),
        ("联系客服", "Customer service"),
        ("遇到问题？请把日志文件夹里最新的日志和崩溃报告发给我们，我们会尽快回复。感谢你的支持！",
            "Having trouble? Send us the newest log and crash report from the logs folder and we will answer soon. Thank you for your support!"),
        ("账号注销", "Delete account"),
        ("注销后将退出登录，下次启动需要重新登录，游戏进度会保留。确定注销吗？",
            "Deleting the account logs you out; you will log in again at the next start. Your progress is kept. Delete the account?"),
        ("城市任务", "Mission City"),
        ("全新关卡等你挑战！\n抢银行、追车、枪战，一座城市任你闯。", "New levels await!\nRob banks, chase cars, win shoot-outs: a whole city is yours."),
        ("观看视频", "Watch a video"),
        ("奖励已发放", "Reward granted"),
        ("正在登录…", "Signing in…"),
        ("QQ登录", "Sign in with QQ"),
        ("微信登录", "Sign in with WeChat"),
        ("关闭", "Close"),
        ("取消", "Cancel"),
        ("确定注销", "Delete account"),
        ("{0} 秒后可关闭", "You can close this in {0} s"),
        ("视频播放中，还剩 {0} 秒", "Video playing, {0} s left"),

        // ---- Level session panels, login, start-up screens ------------------------------------------
        ("暂停", "Paused"),
        ("继续", "Resume"),
        ("重玩", "Replay"),
        ("画质", "Picture quality"),
        ("主菜单", "Main menu"),
        ("高画质", "High quality"),
        ("中画质", "Medium quality"),
        ("低画质", "Low quality"),
        ("返回", "Back"),
        ("任务完成", "Mission complete"),
        ("奖励：200 现金", "Reward: 200 cash"),
        ("下一关", "Next level"),
        ("任务失败", "Mission failed"),
        ("加载中…", "Loading…"),
        ("登录", "Log in"),
        ("登录后开始你的城市任务", "Log in to start your missions in the city"),
        ("点击继续", "Tap to continue"),
        ("选择角色", "Choose your character"),
        ("选择模式", "Choose a mode"),
        ("开始任务", "Start mission"),
        ("武器商店", "Weapon store"),
        ("白天", "Day"),
        ("夜晚", "Night"),
        ("全部任务完成", "Every mission complete"),
        ("感谢游玩！", "Thanks for playing!"),
    ]);

    /// <summary>
    /// Copies the pairs into a dictionary and fails on the first repeated key. As this runs inside
    /// a static field initialiser, the `ArgumentException` from a repeat reaches the code that
    /// first touches `Table` wrapped in a `TypeInitializationException`, and later uses in the same
    /// process fail in the same way. One repeated line therefore costs the whole table, not just
    /// its own entry. The span is read only during the call; the dictionary keeps the strings, not
    /// the span.
    /// </summary>
    private static Dictionary<string, string> Build(ReadOnlySpan<(string Chinese, string English)> entries)
    {
        // The capacity is the number of pairs, and each pair adds exactly one key or throws, so
        // the dictionary never has to grow while it is filled. Ordinal comparison goes by
        // character code, whatever the player's culture: the "!" in "你离得太近了!后退" is the ASCII mark,
        // while "感谢游玩！" ends in the full-width one, and a lookup with the other form would miss.
        var table = new Dictionary<string, string>(entries.Length, StringComparer.Ordinal);
        // Section headings do not reach this loop, so a key must be unique across the whole list,
        // not just within its section. A second ("关闭", "Close") under another heading would throw
        // even though both halves agree with the first. It follows that one Chinese text has a
        // single English rendering on every screen; two meanings need two different Chinese texts.
        // The order of the pairs has no effect on lookups.
        foreach (var (chinese, english) in entries)
        {
            // Add, not the indexer: a text entered twice is a mistake worth a loud failure.
            table.Add(chinese, english);
        }
        // Reached only when all keys were distinct, so the count equals the number of pairs. The
        // result is a plain mutable dictionary, and only the read-only type of `Table` keeps
        // callers from changing it. That matters because a `Dictionary` supports simultaneous
        // readers only as long as nothing modifies it.
        return table;
    }
}
