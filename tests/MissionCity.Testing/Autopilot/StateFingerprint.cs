using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using MissionCity.Engine;
using MissionCity.Engine.Physics;

namespace MissionCity.Testing.Autopilot;

/// <summary>
/// Where every body of the world stands, to the last bit of each coordinate: the rigid bodies (cars, boxes,
/// ragdolls) and the characters (the player, walkers, gunmen), in the world's order. Two runs at one seed that
/// pressed the same keys must agree on every line.
/// </summary>
public static class StateFingerprint
{
    /// <summary>One line a body: its name and its position, each coordinate written so that it reads back exactly.</summary>
    public static List<string> Bodies(World world)
    {
        var lines = new List<string>();
        foreach (var item in world.Objects)
        {
            if (item.GetComponent<RigidBody>() is null && item.GetComponent<CharacterController>() is null) continue;
            var p = item.Transform.Position;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{item.Name} {p.X:R} {p.Y:R} {p.Z:R}"));
        }
        return lines;
    }

    /// <summary>A short digest of <see cref="Bodies"/>.</summary>
    public static string Digest(IEnumerable<string> bodies) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', bodies))))[..16];
}
