using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Vehicles;

/// <summary>
/// The vehicles' shared materials. Paint takes its colour from the material and multiplies the mesh's vertex
/// colours, so one body mesh serves every colour: white parts show the paint, dark ones the trim.
/// </summary>
public static class VehiclePalette
{
    private static readonly Dictionary<string, Material> Paints = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static readonly string[] SaloonColors = { "#C23B32", "#2F5D8A", "#E8E2D2", "#3D4A3F", "#8C8F94", "#D98E2B", "#1F2326" };
    public static readonly string[] VanColors = { "#EDEBE4", "#3C6E8F", "#B8452F" };
    public static readonly string[] BikeColors = { "#C23B32", "#1F2326", "#2F5D8A" };
    public const string TaxiColor = "#F2C12E";
    public const string PoliceColor = "#F4F4F0";

    public static Material Glass { get; } = new("vehicle glass", Color.FromHex("#26323C").WithAlpha(0.62f)) { Transparent = true };

    public static Material Tyre { get; } = new("tyre", Color.White);

    public static Material Headlight { get; } = new("headlight", Color.FromHex("#F6F2DC")) { Emission = Color.FromHex("#5E5A48") };

    public static readonly Color BrakeLightOff = Color.FromHex("#3A0A08");

    public static readonly Color BrakeLightOn = Color.FromHex("#FF2A1A");

    public static readonly Color SirenRed = Color.FromHex("#FF2020");

    public static readonly Color SirenBlue = Color.FromHex("#2050FF");

    /// <summary>One paint material per colour, shared by every vehicle of that colour.</summary>
    public static Material Paint(string hex)
    {
        lock (Gate)
        {
            if (!Paints.TryGetValue(hex, out var material))
            {
                material = new Material("paint " + hex, Color.FromHex(hex));
                Paints[hex] = material;
            }
            return material;
        }
    }

    /// <summary>A material of its own for lights that change (brake lights, the light bar).</summary>
    public static Material Lamp(string name, Color color) => new(name, color) { Unlit = true };
}
