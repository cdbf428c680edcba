/*
 * Builds a closed overlay with a 2 by 2 grid of cash packs, whose clicks go to a Store component
 * added to the overlay's own object. The caller gets the panel back and opens it when needed; the
 * close button and the back key share one local function that also tells the caller.
 */
using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;
using MissionCity.Kits.Menu;

namespace MissionCity.Content.FrontEnd;

/// <summary>The cash store that opens when money is short: the four cash controls and a close button.</summary>
public static class CashStorePanel
{
    public static MenuPanel Build(FrontEndUi ui, Component canvas, Action? onClose = null)
    {
        var panel = ui.Overlay(canvas, FrontEndNames.CashStorePanel, open: false, PanelTransition.SlideFromBottom);
        var store = panel.Owner.AddComponent<Game.Store.Store>();
        var card = ui.Card(panel, "Card", AnchorPreset.Center, Vector2.Zero, new Vector2(620f, 470f));
        ui.Label(card, "Title", "获取钱币", FrontEndStyle.TitleSize, AnchorPreset.TopCenter, new Vector2(0f, -22f), new Vector2(560f, 64f),
            color: FrontEndStyle.Ink, bold: true);
        ui.Label(card, "Line", "钱币不够？选一个礼包，马上到账。", FrontEndStyle.BodySize, AnchorPreset.TopCenter, new Vector2(0f, -86f),
            new Vector2(560f, 40f), color: FrontEndStyle.Slate);
        (string Name, int Amount, Action Click)[] packs =
        [
            ("Cash500Button", 500, store.Cash_5000),
            ("Cash1000Button", 1000, store.Cash_10000),
            ("Cash2000Button", 2000, store.Cash_20000),
            ("Cash5000Button", 5000, store.Cash_50000),
        ];
        // The amount here makes the label; the crediting is done by the Store method in the same
        // tuple.
        for (int i = 0; i < packs.Length; i++)
        {
            // Integer division picks the row: i = 3 gives x 140 and y -150 - 1 * 100 = -250.
            var position = new Vector2(i % 2 == 0 ? -140f : 140f, -150f - i / 2 * 100f);
            var button = ui.Ui.Button(card, packs[i].Name, TextCatalog.Format("+{0} 钱币", packs[i].Amount), AnchorPreset.TopCenter, position,
                new Vector2(250f, 80f), packs[i].Click, FrontEndStyle.ButtonSize, FrontEndStyle.Teal);
            var coin = ui.Ui.Image(button, "CoinIcon", UiColor.White, AnchorPreset.MiddleLeft, new Vector2(10f, 0f), new Vector2(34f), FrontEndSprites.Coin);
            coin.Type = ImageType.Simple;
            // Lets a click on the coin reach the button beneath it.
            coin.RaycastTarget = false;
        }
        // The panel is told to close before the callback runs; a null callback just closes.
        void Close()
        {
            panel.Close();
            onClose?.Invoke();
        }
        ui.Button(card, FrontEndNames.CashStoreClose, "关闭", AnchorPreset.BottomCenter, new Vector2(0f, 24f), new Vector2(240f, 66f), Close, FrontEndStyle.Slate);
        // The back key does what the close button does.
        panel.Back = Close;
        return panel;
    }
}
