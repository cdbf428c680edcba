using MissionCity.Engine.Rendering;

namespace MissionCity.Content.City;

/// <summary>
/// The materials of a built city, one per <see cref="CitySurface"/>, shared by every district. Switching day and
/// night, or the traffic signals, changes these materials and so the whole city at once.
/// </summary>
public sealed class CityMaterials
{
    private static readonly Color NightWindows = Color.FromHex("#FFD98A") * 1.1f;
    private static readonly Color LampGlow = Color.FromHex("#FFE7B0") * 1.4f;

    private readonly Material[] _materials;
    private readonly Texture2D?[] _windowLights;

    internal CityMaterials()
    {
        int count = Enum.GetValues<CitySurface>().Length;
        _materials = new Material[count];
        _windowLights = new Texture2D?[count];
        Texture2D paving = CityTextures.Paving();
        Set(CitySurface.Asphalt, new Material("city asphalt") { MainTexture = CityTextures.Asphalt() });
        Set(CitySurface.Pavement, new Material("city paving") { MainTexture = paving });
        Set(CitySurface.Grass, new Material("city grass") { MainTexture = CityTextures.Grass() });
        Set(CitySurface.MarkWhite, new Material("city white paint", Color.FromHex("#F2F2EE")));
        Set(CitySurface.MarkYellow, new Material("city yellow paint", Color.FromHex("#E8C23A")));
        foreach (FacadePalette palette in Enum.GetValues<FacadePalette>())
        {
            Engine.Rendering.FacadeStyle style = CityTextures.FacadeOf(palette);
            CitySurface surface = FacadeSurface(palette);
            Set(surface, new Material($"city facade {palette}") { MainTexture = ProceduralTextures.WindowGrid(style) });
            _windowLights[(int)surface] = ProceduralTextures.WindowGridLights(style with { LitFraction = 0.45f });
        }

        Set(CitySurface.ShopFront, new Material("city shop front") { MainTexture = CityTextures.ShopFront() });
        Set(CitySurface.Roof, new Material("city roof") { MainTexture = CityTextures.Roof() });
        Set(CitySurface.Painted, new Material("city painted"));
        // Crowns hang over the pavements at the cameras' height: seen through rather than hiding the player.
        Set(CitySurface.Foliage, new Material("city foliage", Color.FromHex("#4F8A3C")) { SeeThrough = true });
        Set(CitySurface.LampLight, new Material("city lamp", Color.FromHex("#F4EEDC")));
        Set(CitySurface.Water, new Material("city water") { MainTexture = CityTextures.Water(), Emission = Color.FromHex("#0A1A28") });
        Set(CitySurface.SignalRed0, new Material("city signal red 0", Color.FromHex("#3A1E1E")));
        Set(CitySurface.SignalAmber0, new Material("city signal amber 0", Color.FromHex("#3A321E")));
        Set(CitySurface.SignalGreen0, new Material("city signal green 0", Color.FromHex("#1E3A24")));
        Set(CitySurface.SignalRed1, new Material("city signal red 1", Color.FromHex("#3A1E1E")));
        Set(CitySurface.SignalAmber1, new Material("city signal amber 1", Color.FromHex("#3A321E")));
        Set(CitySurface.SignalGreen1, new Material("city signal green 1", Color.FromHex("#1E3A24")));
        SetSignals(0, amber: false);
    }

    public Material this[CitySurface surface] => _materials[(int)surface];

    public IReadOnlyList<Material> All => _materials;

    public bool Night { get; private set; }

    /// <summary>Which signal group shows green (0 north-south, 1 east-west), or -1 while both show red; the other shows red.</summary>
    public int GreenGroup { get; private set; }

    public bool Amber { get; private set; }

    public static CitySurface FacadeSurface(FacadePalette palette) => palette switch
    {
        FacadePalette.Brick => CitySurface.FacadeBrick,
        FacadePalette.Sand => CitySurface.FacadeSand,
        FacadePalette.Teal => CitySurface.FacadeTeal,
        _ => CitySurface.FacadeOffWhite,
    };

    /// <summary>At night a share of the windows and every street lamp glow.</summary>
    public void SetNight(bool night)
    {
        Night = night;
        foreach (FacadePalette palette in Enum.GetValues<FacadePalette>())
        {
            CitySurface surface = FacadeSurface(palette);
            Material m = this[surface];
            m.EmissionMap = night ? _windowLights[(int)surface] : null;
            m.Emission = night ? NightWindows : Color.Black;
        }

        this[CitySurface.LampLight].Emission = night ? LampGlow : Color.Black;
    }

    // Parsed once: the lamps change every few seconds while the level plays.
    private static readonly Color RedLamp = Color.FromHex("#FF3B30");
    private static readonly Color AmberLamp = Color.FromHex("#FFB020");
    private static readonly Color GreenLamp = Color.FromHex("#3DDC6A");

    /// <summary>
    /// Lights the signals of every junction: the lamps of <paramref name="greenGroup"/> show green, or amber
    /// while <paramref name="amber"/> (the change is coming), and the other group's show red; -1 shows red to all.
    /// </summary>
    public void SetSignals(int greenGroup, bool amber)
    {
        GreenGroup = greenGroup is 0 or 1 ? greenGroup : -1;
        Amber = amber;
        for (int group = 0; group < 2; group++)
        {
            bool go = group == GreenGroup;
            Light(group == 0 ? CitySurface.SignalRed0 : CitySurface.SignalRed1, !go, RedLamp);
            Light(group == 0 ? CitySurface.SignalAmber0 : CitySurface.SignalAmber1, go && amber, AmberLamp);
            Light(group == 0 ? CitySurface.SignalGreen0 : CitySurface.SignalGreen1, go && !amber, GreenLamp);
        }
    }

    private void Light(CitySurface surface, bool on, Color glow) => this[surface].Emission = on ? glow * 1.5f : Color.Black;

    private void Set(CitySurface surface, Material material) => _materials[(int)surface] = material;
}
