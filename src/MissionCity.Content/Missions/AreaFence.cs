/*
 * Builds a ring of translucent panels with a brighter post between each two, evenly spaced on a
 * circle round a centre at ground level. Everything hangs under one returned object, so switching
 * that object shows or hides the whole fence.
 */
using System.Numerics;
using MissionCity.Content.Weapons;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Content.Missions;

/// <summary>
/// Shows the edge of an area the player must not leave: a ring of glowing red panels standing on the ground,
/// seen through walls and across roofs alike.
/// </summary>
public static class AreaFence
{
    private static readonly Material Panel = new("area fence", Color.FromHex("#E63946").WithAlpha(0.35f))
    {
        Emission = Color.FromHex("#E63946") * 0.8f,
        Unlit = true,
        Transparent = true,
        DoubleSided = true,
    };

    private static readonly Material Post = new("area fence post", Color.FromHex("#FF4D5A"))
    {
        Emission = Color.FromHex("#FF4D5A") * 1.5f,
        Unlit = true,
    };

    public static SceneObject Build(World world, Vector3 centre, float radius, float height = 2.4f)
    {
        var fence = world.CreateObject("AreaFence", centre);
        // About one panel per 4 m of circumference, with at least 12 on small rings. A radius of
        // 50 gives 314 / 4, cut to 78 panels; their centres lie about 4.03 m apart in a straight
        // line, and 80% of that makes each 3.22 m wide.
        int panels = Math.Max(12, (int)(radius * 2f * MathF.PI / 4f));
        float step = 2f * MathF.PI / panels;
        float width = 2f * radius * MathF.Sin(step * 0.5f) * 0.8f;
        for (int i = 0; i < panels; i++)
        {
            float a = i * step;
            var at = new Vector3(MathF.Sin(a) * radius, height * 0.5f, MathF.Cos(a) * radius);
            float yaw = a * 180f / MathF.PI + 90f;
            Parts.Box(world, fence.Transform, "Panel", new Vector3(width, height, 0.05f), Panel, at, new Vector3(0f, yaw, 0f));
            // Half a step on, midway between two panels. The post is 0.2 taller, so its centre is
            // raised by 0.1 to keep its foot on the ground.
            var postAt = new Vector3(MathF.Sin(a + step * 0.5f) * radius, height * 0.5f + 0.1f, MathF.Cos(a + step * 0.5f) * radius);
            Parts.Box(world, fence.Transform, "Post", new Vector3(0.12f, height + 0.2f, 0.12f), Post, postAt);
        }
        return fence;
    }
}
