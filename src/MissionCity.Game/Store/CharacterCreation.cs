using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Kits.Menu;

namespace MissionCity.Game.Store;

/// <summary>
/// The customisation panel: four catalogues (hair, shirt, trousers, shoes) of entries bought once with cash
/// and then selectable; selecting puts the entry's texture on the shared clothing material for the run, and
/// buying an entry also wears it. The first entry of every catalogue is always owned, and so is what the player
/// wears and what the outfit screen gives for free (everything once its video unlocked the outfits): the two
/// screens offer the same clothes and must agree on what is owned.
/// </summary>
public sealed class CharacterCreation : Behaviour
{
    private const int HairCatalogue = 0;
    private const int ShirtCatalogue = 1;
    private const int JeansCatalogue = 2;
    private const int ShoeCatalogue = 3;

    /// <summary>The preview model, hidden at set-up.</summary>
    public SceneObject? Model;

    /// <summary>Opened when the cash is short.</summary>
    public MenuPanel? StorMenu;

    /// <summary>The customisation panel itself.</summary>
    public MenuPanel? CharacterMenu;

    public Material? Hair_Mat;
    public Material? Shirt_Mat;
    public Material? Jeans_Mat;
    public Material? Shoe_Mat;

    public Hair[] _Hair = Array.Empty<Hair>();
    public Shirt[] _Shirt = Array.Empty<Shirt>();
    public Jeans[] _Jeans = Array.Empty<Jeans>();
    public Shoe[] _Shoe = Array.Empty<Shoe>();

    /// <summary>The entries the outfit screen keeps behind its video, as (catalogue, entry); every other entry is free there.</summary>
    public (int Catalogue, int Entry)[] LockedOnOutfitScreen = Array.Empty<(int, int)>();

    protected override void OnStart()
    {
        Model?.SetActive(false);
        for (int catalogue = HairCatalogue; catalogue <= ShoeCatalogue; catalogue++) SetUp(catalogue);
    }

    // The clothing materials are the player's, shared with the outfit screen and every level: the panel's
    // scene does not put entry 0 back on them, or opening the main menu would undo the outfit just chosen.
    private void SetUp(int catalogue)
    {
        int count = Count(catalogue);
        if (count == 0) return;
        var prefs = World.Prefs;
        var first = Entry(catalogue, 0);
        if (first.PrefName.Length > 0) prefs.SetInt(first.PrefName, 1);
        for (int i = 0; i < count; i++)
        {
            var entry = Entry(catalogue, i);
            int index = i;
            entry.SelectButton?.GetComponent<Button>()?.OnClick.AddListener(() => Change(catalogue, index));
            entry.LockButton?.GetComponent<Button>()?.OnClick.AddListener(() => Unlock(catalogue, index));
            ShowOwned(entry, IsOwned(catalogue, i, entry));
        }
    }

    public void ChangeHair(int index) => Change(HairCatalogue, index);
    public void ChangeShirt(int index) => Change(ShirtCatalogue, index);
    public void ChangeJeans(int index) => Change(JeansCatalogue, index);
    public void ChangeShoe(int index) => Change(ShoeCatalogue, index);

    public void UnlockHair(int index) => Unlock(HairCatalogue, index);
    public void UnlockShirt(int index) => Unlock(ShirtCatalogue, index);
    public void UnlockJeans(int index) => Unlock(JeansCatalogue, index);
    public void UnlockShoe(int index) => Unlock(ShoeCatalogue, index);

    public void ModelActive() => Model?.SetActive(true);

    public void ModelDeactive() => Model?.SetActive(false);

    private void Change(int catalogue, int index)
    {
        if (index < 0 || index >= Count(catalogue)) return;
        var material = Material(catalogue);
        if (material is not null) material.MainTexture = Entry(catalogue, index).Texture;
    }

    /// <summary>Buys an entry with cash; short of cash the panel gives way to the store. An owned entry is not sold again.</summary>
    private void Unlock(int catalogue, int index)
    {
        if (index < 0 || index >= Count(catalogue)) return;
        var entry = Entry(catalogue, index);
        if (IsOwned(catalogue, index, entry)) return;
        var prefs = World.Prefs;
        if (SessionKeys.Cash.Get(prefs) < entry.Worth)
        {
            CharacterMenu?.Close();
            StorMenu?.Open();
            return;
        }
        SessionKeys.Cash.Set(prefs, SessionKeys.Cash.Get(prefs) - entry.Worth);
        if (entry.PrefName.Length > 0) prefs.SetInt(entry.PrefName, 1);
        ShowOwned(entry, true);
        Change(catalogue, index);
    }

    private bool IsOwned(int catalogue, int index, in OutfitEntry entry)
    {
        var prefs = World.Prefs;
        if (entry.PrefName.Length > 0 && prefs.GetInt(entry.PrefName) == 1) return true;
        if (entry.Texture is not null && Material(catalogue)?.MainTexture == entry.Texture) return true;
        return OutfitKeys.Lockyifu.Get(prefs) == 1 || Array.IndexOf(LockedOnOutfitScreen, (catalogue, index)) < 0;
    }

    private static void ShowOwned(in OutfitEntry entry, bool owned)
    {
        entry.SelectButton?.SetActive(owned);
        entry.LockButton?.SetActive(!owned);
    }

    private int Count(int catalogue) => catalogue switch
    {
        HairCatalogue => _Hair.Length,
        ShirtCatalogue => _Shirt.Length,
        JeansCatalogue => _Jeans.Length,
        _ => _Shoe.Length,
    };

    private OutfitEntry Entry(int catalogue, int index) => catalogue switch
    {
        HairCatalogue => _Hair[index].Entry,
        ShirtCatalogue => _Shirt[index].Entry,
        JeansCatalogue => _Jeans[index].Entry,
        _ => _Shoe[index].Entry,
    };

    private Material? Material(int catalogue) => catalogue switch
    {
        HairCatalogue => Hair_Mat,
        ShirtCatalogue => Shirt_Mat,
        JeansCatalogue => Jeans_Mat,
        _ => Shoe_Mat,
    };
}
