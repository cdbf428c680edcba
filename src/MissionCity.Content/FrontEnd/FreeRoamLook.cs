/*
 * Builds a full set of city colours and materials in the constructor from one night flag. The flag
 * changes just the four sky and light colours and the facades, which the Facade helper makes; the
 * other materials come out the same by day and by night. Each instance paints its own textures, so
 * objects that are to share a material must take it from the same instance.
 */
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.FrontEnd;

/// <summary>The free-roam city's colours and materials by day or by night: at night the windows and lamps glow.</summary>
public sealed class FreeRoamLook
{
    public FreeRoamLook(bool night)
    {
        SkyTop = Color.FromHex(night ? "#0B1535" : "#4F86C6");
        SkyHorizon = Color.FromHex(night ? "#26335C" : "#CFDDE6");
        Light = Color.FromHex(night ? "#9FB4FF" : "#FFF4E0");
        Ambient = Color.FromHex(night ? "#1C2440" : "#5F6A7E");
        Asphalt = new Material("asphalt", Color.White)
        {
            MainTexture = ProceduralTextures.Noise(128, 11, 32, Color.FromHex("#3A3B3F"), Color.FromHex("#4A4B4E")),
        };
        Pavement = new Material("pavement", Color.White)
        {
            MainTexture = ProceduralTextures.Checker(64, 8, Color.FromHex("#B9B4AA"), Color.FromHex("#ADA89E")),
            TextureScale = new System.Numerics.Vector2(8f, 8f),
        };
        Grass = new Material("grass", Color.White)
        {
            MainTexture = ProceduralTextures.Noise(128, 5, 16, Color.FromHex("#5E8C3A"), Color.FromHex("#74A24A")),
            TextureScale = new System.Numerics.Vector2(4f, 4f),
        };
        LaneMark = new Material("lane", Color.FromHex("#F1F1EA"));
        Trunk = new Material("trunk", Color.FromHex("#4A4038"));
        Leaves = new Material("leaves", Color.FromHex("#4F8A3C"));
        HutWalls = new Material("hut", Color.FromHex("#C97B4A"));
        // FreeRoamLayout.Sleep makes its own material with these same values, so a new colour here
        // does not reach that column.
        Marker = new Material("marker", Color.FromHex("#FFD166").WithAlpha(0.45f))
        {
            Emission = Color.FromHex("#FFD166") * 0.8f,
            Transparent = true,
            Unlit = true,
        };
        // Emission is set whatever the flag says, and at the full base colour, where the marker
        // uses 0.8 of its own.
        Lamp = new Material("lamp", Color.FromHex("#FFE8A3")) { Emission = Color.FromHex("#FFE8A3"), Unlit = true };
        Facades =
        [
            Facade("#D9C49A", "#3E5566", 1, night),
            Facade("#A9583E", "#2F4452", 2, night),
            Facade("#4E9A96", "#2B3B46", 3, night),
            Facade("#EEE8DA", "#44627A", 4, night),
        ];
    }

    public Color SkyTop { get; }
    public Color SkyHorizon { get; }
    public Color Light { get; }
    public Color Ambient { get; }
    public Material Asphalt { get; }
    public Material Pavement { get; }
    public Material Grass { get; }
    public Material LaneMark { get; }
    public Material Trunk { get; }
    public Material Leaves { get; }
    public Material HutWalls { get; }
    public Material Marker { get; }
    public Material Lamp { get; }
    public Material[] Facades { get; }

    private static Material Facade(string wall, string glass, int seed, bool night)
    {
        // Both textures below are drawn from this one style, so wall, glass, seed and lit share
        // agree between them. The lit share is 0.2 by day, not zero.
        var style = new FacadeStyle { Wall = Color.FromHex(wall), Glass = Color.FromHex(glass), Seed = seed, LitFraction = night ? 0.45f : 0.2f };
        var material = new Material("facade", Color.White) { MainTexture = ProceduralTextures.WindowGrid(style) };
        if (night)
        {
            // Only night facades pay for the second texture; by day the emission map and emission
            // colour keep the Material defaults.
            material.EmissionMap = ProceduralTextures.WindowGridLights(style);
            material.Emission = Color.FromHex("#FFD98A");
        }
        return material;
    }
}
