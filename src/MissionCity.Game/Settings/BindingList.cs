using System.Text;
using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Settings;

/// <summary>
/// The rebinding page: every action (and each direction of the moves) with its primary, secondary and gamepad
/// binding, a page of lines at a time. Clicking a slot listens for the next input ("press a key…", Escape
/// cancels); a new binding that another action of a shared context also uses shows the clash, to swap, clear
/// the other or keep both, and clashing slots show in the warning colour. Each line resets to its defaults, and
/// so does the whole map. Every change is saved.
/// </summary>
public sealed class BindingList : SettingsWidget
{
    private static readonly BindingSlot[] SlotOrder = [BindingSlot.Primary, BindingSlot.Secondary, BindingSlot.Gamepad];

    private readonly List<BindingEntry> _entries = new();
    private readonly List<BindingRowView> _rows = new();
    private readonly List<BindingConflict> _scratch = new();
    private readonly StringBuilder _names = new();
    private BindingEditor? _editor;
    private int _page;
    private bool _listeningShown;

    public UiColor LabelColor { get; set; } = UiColor.White;

    public UiColor ConflictColor { get; set; } = UiColor.FromHex(0xF4A261);

    /// <summary>Covers the screen while listening, so the click that binds a mouse button clicks nothing else.</summary>
    public SceneObject? ListeningPanel { get; set; }

    public Text? ListeningTitle { get; set; }

    public Text? ListeningHint { get; set; }

    public SceneObject? ConflictPanel { get; set; }

    public Text? ConflictText { get; set; }

    public Text? PageText { get; set; }

    public BindingEditor Editor
    {
        get
        {
            if (_editor is null)
            {
                _editor = new BindingEditor(World);
                _editor.Changed += OnBindingsChanged;
            }
            return _editor;
        }
    }

    public IReadOnlyList<BindingEntry> Entries
    {
        get
        {
            if (_entries.Count == 0) CollectEntries();
            return _entries;
        }
    }

    public int Page => _page;

    public int PageCount => _rows.Count == 0 ? 1 : Math.Max(1, (Entries.Count + _rows.Count - 1) / _rows.Count);

    public bool IsListening => _editor is { IsListening: true };

    public bool HasConflicts => _editor is { Conflicts.Count: > 0 };

    public void AddRow(BindingRowView row)
    {
        int index = _rows.Count;
        _rows.Add(row);
        for (int s = 0; s < SlotOrder.Length; s++)
        {
            var slot = SlotOrder[s];
            row.Slots[s].OnClick.AddListener(() => Listen(index, slot));
        }
        row.Reset.OnClick.AddListener(() => ResetRow(index));
    }

    public void BindPaging(Button previous, Button next)
    {
        previous.OnClick.AddListener(() => ShowPage(_page - 1));
        next.OnClick.AddListener(() => ShowPage(_page + 1));
    }

    public void BindResetAll(Button resetAll) => resetAll.OnClick.AddListener(ResetAll);

    public void BindConflictChoices(Button swap, Button clearOther, Button keepBoth)
    {
        swap.OnClick.AddListener(() => Editor.SwapConflicts());
        clearOther.OnClick.AddListener(() => Editor.ClearConflicts());
        keepBoth.OnClick.AddListener(KeepConflicts);
    }

    /// <summary>The entry shown on line <paramref name="row"/> of the current page, if any.</summary>
    public BindingEntry? EntryAt(int row)
    {
        int index = _page * _rows.Count + row;
        return row >= 0 && row < _rows.Count && index < Entries.Count ? Entries[index] : null;
    }

    public void ShowPage(int page)
    {
        _page = Math.Clamp(page, 0, PageCount - 1);
        Refresh();
    }

    /// <summary>Listens for the input to bind to line <paramref name="row"/>'s slot.</summary>
    public void Listen(int row, BindingSlot slot)
    {
        if (EntryAt(row) is not { } entry) return;
        Editor.KeepConflicts();
        Editor.Listen(entry.Action.Id, slot, entry.Part);
        if (ListeningTitle is not null) ListeningTitle.Value = TextCatalog.Format("{0} · {1}", EntryName(entry), SlotName(slot));
        if (ListeningHint is not null) ListeningHint.Value = TextCatalog.Translate(Hint(entry, slot));
        ListeningPanel?.SetActive(true);
        _listeningShown = true;
        Refresh();
    }

    public void ResetRow(int row)
    {
        if (EntryAt(row) is { } entry) Editor.ResetAction(entry.Action.Id);
    }

    public void ResetAll() => Editor.ResetAll();

    /// <summary>The back key: closes the clash prompt (both keep the input) when it shows; false when it did nothing.</summary>
    public bool HandleBack()
    {
        if (!HasConflicts) return false;
        KeepConflicts();
        return true;
    }

    public override void Refresh()
    {
        int pages = PageCount;
        if (_page >= pages) _page = pages - 1;
        if (PageText is not null) PageText.Value = TextCatalog.Format("{0}/{1}", _page + 1, pages);
        for (int r = 0; r < _rows.Count; r++) ShowRow(_rows[r], EntryAt(r));
        ShowConflicts();
    }

    protected override void OnUpdate()
    {
        if (_editor is null) return;
        if (_editor.IsListening) _editor.Poll();
        if (_listeningShown && !_editor.IsListening)
        {
            _listeningShown = false;
            ListeningPanel?.SetActive(false);
            Refresh();
        }
    }

    protected override void OnDisabled()
    {
        if (_editor is not null)
        {
            _editor.Cancel();
            _editor.KeepConflicts();
        }
        _listeningShown = false;
        ListeningPanel?.SetActive(false);
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        if (_editor is not null) _editor.Changed -= OnBindingsChanged;
    }

    private void OnBindingsChanged() => World.Settings.Save();

    private void KeepConflicts()
    {
        Editor.KeepConflicts();
        Refresh();
    }

    private void ShowRow(BindingRowView row, BindingEntry? shown)
    {
        row.Root.SetActive(shown is not null);
        if (shown is not { } entry) return;
        row.Name.Value = EntryName(entry);
        for (int s = 0; s < SlotOrder.Length; s++)
        {
            var slot = SlotOrder[s];
            var label = row.SlotLabels[s];
            bool listening = _editor is { IsListening: true } editor && editor.Target == entry.Action && editor.TargetSlot == slot && editor.TargetPart == entry.Part;
            label.Value = listening ? "…" : entry.Action.GetBinding(slot, entry.Part).DisplayName;
            bool clash = World.Actions.FindConflicts(entry.Action, slot, entry.Part, _scratch) > 0;
            label.Color = clash ? ConflictColor : LabelColor;
        }
    }

    private void ShowConflicts()
    {
        bool any = HasConflicts;
        ConflictPanel?.SetActive(any);
        if (!any || ConflictText is null) return;
        var conflicts = _editor!.Conflicts;
        _names.Clear();
        foreach (var c in conflicts)
        {
            if (_names.Length > 0) _names.Append(TextCatalog.IsEnglish ? ", " : "、");
            _names.Append(WithNote(EntryName(new BindingEntry(c.Action, c.Part)), SlotName(c.Slot)));
        }
        var bound = _editor.LastBound?.Source ?? conflicts[0].Source;
        ConflictText.Value = TextCatalog.Format("{0} 也用于：{1}", bound.DisplayName, _names.ToString());
    }

    private void CollectEntries()
    {
        foreach (var action in World.Actions.All)
        {
            foreach (var part in action.Parts)
            {
                if (HasAnyBinding(action, part)) _entries.Add(new BindingEntry(action, part));
            }
        }
    }

    private static bool HasAnyBinding(InputAction action, BindingPart part)
    {
        foreach (var slot in SlotOrder)
        {
            if (!action.GetDefault(slot, part).IsNone || !action.GetBinding(slot, part).IsNone) return true;
        }
        return false;
    }

    /// <summary>The shown name of an entry: the action, and the direction for one part of a move.</summary>
    public static string EntryName(BindingEntry entry)
    {
        string name = TextCatalog.Translate(entry.Action.DisplayName);
        string? part = entry.Part switch
        {
            BindingPart.Up => "向上",
            BindingPart.Down => "向下",
            // An axis's halves are its left and right: steering is the game's one axis.
            BindingPart.Left or BindingPart.Negative => "向左",
            BindingPart.Right or BindingPart.Positive => "向右",
            _ => null,
        };
        return part is null ? name : WithNote(name, TextCatalog.Translate(part));
    }

    /// <summary>"name (note)", with the brackets of the language showing.</summary>
    private static string WithNote(string name, string note) =>
        TextCatalog.IsEnglish ? string.Concat(name, " (", note, ")") : string.Concat(name, "（", note, "）");

    public static string SlotName(BindingSlot slot) => TextCatalog.Translate(slot switch
    {
        BindingSlot.Secondary => "次要",
        BindingSlot.Gamepad => "手柄",
        _ => "主要",
    });

    private static string Hint(BindingEntry entry, BindingSlot slot)
    {
        bool pad = slot == BindingSlot.Gamepad;
        if (entry.Part == BindingPart.Whole && entry.Action.Kind == ActionKind.Vector) return pad ? "请推动摇杆…" : "请移动鼠标…";
        if (entry.Part == BindingPart.Whole && entry.Action.Kind == ActionKind.Axis) return pad ? "请推动摇杆或扳机…" : "请滚动鼠标滚轮…";
        return pad ? "请按下手柄按键…" : "请按下一个键或鼠标键…";
    }
}
