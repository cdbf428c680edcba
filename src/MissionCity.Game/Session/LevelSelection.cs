using System.Globalization;
using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;

namespace MissionCity.Game.Session;

/// <summary>
/// The main menu's level list. Entry k is mission k, whose scene has build index k + 2; entry k is open
/// once "LevelsCleared" is at least k. Choosing an entry stores it as "MissionSelected" with its name and
/// objective and shows its preview picture.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    /// <summary>Build index of entry 0's scene: the first scene and the splash come before the levels.</summary>
    public const int FirstLevelBuildIndex = 2;

    public Text? Level_Name;
    public Text? Level_Objective;

    /// <summary>One entry per level, in list order.</summary>
    public ButtonElements[] Buttons_Textures = Array.Empty<ButtonElements>();

    /// <summary>The highest entry that is open now: "LevelsCleared", within the list.</summary>
    public int HighestOpenEntry => Math.Clamp(SessionKeys.LevelsCleared.Get(World.Prefs), 0, Math.Max(0, Buttons_Textures.Length - 1));

    protected override void OnStart()
    {
        var prefs = World.Prefs;
        var entries = Buttons_Textures;
        if (entries.Length == 0) return;

        entries[0].GraphicsImage?.SetActive(true);
        Show(entries[0]);
        SessionKeys.LevelName.Set(prefs, entries[0].LevelName ?? "");
        SessionKeys.LevelObjective.Set(prefs, entries[0].MissionObjective ?? "");
        for (int i = 1; i < entries.Length; i++) entries[i].GraphicsImage?.SetActive(false);

        int cleared = SessionKeys.LevelsCleared.Get(prefs);
        for (int k = 0; k < entries.Length; k++)
        {
            bool open = cleared >= k;
            entries[k].LockTexture?.SetActive(!open);
            if (!open) continue;
            int entry = k;
            entries[k].myBtn?.GetComponent<Button>()?.OnClick.AddListener(() => MissionSelected(entry));
        }

        int stored = SessionKeys.MissionSelected.Get(prefs);
        World.LogLine(stored.ToString(CultureInfo.InvariantCulture));
        // A stored choice the player cannot open (the weapon store leaves 2 behind, a clear-save leaves 0 and
        // old saves may hold anything) would let the start button run a locked level or a scene that is not a
        // level at all: fall back to the highest open entry instead.
        MissionSelected(stored >= 0 && stored <= HighestOpenEntry ? stored : HighestOpenEntry);
    }

    /// <summary>Chooses entry <paramref name="k"/>: the button action of every open entry.</summary>
    public void MissionSelected(int k)
    {
        var prefs = World.Prefs;
        SessionKeys.MissionSelected.Set(prefs, k);
        var entries = Buttons_Textures;
        for (int i = 0; i < entries.Length; i++)
        {
            if (i == k)
            {
                SessionKeys.LevelName.Set(prefs, entries[i].LevelName ?? "");
                SessionKeys.LevelObjective.Set(prefs, entries[i].MissionObjective ?? "");
                Show(entries[i]);
                entries[i].GraphicsImage?.SetActive(true);
            }
            else
            {
                entries[i].GraphicsImage?.SetActive(false);
            }
        }
    }

    /// <summary>Writes every entry from 0 up to "LevelsCleared" into "MissionSelected" in turn, ending at "LevelsCleared".</summary>
    public void InitializeStarsandTicks()
    {
        int cleared = SessionKeys.LevelsCleared.Get(World.Prefs);
        for (int i = 0; i <= cleared; i++) SessionKeys.MissionSelected.Set(World.Prefs, i);
    }

    private void Show(in ButtonElements entry)
    {
        if (Level_Name is not null) Level_Name.Value = TextCatalog.Translate(entry.LevelName ?? "");
        if (Level_Objective is not null) Level_Objective.Value = TextCatalog.Translate(entry.MissionObjective ?? "");
    }
}
