/*
 * Turns props, signal poles and walls into coloured solids inside merged district meshes. The
 * three Add overloads ask the shared DistrictMeshes for a builder by position and surface, then
 * write boxes or scaled copies of template meshes into it through CityGeometry. The cylinder
 * templates are used as unit radius and unit height about their middle, so the scale given to
 * Place is the real size and a solid must be raised by half its height to stand on the ground. The
 * results end up in the DistrictMeshes passed to the constructor.
 */
using System.Numerics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.City;

/// <summary>Street furniture, trees, walls and signals from a few shared template meshes, merged into the districts.</summary>
internal sealed class PropMesher
{
    private static readonly Color32 PoleGrey = CityGeometry.Hex("#3C4046");
    private static readonly Color32 Bark = CityGeometry.Hex("#6B4A2E");
    private static readonly Color32 Wood = CityGeometry.Hex("#9A6B3F");
    private static readonly Color32 BinGreen = CityGeometry.Hex("#2F5A3A");
    private static readonly Color32 HydrantRed = CityGeometry.Hex("#C8322C");
    private static readonly Color32 Stone = CityGeometry.Hex("#D9D2C3");
    private static readonly Color32[] CrateColours = [CityGeometry.Hex("#B8452F"), CityGeometry.Hex("#2F6FA8"), CityGeometry.Hex("#3E8A4A"), CityGeometry.Hex("#D08A2E")];

    private readonly DistrictMeshes _meshes;
    private readonly Mesh _pole = MeshPrimitives.Cylinder(1f, 1f, 6);
    private readonly Mesh _crown = MeshPrimitives.Sphere(1f, 7, 5);
    private readonly Mesh _cone = MeshPrimitives.Cone(1f, 1f, 7);
    private readonly Mesh _drum = MeshPrimitives.Cylinder(1f, 1f, 10);
    private readonly Mesh _disc = MeshPrimitives.Cylinder(1f, 1f, 20);

    public PropMesher(DistrictMeshes meshes) => _meshes = meshes;

    /// <summary>
    /// The key varies looks without a random draw, so the same key gives the same tree shape and
    /// crate colour. It must not be negative for crates: C# keeps the sign of a remainder, and the
    /// array index would be out of range. Scale affects lamps and trees; the other kinds have fixed
    /// sizes.
    /// </summary>
    public void Add(CityProp prop, int key)
    {
        Vector3 p = prop.Position;
        float s = prop.Scale;
        // Parts with another surface are looked up with the same p, so a prop near a district
        // border stays in one district.
        MeshBuilder painted = _meshes.For(p, CitySurface.Painted);
        switch (prop.Kind)
        {
            case PropKind.Lamp:
            {
                Vector3 arm = CityMath.Forward(prop.Yaw);
                Pole(painted, p, 6f * s, 0.09f, PoleGrey);
                // Heights follow the scale, reach and thickness do not. The arm is 1.3 long and
                // centred 0.6 out, so it runs from 0.05 behind the pole's axis to 1.25 in front,
                // with the light near its far end at 1.2.
                CityGeometry.Box(painted, p + arm * 0.6f + Vector3.UnitY * 5.95f * s, new Vector3(0.1f, 0.1f, 1.3f), prop.Yaw, PoleGrey);
                CityGeometry.Box(_meshes.For(p, CitySurface.LampLight), p + arm * 1.2f + Vector3.UnitY * 5.8f * s, new Vector3(0.35f, 0.15f, 0.6f), prop.Yaw, Color32.White);
                break;
            }

            case PropKind.Tree:
            {
                Pole(painted, p, 2.6f * s, 0.18f * s, Bark);
                Color32 leaves = CityGeometry.Vary(Color32.White, key, 0.15f);
                MeshBuilder foliage = _meshes.For(p, CitySurface.Foliage);
                // Keys divisible by four get a cone, the others a rounded crown. At scale 1 the
                // rounded crown starts at 3.8 - 1.7 = 2.1, below the trunk's top at 2.6, so no gap
                // shows.
                if (key % 4 == 0)
                {
                    CityGeometry.Place(foliage, _cone, p + Vector3.UnitY * (4.2f * s), prop.Yaw, new Vector3(2.2f * s, 4.4f * s, 2.2f * s), leaves);
                }
                else
                {
                    CityGeometry.Place(foliage, _crown, p + Vector3.UnitY * (3.8f * s), prop.Yaw, new Vector3(1.9f * s, 1.7f * s, 1.9f * s), leaves);
                }

                break;
            }

            case PropKind.Bench:
            {
                Vector3 back = -CityMath.Forward(prop.Yaw);
                // The seat spans heights 0.41 to 0.49 and the grey base 0 to 0.42; the small
                // overlap closes the joint.
                CityGeometry.Box(painted, p + Vector3.UnitY * 0.45f, new Vector3(1.8f, 0.08f, 0.5f), prop.Yaw, Wood);
                CityGeometry.Box(painted, p + back * 0.24f + Vector3.UnitY * 0.75f, new Vector3(1.8f, 0.45f, 0.06f), prop.Yaw, Wood);
                CityGeometry.Box(painted, p + Vector3.UnitY * 0.21f, new Vector3(1.5f, 0.42f, 0.4f), prop.Yaw, PoleGrey);
                break;
            }

            case PropKind.Bin:
                CityGeometry.Place(painted, _drum, p + Vector3.UnitY * 0.45f, 0f, new Vector3(0.3f, 0.9f, 0.3f), BinGreen);
                break;
            case PropKind.Hydrant:
                CityGeometry.Place(painted, _drum, p + Vector3.UnitY * 0.35f, 0f, new Vector3(0.14f, 0.7f, 0.14f), HydrantRed);
                CityGeometry.Box(painted, p + Vector3.UnitY * 0.45f, new Vector3(0.42f, 0.1f, 0.1f), prop.Yaw, HydrantRed);
                break;
            case PropKind.Fountain:
                CityGeometry.Place(painted, _disc, p + Vector3.UnitY * 0.3f, 0f, new Vector3(4f, 0.6f, 4f), Stone);
                // The basin's top is at 0.6 and the water spans 0.60 to 0.64, so the water is not
                // hidden inside the stone. Its smaller radius leaves a rim 0.3 wide.
                CityGeometry.Place(_meshes.For(p, CitySurface.Water), _disc, p + Vector3.UnitY * 0.62f, 0f, new Vector3(3.7f, 0.04f, 3.7f), Color32.White);
                CityGeometry.Place(painted, _drum, p + Vector3.UnitY * 1.3f, 0f, new Vector3(0.4f, 2.6f, 0.4f), Stone);
                CityGeometry.Place(painted, _disc, p + Vector3.UnitY * 2.2f, 0f, new Vector3(1.3f, 0.3f, 1.3f), Stone);
                break;
            case PropKind.Crate:
                CityGeometry.Box(painted, p + Vector3.UnitY * 1.25f, new Vector3(2.5f, 2.5f, 2.5f), prop.Yaw, CrateColours[key % CrateColours.Length]);
                break;
            case PropKind.Bollard:
                CityGeometry.Place(painted, _drum, p + Vector3.UnitY * 0.3f, 0f, new Vector3(0.18f, 0.6f, 0.18f), PoleGrey);
                break;
        }
    }

    /// <summary>A signal pole on the kerb with its head facing the traffic: red over amber over green.</summary>
    public void Add(TrafficLight light)
    {
        Vector3 p = light.Position;
        Vector3 facing = CityMath.Forward(light.Yaw);
        MeshBuilder painted = _meshes.For(p, CitySurface.Painted);
        Pole(painted, p, 3.6f, 0.08f, PoleGrey);
        Vector3 head = p + Vector3.UnitY * 3.0f;
        CityGeometry.Box(painted, head, new Vector3(0.4f, 1.15f, 0.3f), light.Yaw, CityGeometry.Hex("#24272B"));
        // The two groups use separate surfaces, so one group's lamps can be lit independently of
        // the other's. Any group other than 0 takes the second set.
        bool first = light.SignalGroup == 0;
        (CitySurface Surface, float Height)[] lamps =
        [
            (first ? CitySurface.SignalRed0 : CitySurface.SignalRed1, 0.36f),
            (first ? CitySurface.SignalAmber0 : CitySurface.SignalAmber1, 0f),
            (first ? CitySurface.SignalGreen0 : CitySurface.SignalGreen1, -0.36f),
        ];
        foreach ((CitySurface surface, float height) in lamps)
        {
            // The head's front face is 0.15 from its middle. A lamp spans 0.14 to 0.18, so it
            // stands 0.03 proud of the face instead of flickering in the same plane.
            CityGeometry.Box(_meshes.For(p, surface), head + facing * 0.16f + Vector3.UnitY * height, new Vector3(0.24f, 0.24f, 0.04f), light.Yaw, Color32.White);
        }
    }

    public void Add(CityWall wall)
    {
        Vector3 mid = (wall.From + wall.To) * 0.5f;
        Vector3 along = wall.To - wall.From;
        float length = along.Length();
        Color32 colour = wall.Kind switch
        {
            WallKind.Compound => CityGeometry.Hex("#E4DCCB"),
            WallKind.Railing => CityGeometry.Hex("#5D6F80"),
            _ => CityGeometry.Hex("#9C9990"),
        };
        // The box's z axis carries the length, and the yaw turns that axis along the wall. The
        // whole wall goes to the district of its midpoint, however far it reaches.
        CityGeometry.Box(_meshes.For(mid, CitySurface.Painted), mid + Vector3.UnitY * (wall.Height * 0.5f), new Vector3(wall.Thickness, wall.Height, length), CityMath.Yaw(along), colour);
    }

    private void Pole(MeshBuilder b, Vector3 foot, float height, float radius, Color32 colour) =>
        CityGeometry.Place(b, _pole, foot + Vector3.UnitY * (height * 0.5f), 0f, new Vector3(radius, height, radius), colour);
}
