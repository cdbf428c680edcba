/*
 * Builds the whole menu screen in code and wires its controls to one MenuManger. Build creates the
 * manager objects first, then the level page, the two bars, the other pages and the popups, and
 * last fills in the manager's references to them. The order matters: later elements of the canvas
 * lie over earlier ones, the outfit panel needs the cash store to exist, and the click sounds
 * reach only buttons already made. The bottom bar is built before the confirmation panels, so its
 * handlers look those up by name when clicked.
 */
using System.Globalization;
using System.Numerics;
using MissionCity.Content.Levels;
using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Game.Host;
using MissionCity.Game.Session;
using MissionCity.Kits.Menu;

namespace MissionCity.Content.FrontEnd;

/// <summary>
/// "Menu": the level list with the chosen level's picture, name and objective and the start button; the
/// weapon store, drone hangar and customisation panel; sound, music, cash, advert removal, clearing the save,
/// the social page and quitting.
/// </summary>
public static class MainMenuLayout
{
    /// <summary>
    /// Clearing the save loads the scene by this name to rebuild the menu, so it must match the
    /// name the scene is registered under.
    /// </summary>
    public const string SceneName = "Menu";

    /// <summary>The social page the menu opens until the data directory's links file says otherwise.</summary>
    public const string DefaultSocialPage = "https://www.facebook.com/";

    private const int Columns = 5;
    /// <summary>
    /// Five cells of 152 with four gaps of 12 make the grid 808 wide. Starting at 36 it ends at
    /// 844, and on a canvas 1280 wide the detail card begins at 1280 - 28 - 392 = 860. A wider cell
    /// or another column would run under the card.
    /// </summary>
    private static readonly Vector2 Cell = new(152f, 110f);
    private const float Gap = 12f;

    public const string RankTextName = "RankText";

    /// <summary>The rank a new player holds, shown until a saved "Rank" says otherwise.</summary>
    public const string DefaultRank = "新手司机";

    public static void Build(World world)
    {
        var ui = new FrontEndUi(world);
        world.CreateObject("Pointer").AddComponent<PointerFree>();
        var menu = world.CreateObject("MenuManger").AddComponent(new MenuManger { DefaultSocialPage = DefaultSocialPage });
        var list = world.CreateObject("LevelSelection").AddComponent<LevelSelection>();
        var canvas = ui.Canvas("MenuCanvas");
        ui.Backdrop(canvas, FrontEndSprites.DaySkyline, shade: 0.45f);

        // The level list is the page that starts open, which has to agree with CurrentMenu being
        // set to it at the end of Build.
        var levels = ui.Page(canvas, FrontEndNames.LevelsPanel, open: true);
        BuildLevelList(ui, levels, list, menu);
        BuildTopBar(ui, canvas, menu);
        BuildBottomBar(ui, canvas, menu);

        // A purchase refused for want of cash may have closed the page it came from: closing the store then
        // goes back to the level list rather than to an empty menu.
        var store = CashStorePanel.Build(ui, canvas, () => ReturnToPage(menu));
        var drones = DroneHangarLayout.Build(ui, canvas, menu);
        var outfits = CharacterPanelLayout.Build(ui, canvas, menu, store);
        BuildClearSave(ui, canvas, menu);
        BuildRemoveAds(ui, canvas, menu);
        // The hangar and the customisation panel open the cash store over themselves: it lies above them.
        var popups = ui.Ui.Element(canvas, "Popups", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // The store is built early because the outfit panel takes it as an argument, and is moved
        // here afterwards to lie on top. Dropping its world position keeps its local layout, which
        // fits because the new parent is stretched over the same canvas.
        store.Owner.Transform.SetParent(popups.Transform, worldPositionStays: false);

        // This walks the canvas once, so it must follow every step that makes buttons. The loading
        // page comes later and has none.
        ClickSounds(world, canvas);

        // Made last so that it covers pages and popups alike, and fully opaque so that nothing
        // shows through while a scene loads.
        var loading = ui.Overlay(canvas, FrontEndNames.MenuLoading, open: false, dim: 1f);
        var (fill, percent) = ui.LoadingPage(loading);
        fill.Owner.AddComponent(new LoadingPercentage { MyText = percent });

        // The positions are used as numbers elsewhere: LoadMenubyIndex(0) is the level list, 1 the
        // drone hangar and 2 the outfits. Add new pages at the end, or change those calls too.
        menu.Menus = [levels, drones, outfits];
        menu.CurrentMenu = levels;
        menu.Loading = loading;
        menu.Store = store;
    }

    /// <summary>
    /// Makes one button, lock and preview picture per registered level and gathers them into the
    /// array that LevelSelection works from. Index k ties them together: the same k picks the
    /// level, its grid cell, its button name and its picture.
    /// </summary>
    private static void BuildLevelList(FrontEndUi ui, MenuPanel page, LevelSelection list, MenuManger menu)
    {
        var levels = LevelRegistry.Levels;
        var entries = new ButtonElements[levels.Count];
        // Rounds up so that a part-filled last row still gets its height: 15 levels give (15 + 4)
        // / 5 = 3 rows, and 16 give 4.
        int rows = (levels.Count + Columns - 1) / Columns;
        var grid = ui.Ui.Element(page, "LevelGrid", AnchorPreset.TopLeft, new Vector2(36f, -104f),
            new Vector2(Columns * Cell.X + (Columns - 1) * Gap, rows * Cell.Y + (rows - 1) * Gap));
        var detail = ui.Card(page, "LevelDetail", AnchorPreset.TopRight, new Vector2(-28f, -104f), new Vector2(392f, 476f));
        var frame = ui.Ui.Image(detail, "PreviewFrame", FrontEndStyle.Asphalt, AnchorPreset.TopCenter, new Vector2(0f, -16f), new Vector2(360f, 203f));
        frame.RaycastTarget = false;
        // Made before the buttons so that it lies behind them. It is 16 larger than a cell each
        // way, which leaves a rim of 8 on every side and matches the default Border of
        // LevelGridHighlight.
        var highlight = ui.Ui.Image(grid, "ChosenFrame", FrontEndStyle.Sand, AnchorPreset.TopLeft, Vector2.Zero, Cell + new Vector2(16f), ui.Ui.RoundedSprite);
        highlight.RaycastTarget = false;
        // The pitch is cell plus gap, 164 by 122, the same step that places the buttons below. If
        // the two differ, the frame drifts further off with each column and row.
        highlight.Owner.AddComponent(new LevelGridHighlight { Columns = Columns, Pitch = Cell + new Vector2(Gap), Count = levels.Count });

        for (int k = 0; k < levels.Count; k++)
        {
            var level = levels[k];
            // Y is negative because the grid hangs from its top left corner. Level index 7 lands
            // in column 2, row 1, at (328, -122).
            var position = new Vector2(k % Columns * (Cell.X + Gap), -(k / Columns) * (Cell.Y + Gap));
            var button = ui.Button(grid, FrontEndNames.LevelButton(k), "", AnchorPreset.TopLeft, position, Cell, color: FrontEndStyle.DeepTeal);
            ui.Ui.Text(button, "Number", (k + 1).ToString(CultureInfo.InvariantCulture), FrontEndStyle.TitleSize, AnchorPreset.TopLeft,
                new Vector2(12f, -4f), new Vector2(80f, 56f), TextAlignment.UpperLeft, FrontEndStyle.Sand).Bold = true;
            ui.Label(button, "Name", level.Name, FrontEndStyle.SmallSize + 2, AnchorPreset.BottomStretch, new Vector2(0f, 8f), new Vector2(-16f, 34f));
            var locked = ui.LockOverlay(button, "Lock", 40f);

            // All the pictures are stacked in the one frame, each inset by 4 on every side, and
            // each is passed on as its entry's GraphicsImage. Asking for them here means that the
            // first build of the menu paints every level's preview.
            var picture = ui.Ui.Image(frame, "Preview" + k.ToString(CultureInfo.InvariantCulture), UiColor.White, AnchorPreset.Stretch,
                Vector2.Zero, new Vector2(-8f, -8f), LevelPreviews.For(k));
            picture.Type = ImageType.Simple;
            picture.RaycastTarget = false;

            entries[k] = new ButtonElements
            {
                myBtn = button.Owner,
                GraphicsImage = picture.Owner,
                LockTexture = locked,
                LevelName = level.Name,
                MissionObjective = level.Objective,
            };
        }

        list.Buttons_Textures = entries;
        list.Level_Name = ui.Label(detail, "LevelName", "", FrontEndStyle.HeadingSize, AnchorPreset.TopCenter, new Vector2(0f, -226f),
            new Vector2(360f, 48f), color: FrontEndStyle.Ink, bold: true);
        list.Level_Objective = ui.Label(detail, "LevelObjective", "", FrontEndStyle.SmallSize + 2, AnchorPreset.TopCenter, new Vector2(0f, -278f),
            new Vector2(352f, 100f), TextAlignment.UpperLeft, FrontEndStyle.Slate);
        ui.Button(detail, FrontEndNames.PlayButton, "开始任务", AnchorPreset.BottomCenter, new Vector2(0f, 18f), new Vector2(320f, 74f),
            menu.StartMission, FrontEndStyle.Brick, FrontEndStyle.HeadingSize);
        ui.Label(page, "UnlockHint", "通关后解锁下一关", FrontEndStyle.SmallSize, AnchorPreset.TopLeft, new Vector2(36f, -470f),
            new Vector2(500f, 36f), TextAlignment.MiddleLeft, FrontEndStyle.OffWhite);
    }

    /// <summary>
    /// Lays out the bar across the top: navigation on the left, the title in the middle, and sound,
    /// cash and rank on the right.
    /// </summary>
    private static void BuildTopBar(FrontEndUi ui, Canvas canvas, MenuManger menu)
    {
        var bar = ui.Ui.Panel(canvas, "TopBar", FrontEndStyle.Asphalt.WithAlpha(0.75f), AnchorPreset.TopStretch, Vector2.Zero, new Vector2(0f, 88f));
        ui.Button(bar, FrontEndNames.BackButton, "返回", AnchorPreset.MiddleLeft, new Vector2(20f, 0f), new Vector2(130f, 56f), menu.Backm,
            FrontEndStyle.Slate, FrontEndStyle.BodySize);
        // The player's own settings (display, sound, controls, language), apart from the game's sound toggles.
        var world = ui.Ui.World;
        ui.Button(bar, FrontEndNames.SettingsButton, "设置", AnchorPreset.MiddleLeft, new Vector2(166f, 0f), new Vector2(130f, 56f),
            () => MissionCity.Game.Settings.SettingsScreen.Open(world), FrontEndStyle.Slate, FrontEndStyle.BodySize);
        ui.Label(bar, "Title", "选择关卡", FrontEndStyle.TitleSize - 6, AnchorPreset.Center, Vector2.Zero, new Vector2(400f, 60f), bold: true);

        // The controls on the right are placed by hand from the right edge. Each offset is the one
        // before plus 56 for the button and 12 for the gap: 20, 88, 156, 224. Resizing one means
        // moving all those to its left.
        var music = ui.IconButton(bar, FrontEndNames.MusicButton, FrontEndSprites.Note, AnchorPreset.MiddleRight, new Vector2(-20f, 0f), 56f, menu.Music);
        var sound = ui.IconButton(bar, FrontEndNames.SoundButton, FrontEndSprites.Speaker, AnchorPreset.MiddleRight, new Vector2(-88f, 0f), 56f, menu.Sound);
        // These are the white icons inside the buttons, as IconButton returns them, not the
        // buttons' own backgrounds.
        menu.MusicImg = music;
        menu.SoundImage = sound;

        // The menu's own add-money only logs; the host's grant comes back to the add-cash object.
        var addCash = ui.Button(bar, FrontEndNames.AddCashButton, "+", AnchorPreset.MiddleRight, new Vector2(-156f, 0f), new Vector2(56f, 56f),
            menu.AddMoney, FrontEndStyle.Sand, FrontEndStyle.TitleSize);
        // Relies on the UI builder naming a button's text child "Label"; under another name this
        // line would throw while the menu is being built. The dark ink makes the plus sign
        // readable on the sand colour.
        addCash.Owner.Transform.Find("Label")!.Owner.GetComponent<Text>()!.Color = FrontEndStyle.Ink;
        var grant = addCash.Owner.AddComponent<AddCoin>();
        // A second listener beside menu.AddMoney, which was passed in as the button was made, so
        // one click runs both.
        addCash.OnClick.AddListener(grant.AddMoney);

        var pill = ui.Card(bar, "CashPill", AnchorPreset.MiddleRight, new Vector2(-224f, 0f), new Vector2(200f, 52f), FrontEndStyle.Slate);
        var coin = ui.Ui.Image(pill, "CoinIcon", UiColor.White, AnchorPreset.MiddleLeft, new Vector2(8f, 0f), new Vector2(38f), FrontEndSprites.Coin);
        coin.Type = ImageType.Simple;
        var cash = ui.Ui.Text(pill, "CashText", "0", FrontEndStyle.ButtonSize, AnchorPreset.MiddleRight, new Vector2(-14f, 0f), new Vector2(140f, 48f),
            TextAlignment.MiddleRight, FrontEndStyle.Sand);
        cash.Owner.AddComponent<SetCoinsText>();
        // The player's rank title under the cash; nothing in the game awards one yet, so it keeps its first title.
        var rank = ui.Ui.Text(bar, RankTextName, DefaultRank, FrontEndStyle.SmallSize, AnchorPreset.MiddleRight, new Vector2(-224f, -40f), new Vector2(200f, 26f),
            TextAlignment.MiddleCenter, FrontEndStyle.Sand);
        rank.Owner.AddComponent<SetRankText>();
    }

    /// <summary>
    /// Builds the bottom row from a table, so a new button needs only a new entry with its name,
    /// label, handler and colour.
    /// </summary>
    private static void BuildBottomBar(FrontEndUi ui, Canvas canvas, MenuManger menu)
    {
        var bar = ui.Ui.Element(canvas, "BottomBar", AnchorPreset.BottomStretch, Vector2.Zero, new Vector2(0f, 100f));
        (string Name, string Label, Action Click, UiColor Color)[] buttons =
        [
            (FrontEndNames.WeaponStoreButton, "武器商店", menu.WeaponStore, FrontEndStyle.Brick),
            (FrontEndNames.DroneButton, "无人机", () => menu.LoadMenubyIndex(1), FrontEndStyle.Teal),
            (FrontEndNames.OutfitButton, "换装", () => OpenOutfits(menu), FrontEndStyle.Teal),
            (FrontEndNames.RemoveAdsButton, "去除广告", () => OpenRemoveAds(menu), FrontEndStyle.Teal),
            (FrontEndNames.ClearSaveButton, "清除存档", () => OpenClearSave(menu), FrontEndStyle.Slate),
            (FrontEndNames.SocialButton, "关注我们", menu.Facebook, UiColor.FromHex(0x3B5998)),
            (FrontEndNames.QuitButton, "退出", menu.Quit, FrontEndStyle.Slate),
        ];
        const float width = 160f, gap = 12f;
        // Centres the row on a width of 1280: seven buttons take 7 * 160 + 6 * 12 = 1192, so the
        // first starts at 44 and the next at 216. An eighth at this width would need 1364 and
        // start off the screen, at -42.
        float x = (1280f - (buttons.Length * width + (buttons.Length - 1) * gap)) / 2f;
        foreach (var (name, label, click, color) in buttons)
        {
            ui.Button(bar, name, label, AnchorPreset.BottomLeft, new Vector2(x, 22f), new Vector2(width, 64f), click, color, FrontEndStyle.BodySize + 2);
            x += width + gap;
        }
    }

    /// <summary>
    /// Runs as the cash store's callback. It leaves things alone if any page is open, skips null
    /// entries, and falls back to the level list only when every page is closed.
    /// </summary>
    private static void ReturnToPage(MenuManger menu)
    {
        foreach (var page in menu.Menus) if (page is { IsOpen: true }) return;
        menu.LoadMenubyIndex(0);
    }

    /// <summary>
    /// Opens the outfit page and then has the character model shown. If the world holds no
    /// CharacterCreation, only the page opens.
    /// </summary>
    private static void OpenOutfits(MenuManger menu)
    {
        menu.LoadMenubyIndex(2);
        menu.World.FindFirst<Game.Store.CharacterCreation>()?.ModelActive();
    }

    private static void OpenClearSave(MenuManger menu)
    {
        // The panel doesn't exist yet when the bottom bar is built, so it is looked up at click
        // time. The search includes inactive objects because a closed panel may be one. If nothing
        // is found, null is passed on.
        var panel = menu.World.FindByNameIncludingInactive(FrontEndNames.ClearSavePanel)?.GetComponent<MenuPanel>();
        menu.othermenuopen(panel);
    }

    /// <summary>
    /// 2,000 cash is a lot to lose to a stray click: with enough cash the player confirms first. Without enough, or
    /// with the adverts already gone, the menu's own rule answers at once (the cash store, or nothing).
    /// </summary>
    private static void OpenRemoveAds(MenuManger menu)
    {
        var prefs = menu.World.Prefs;
        // Having exactly the price counts as not enough here: at a price of 2000, a player with
        // 2000 goes straight to the menu's own rule, and one with 2001 is asked to confirm.
        if (SessionKeys.RemoveAds.Get(prefs) == 1 || SessionKeys.Cash.Get(prefs) <= MenuManger.RemoveAdsPrice)
        {
            menu.Remove_Ads();
            return;
        }
        var panel = menu.World.FindByNameIncludingInactive(FrontEndNames.RemoveAdsPanel)?.GetComponent<MenuPanel>();
        menu.othermenuopen(panel);
    }

    private static void BuildRemoveAds(FrontEndUi ui, Canvas canvas, MenuManger menu)
    {
        var panel = ui.Overlay(canvas, FrontEndNames.RemoveAdsPanel, open: false);
        var card = ui.Card(panel, "Card", AnchorPreset.Center, Vector2.Zero, new Vector2(600f, 330f));
        ui.Label(card, "Title", "去除广告", FrontEndStyle.TitleSize, AnchorPreset.TopCenter, new Vector2(0f, -24f), new Vector2(560f, 64f),
            color: FrontEndStyle.Teal, bold: true);
        // The price is written into this text, while the check uses MenuManger.RemoveAdsPrice, so
        // a change of price has to be made in both places.
        ui.Label(card, "Line", "花费 2000 钱币，永久去除插屏广告。需要时仍可看视频领取奖励。确定购买吗？", FrontEndStyle.BodySize, AnchorPreset.TopCenter,
            new Vector2(0f, -100f), new Vector2(520f, 100f), color: FrontEndStyle.Slate);
        ui.Button(card, FrontEndNames.RemoveAdsConfirm, "确定购买", AnchorPreset.BottomCenter, new Vector2(-130f, 28f), new Vector2(230f, 70f), () =>
        {
            // The purchase runs before the panel is dismissed, and the dismissal is the same call
            // the cancel button makes.
            menu.Remove_Ads();
            menu.OtherMenu(panel);
        }, FrontEndStyle.Teal);
        ui.Button(card, FrontEndNames.RemoveAdsCancel, "取消", AnchorPreset.BottomCenter, new Vector2(130f, 28f), new Vector2(230f, 70f),
            () => menu.OtherMenu(panel), FrontEndStyle.Slate);
    }

    private static void BuildClearSave(FrontEndUi ui, Canvas canvas, MenuManger menu)
    {
        var panel = ui.Overlay(canvas, FrontEndNames.ClearSavePanel, open: false);
        var card = ui.Card(panel, "Card", AnchorPreset.Center, Vector2.Zero, new Vector2(600f, 330f));
        ui.Label(card, "Title", "清除存档", FrontEndStyle.TitleSize, AnchorPreset.TopCenter, new Vector2(0f, -24f), new Vector2(560f, 64f),
            color: FrontEndStyle.Brick, bold: true);
        ui.Label(card, "Line", "所有进度、钱币和购买的物品都会被删除，而且无法恢复。确定要清除吗？", FrontEndStyle.BodySize, AnchorPreset.TopCenter,
            new Vector2(0f, -100f), new Vector2(520f, 100f), color: FrontEndStyle.Slate);
        ui.Button(card, FrontEndNames.ClearSaveConfirm, "确定清除", AnchorPreset.BottomCenter, new Vector2(-130f, 28f), new Vector2(230f, 70f), () =>
        {
            // The save has to be emptied before the scene loads, since the rebuilt menu reads its
            // state from it. Unlike the advert panel, this one needs no closing call, because the
            // reload replaces the whole screen.
            menu.ClearSaveOk();
            // The screen is rebuilt from the emptied save, so it shows the fresh state at once.
            menu.World.Scenes.Load(SceneName);
        }, FrontEndStyle.Brick);
        ui.Button(card, FrontEndNames.ClearSaveCancel, "取消", AnchorPreset.BottomCenter, new Vector2(130f, 28f), new Vector2(230f, 70f),
            () => menu.OtherMenu(panel), FrontEndStyle.Slate);
        // Back cancels, never confirms.
        panel.Back = () => menu.OtherMenu(panel);
    }

    /// <summary>Every button of the menu clicks when used: one sound source, bound to each button as a scene binding would be.</summary>
    private static void ClickSounds(World world, Canvas canvas)
    {
        // The source and the player sit on one object outside the canvas, so closing a page
        // doesn't touch them. A spatial blend of 0 makes the click sound the same wherever the
        // listener is.
        var sounds = world.CreateObject("ClickSound");
        sounds.AddComponent(new Engine.Audio.AudioSource { SpatialBlend = 0f, Channel = Engine.Audio.AudioChannel.Interface });
        var click = sounds.AddComponent(new Game.Audio.AudioPlay { Audio_Clip = Audio.SoundLibrary.Shared.Get(Audio.SoundNames.UiClick) });
        var buttons = new List<Button>();
        // Inactive objects are included so that buttons on pages and popups that start closed get
        // their click too. A button made after this call stays silent unless it is bound
        // separately.
        canvas.Owner.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons) button.OnClick.AddListener(click.Audio_Play);
    }
}
