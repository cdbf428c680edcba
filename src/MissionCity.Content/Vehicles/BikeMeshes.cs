/*
 * Builds the bike's shared meshes once, during static initialisation, with y up and +z towards the
 * front wheel. BuildFrame fills one MeshBuilder and ends the paint sub-mesh before it adds the
 * headlamp, so a renderer's materials must come in that order.
 */
using System.Numerics;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Vehicles;

/// <summary>The bike's frame, tank, seat and bars as one mesh: paint (sub-mesh 0) and its headlamp (sub-mesh 1).</summary>
public static class BikeMeshes
{
    public const float WheelRadius = 0.32f;
    public const float WheelBase = 1.44f;

    /// <summary>
    /// These colours must stay above Frame: static initialisers run in textual order, and
    /// BuildFrame reads them.
    /// </summary>
    private static readonly Color32 Dark = new(36, 37, 40);
    private static readonly Color32 Metal = new(150, 154, 160);

    public static Mesh Frame { get; } = BuildFrame();

    public static Mesh TailLamp { get; } = MeshPrimitives.Box(new Vector3(0.14f, 0.08f, 0.04f));

    private static Mesh BuildFrame()
    {
        var b = new MeshBuilder();
        float front = WheelBase * 0.5f;
        b.AddBox(new Vector3(0f, 0.62f, -0.05f), new Vector3(0.14f, 0.22f, 1.0f), Quaternion.Identity, Dark);
        b.AddBox(new Vector3(0f, 0.9f, 0.22f), new Vector3(0.34f, 0.24f, 0.55f), Quaternion.Identity, Color32.White);
        b.AddBox(new Vector3(0f, 0.92f, -0.32f), new Vector3(0.3f, 0.09f, 0.6f), Quaternion.Identity, Dark);
        b.AddBox(new Vector3(0f, 0.8f, -0.62f), new Vector3(0.22f, 0.12f, 0.34f), Quaternion.Identity, Color32.White);
        b.AddBox(new Vector3(0.12f, 0.45f, -0.45f), new Vector3(0.08f, 0.08f, 0.6f), Quaternion.Identity, Metal);
        // Fork from the front axle up to the bars, leaning back.
        var rake = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.4f);
        // The negative turn about x tips the top towards -z: from its centre at y 0.70, z 0.56,
        // the fork ends near y 0.33, z 0.72 at the axle and y 1.07, z 0.40 at the bars.
        b.AddBox(new Vector3(0f, 0.7f, front - 0.16f), new Vector3(0.2f, 0.8f, 0.07f), rake, Metal);
        b.AddBox(new Vector3(0f, 1.08f, front - 0.32f), new Vector3(0.72f, 0.05f, 0.05f), Quaternion.Identity, Dark);
        b.NextSubMesh();
        b.AddBox(new Vector3(0f, 0.98f, front - 0.22f), new Vector3(0.16f, 0.14f, 0.08f), Quaternion.Identity, Color32.White);
        return b.ToMesh("bike frame");
    }
}
