/*
 * Makes the demo's materials in the constructor and exposes them for the scene code to hand to its
 * renderers. One palette serves a whole scene build, so objects share its material instances and a
 * property changed on one applies to each object that uses it; RenderDemoScene relies on this when
 * it sets the texture scale of Pavement and Grass. Facades and Toys are picked by index, so their
 * order and length matter to callers.
 */
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Demo;

/// <summary>The demo's materials in the city's warm daylight palette, made once per scene build.</summary>
public sealed class DemoPalette
{
    public DemoPalette()
    {
        Asphalt = new Material("asphalt", Color.White)
        {
            MainTexture = ProceduralTextures.Noise(128, 11, 32, Color.FromHex("#3A3B3F"), Color.FromHex("#4A4B4E")),
            TextureScale = new System.Numerics.Vector2(1f, 1f),
        };
        Pavement = new Material("pavement", Color.White)
        {
            MainTexture = ProceduralTextures.Checker(64, 8, Color.FromHex("#B9B4AA"), Color.FromHex("#ADA89E")),
        };
        Grass = new Material("grass", Color.White)
        {
            MainTexture = ProceduralTextures.Noise(128, 5, 16, Color.FromHex("#5E8C3A"), Color.FromHex("#74A24A")),
        };
        LaneWhite = new Material("lane white", Color.FromHex("#F1F1EA"));
        LaneYellow = new Material("lane yellow", Color.FromHex("#E8C23A"));
        Roof = new Material("roof", Color.FromHex("#6F6A64"));
        Trim = new Material("roof trim", Color.FromHex("#EDE6D8"));
        Trunk = new Material("trunk", Color.FromHex("#6B4A2E"));
        Leaves = new Material("leaves", Color.FromHex("#4F8A3C"));
        // Alpha 0.35 lets the scene show through, and DoubleSided lets the inside of the column's
        // far wall be seen as well.
        GoalGlow = new Material("goal glow", new Color(1f, 0.85f, 0.2f, 0.35f))
        {
            Emission = Color.FromHex("#FFD040") * 0.5f,
            Transparent = true,
            DoubleSided = true,
            Unlit = true,
        };
        // RenderDemoScene draws a random index below the array's length and also takes index 3,
        // off-white, for the tower, so keep at least four entries.
        Facades = new[]
        {
            Facade("sand", "#D9C49A", "#3E5566", 1),
            Facade("brick", "#A9583E", "#2F4452", 2),
            Facade("teal", "#4E9A96", "#2B3B46", 3),
            Facade("off-white", "#EEE8DA", "#44627A", 4),
            Facade("terracotta", "#C97B4A", "#33495A", 5),
        };
        // AddPlaza gives toy i to shape i, so there must be at least as many entries as its five
        // shapes.
        Toys = new[]
        {
            new Material("toy teal", Color.FromHex("#2FB3A6")),
            new Material("toy red", Color.FromHex("#D9483B")),
            new Material("toy yellow", Color.FromHex("#F2C230")),
            new Material("toy blue", Color.FromHex("#3B6FD9")),
            new Material("toy glow", Color.FromHex("#E0702A")) { Emission = Color.FromHex("#FF8A3A") * 0.45f },
        };
    }

    public Material Asphalt { get; }
    public Material Pavement { get; }
    public Material Grass { get; }
    public Material LaneWhite { get; }
    public Material LaneYellow { get; }
    public Material Roof { get; }
    public Material Trim { get; }
    public Material Trunk { get; }
    public Material Leaves { get; }
    public Material GoalGlow { get; }
    public Material[] Facades { get; }
    public Material[] Toys { get; }

    /// <summary>Metres of facade one window-grid tile covers (four windows across, four floors up).</summary>
    public const float FacadeTileMetres = 12f;

    private static Material Facade(string name, string wall, string glass, int seed)
    {
        // One style feeds both the colour texture and the emission map, so the glowing windows
        // share the grid and seed of the painted ones.
        var style = new FacadeStyle { Wall = Color.FromHex(wall), Glass = Color.FromHex(glass), Seed = seed, LitFraction = 0.2f };
        return new Material("facade " + name, Color.White)
        {
            MainTexture = ProceduralTextures.WindowGrid(style),
            EmissionMap = ProceduralTextures.WindowGridLights(style),
        };
    }
}
