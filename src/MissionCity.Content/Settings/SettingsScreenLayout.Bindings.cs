/*
 * Builds the key binding page and the prompt that covers the screen while a key is awaited.
 * BuildBindings creates a fixed set of empty rows, a paging footer and a clash prompt, and hands
 * them to a BindingList component, which it also stores on the screen. BuildListening runs later,
 * once that list exists, and gives it the cover with its title and hint. Texts that depend on the
 * current bindings start empty here and belong to the list.
 */
using System.Numerics;
using MissionCity.Engine.UI;
using MissionCity.Game.Settings;

namespace MissionCity.Content.Settings;

public static partial class SettingsScreenLayout
{
    /// <summary>
    /// Rows per list page. Eight fill the page exactly: the footer starts at -398 and is 42 tall,
    /// ending at -440, the page height. A ninth row would push the footer out.
    /// </summary>
    public const int BindingRows = 8;
    public const string BindingRowPrefix = "BindingRow";

    private const float NameWidth = 300f;
    private const float SlotWidth = 200f;
    private const float SlotGap = 10f;
    private const float BindingLine = 44f;

    private static void BuildBindings(SettingsControls controls, RectTransform page, SettingsScreen screen)
    {
        var ui = controls.Ui;
        var list = page.Owner.AddComponent<BindingList>();
        list.LabelColor = SettingsStyle.Text;
        list.ConflictColor = SettingsStyle.Clash;
        // Build checks this property after the pages are made to decide whether to create the
        // listening prompt, so it has to be set here.
        screen.Bindings = list;

        string[] headers = ["动作", "主要", "次要", "手柄"];
        for (int c = 0; c < headers.Length; c++)
        {
            // Columns start at 0, 310, 520 and 730. The slot loop below uses the same sum with s =
            // c - 1, so change both together or the headers drift off their buttons.
            float x = c == 0 ? 0f : NameWidth + SlotGap + (c - 1) * (SlotWidth + SlotGap);
            controls.Label(page, "Bindings.Header" + c, headers[c], SettingsStyle.SmallSize, AnchorPreset.TopLeft, new Vector2(x, 0f),
                new Vector2(c == 0 ? NameWidth : SlotWidth, 34f), c == 0 ? TextAlignment.MiddleLeft : TextAlignment.MiddleCenter, SettingsStyle.Dim);
        }

        for (int r = 0; r < BindingRows; r++)
        {
            string name = BindingRowPrefix + r;
            // The first 40 units hold the headers. Row 0 starts at -40 and row 7 at -348, each 38
            // tall with a gap of 6.
            var row = ui.Element(page, name, AnchorPreset.TopLeft, new Vector2(0f, -40f - r * BindingLine), new Vector2(PageSize.X, BindingLine - 6f));
            var label = ui.Text(row, name + ".Name", string.Empty, SettingsStyle.SmallSize, AnchorPreset.MiddleLeft, Vector2.Zero,
                new Vector2(NameWidth, BindingLine - 6f), TextAlignment.MiddleLeft, SettingsStyle.Text);
            label.BestFit = true;
            var slots = new Button[3];
            var slotLabels = new Text[3];
            string[] slotNames = ["Primary", "Secondary", "Gamepad"];
            // Slot order is primary, secondary, gamepad, matching the headers; the list receives
            // the arrays by position, so reordering one means reordering the others.
            for (int s = 0; s < 3; s++)
            {
                float x = NameWidth + SlotGap + s * (SlotWidth + SlotGap);
                slots[s] = ui.Button(row, name + "." + slotNames[s], string.Empty, AnchorPreset.MiddleLeft, new Vector2(x, 0f),
                    new Vector2(SlotWidth, BindingLine - 6f), fontSize: SettingsStyle.SmallSize, color: SettingsStyle.Control);
                // Relies on the button having a child named "Label" that carries a Text. If either
                // is missing, the null-forgiving operators only silence the compiler and this line
                // throws.
                slotLabels[s] = slots[s].Owner.Transform.Find("Label")!.Owner.GetComponent<Text>()!;
            }
            // The last slot ends at 930 and this button, 88 wide against the right edge of 1028,
            // starts at 940, so wider slots would run into it.
            var reset = controls.Button(row, name + ".Reset", "重置", AnchorPreset.MiddleRight, Vector2.Zero, new Vector2(88f, BindingLine - 6f),
                SettingsStyle.Quiet, SettingsStyle.SmallSize);
            // Rows are added top to bottom, so the list's row order is the order on screen.
            list.AddRow(new BindingRowView(row.Owner, label, slots, slotLabels, reset));
        }

        // Every footer control hangs from this value: -40 - 8 * 44 - 6 = -398.
        float footer = -40f - BindingRows * BindingLine - 6f;
        var previous = ui.Button(page, "Bindings.PreviousPage", "<", AnchorPreset.TopLeft, new Vector2(0f, footer), new Vector2(56f, 42f), color: SettingsStyle.Quiet);
        list.PageText = ui.Text(page, "Bindings.Page", string.Empty, SettingsStyle.SmallSize, AnchorPreset.TopLeft, new Vector2(60f, footer),
            new Vector2(100f, 42f), TextAlignment.MiddleCenter, SettingsStyle.Text);
        var next = ui.Button(page, "Bindings.NextPage", ">", AnchorPreset.TopLeft, new Vector2(164f, footer), new Vector2(56f, 42f), color: SettingsStyle.Quiet);
        list.BindPaging(previous, next);
        controls.Label(page, "Bindings.Hint", "点击一个按键位置来更改。", SettingsStyle.SmallSize, AnchorPreset.TopLeft, new Vector2(240f, footer),
            new Vector2(460f, 42f), color: SettingsStyle.Dim);
        list.BindResetAll(controls.Button(page, "Bindings.ResetAll", "全部恢复默认", AnchorPreset.TopRight, new Vector2(0f, footer), new Vector2(260f, 42f),
            SettingsStyle.Quiet, SettingsStyle.SmallSize));

        // The clash prompt covers the footer until the player picks what to do.
        var prompt = ui.Image(page, "Bindings.Conflict", SettingsStyle.Prompt, AnchorPreset.TopLeft, new Vector2(0f, footer + 4f),
            new Vector2(PageSize.X, 50f), ui.RoundedSprite);
        // The panel spans -394 to -444, enclosing the footer's -398 to -440. Its owner is handed
        // over so that the text and the three buttons, its children, show and hide with it.
        list.ConflictPanel = prompt.Owner;
        list.ConflictText = ui.Text(prompt, "Bindings.Conflict.Text", string.Empty, SettingsStyle.SmallSize, AnchorPreset.MiddleLeft, new Vector2(16f, 0f),
            new Vector2(540f, 46f), TextAlignment.MiddleLeft, SettingsStyle.Text);
        list.ConflictText.BestFit = true;
        // Offsets count from the right edge: the three buttons take 568 to 1020, while the text
        // ends at 16 + 540 = 556. A wider button needs a narrower text.
        var swap = controls.Button(prompt, "Bindings.Swap", "交换", AnchorPreset.MiddleRight, new Vector2(-330f, 0f), new Vector2(130f, 40f), fontSize: SettingsStyle.SmallSize);
        var clear = controls.Button(prompt, "Bindings.ClearOther", "清除另一个", AnchorPreset.MiddleRight, new Vector2(-160f, 0f), new Vector2(160f, 40f),
            SettingsStyle.Quiet, SettingsStyle.SmallSize);
        var keep = controls.Button(prompt, "Bindings.KeepBoth", "保留两个", AnchorPreset.MiddleRight, new Vector2(-8f, 0f), new Vector2(144f, 40f),
            SettingsStyle.Quiet, SettingsStyle.SmallSize);
        list.BindConflictChoices(swap, clear, keep);
        // Hidden only after its children are built and bound; there is no clash to settle when the
        // page opens.
        prompt.Owner.SetActive(false);
    }

    private static void BuildListening(SettingsControls controls, Canvas canvas, BindingList list)
    {
        var ui = controls.Ui;
        // Parented to the canvas instead of the bindings page, so it spans the window, tabs and
        // banner too.
        var cover = ui.Panel(canvas, "SettingsListening", UiColor.Black.WithAlpha(0.6f));
        var box = ui.Image(cover, "SettingsListening.Box", SettingsStyle.Window, AnchorPreset.Center, Vector2.Zero, new Vector2(640f, 240f), ui.RoundedSprite);
        list.ListeningTitle = ui.Text(box, "SettingsListening.Title", string.Empty, SettingsStyle.LabelSize, AnchorPreset.TopCenter, new Vector2(0f, -28f),
            new Vector2(580f, 48f), TextAlignment.MiddleCenter, SettingsStyle.Accent);
        list.ListeningHint = ui.Text(box, "SettingsListening.Hint", string.Empty, SettingsStyle.LabelSize, AnchorPreset.Center, new Vector2(0f, -4f),
            new Vector2(580f, 56f), TextAlignment.MiddleCenter, SettingsStyle.Text);
        controls.Label(box, "SettingsListening.Cancel", "按 Esc 取消", SettingsStyle.SmallSize, AnchorPreset.BottomCenter, new Vector2(0f, 24f),
            new Vector2(580f, 36f), TextAlignment.MiddleCenter, SettingsStyle.Dim);
        // The list gets the full cover, not just the box, so switching it off removes the dimming
        // as well.
        list.ListeningPanel = cover.Owner;
        cover.Owner.SetActive(false);
    }
}
