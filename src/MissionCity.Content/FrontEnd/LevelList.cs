namespace MissionCity.Content.FrontEnd;

/// <summary>The story levels as the level list shows them: entry k is the scene at build index k + 2.</summary>
public static class LevelList
{
    public static readonly LevelEntry[] Entries =
    [
        new("初次出车", "开上停在身边的车，在时间用完前停进地图上标出的车库。别撞到在路口等你的朋友。", LevelTheme.Drive),
        new("军火店", "步行穿过街区，走进军火店。", LevelTheme.Shop),
        new("清除目标", "找到沿路线散步的目标并干掉他，然后赶到出现的汇合点。", LevelTheme.Target),
        new("捡起武器", "到小巷里捡起手枪，再解决目标。", LevelTheme.Pistol),
        new("追车", "干掉目标，然后追上逃跑的车并把它撞毁。", LevelTheme.Chase),
        new("警察来了", "干掉目标后甩开警察，逃回安全屋。别撞上警车。", LevelTheme.Police),
        new("爆破", "射爆大楼周围的三个油桶，然后去汇合点。", LevelTheme.Barrels),
        new("抢银行", "抢劫银行，然后开车沿检查点逃走，别撞上警车。", LevelTheme.Bank),
        new("老大", "穿过门进入老大的院子，打倒守卫，走到老大面前。", LevelTheme.Boss),
        new("约会", "开车去接女朋友，再带她去公园停车。别撞到她。", LevelTheme.Date),
        new("交易", "去见接头人拿到包，接电话，然后赶到新的地点解决目标。", LevelTheme.Deal),
        new("大亨", "打倒大亨的保镖，干掉大亨，拿走他的钱，然后离开。别开车撞人。", LevelTheme.Tycoon),
        new("跟踪", "开车跟住前面的车，保持距离，别被甩掉也别靠太近。", LevelTheme.Tail),
        new("枪战", "守住阵地，消灭所有敌人，不要离开区域。", LevelTheme.ShootOut),
        new("拦截", "射毁四辆目标车。别开车撞它们。", LevelTheme.Interception),
    ];

    public static int Count => Entries.Length;
}

/// <summary>One level of the list: its shown name and objective, and the look of its preview.</summary>
public readonly record struct LevelEntry(string Name, string Objective, LevelTheme Theme);
