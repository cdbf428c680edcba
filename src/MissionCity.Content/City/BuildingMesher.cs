using System.Numerics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.City;

/// <summary>
/// Buildings as boxes with facades: a ground floor (a shop front on the street side of shops) under a grid of
/// windows that lines up with the floors, a ledged roof slab on top, a rooftop box on taller ones and a
/// coloured sign over the door of a landmark.
/// </summary>
internal static class BuildingMesher
{
    private const float GroundFloor = 4.2f;
    private const float Column = 3.2f;

    private static readonly Color32 RoofTint = CityGeometry.Hex("#D8D4CC");
    private static readonly Color32[] RoofTints = [CityGeometry.Hex("#D8D4CC"), CityGeometry.Hex("#A9A49A"), CityGeometry.Hex("#C98F6E"), CityGeometry.Hex("#9FB0A4"), CityGeometry.Hex("#B9A98C")];

    public static void Add(DistrictMeshes meshes, CityBuilding building)
    {
        Vector3 at = building.Position;
        CityRect f = building.Footprint;
        float h = building.Height;
        CitySurface facade = CityMaterials.FacadeSurface(building.Facade);
        JunctionArms front = FrontSide(building.Yaw);
        MeshBuilder walls = meshes.For(at, facade);
        Color32 tint = CityGeometry.Vary(Color32.White, building.Id, 0.06f);

        foreach ((JunctionArms side, Vector3 bottomLeft, Vector3 right, float width) in Faces(f))
        {
            int columns = Math.Max(1, (int)MathF.Round(width / Column));
            float u = columns / 4f;
            float upper = (h - GroundFloor) / CityTextures.FacadeTile;
            CityGeometry.Face(walls, bottomLeft, right, width, GroundFloor, h, Vector2.Zero, new Vector2(u, upper), tint);
            if (side == front && building.ShopFront)
            {
                float shops = MathF.Max(1f, MathF.Round(width / CityTextures.ShopTile));
                CityGeometry.Face(meshes.For(at, CitySurface.ShopFront), bottomLeft, right, width, 0f, GroundFloor, Vector2.Zero, new Vector2(shops, 1f), tint);
            }
            else
            {
                CityGeometry.Face(walls, bottomLeft, right, width, 0f, GroundFloor, new Vector2(0f, upper), new Vector2(u, upper + 0.25f), tint);
            }
        }

        MeshBuilder roof = meshes.For(at, CitySurface.Roof);
        CityGeometry.Box(roof, new Vector3(at.X, h + 0.1f, at.Z), new Vector3(f.Width + 0.5f, 0.6f, f.Depth + 0.5f), 0f, RoofColour(building), 4f);
        if (building.Floors >= 3)
        {
            // A plant room or water tank somewhere on the roof breaks the flat skyline.
            float ox = ((building.Id * 37) % 11 / 10f - 0.5f) * (f.Width - 4f);
            float oz = ((building.Id * 53) % 13 / 12f - 0.5f) * (f.Depth - 4f);
            CityGeometry.Box(roof, new Vector3(at.X + ox, h + 1.0f, at.Z + oz), new Vector3(2.4f, 1.4f, 2.0f), 0f, RoofTint, 4f);
        }

        if (building.Landmark is { } landmark)
        {
            Vector3 outward = CityMath.Forward(building.Yaw);
            Vector3 sign = building.FrontCentre + outward * 0.25f + Vector3.UnitY * (GroundFloor + 0.6f);
            CityGeometry.Box(meshes.For(at, CitySurface.Painted), sign, new Vector3(MathF.Min(8f, building.Width * 0.6f), 1f, 0.4f), building.Yaw, SignColour(landmark));
        }
    }

    /// <summary>Landmarks wear their sign's colour on the roof too, so they stand out from above and on the map.</summary>
    private static Color32 RoofColour(CityBuilding building) => building.Landmark is { } landmark
        ? Color32.Lerp(SignColour(landmark), Color32.White, 0.25f)
        : CityGeometry.Vary(RoofTints[building.Id * 7 % RoofTints.Length], building.Id + 7, 0.06f);

    public static Color32 SignColour(string landmark) => landmark switch
    {
        LandmarkNames.Bank => CityGeometry.Hex("#E3B23C"),
        LandmarkNames.GunShop => CityGeometry.Hex("#C8322C"),
        LandmarkNames.PoliceStation => CityGeometry.Hex("#2F56C8"),
        LandmarkNames.SafeHouse => CityGeometry.Hex("#3FA34D"),
        _ => CityGeometry.Hex("#7A45A8"),
    };

    private static JunctionArms FrontSide(float yaw) => (((int)MathF.Round(yaw / 90f) % 4 + 4) % 4) switch
    {
        0 => JunctionArms.North,
        1 => JunctionArms.East,
        2 => JunctionArms.South,
        _ => JunctionArms.West,
    };

    /// <summary>The four walls, each with its bottom-left corner and rightward direction as seen from outside.</summary>
    private static IEnumerable<(JunctionArms Side, Vector3 BottomLeft, Vector3 Right, float Width)> Faces(CityRect f)
    {
        yield return (JunctionArms.North, new Vector3(f.MaxX, 0f, f.MaxZ), -Vector3.UnitX, f.Width);
        yield return (JunctionArms.South, new Vector3(f.MinX, 0f, f.MinZ), Vector3.UnitX, f.Width);
        yield return (JunctionArms.East, new Vector3(f.MaxX, 0f, f.MinZ), Vector3.UnitZ, f.Depth);
        yield return (JunctionArms.West, new Vector3(f.MinX, 0f, f.MaxZ), -Vector3.UnitZ, f.Depth);
    }
}
