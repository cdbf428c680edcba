using MissionCity.Engine;
using MissionCity.Kits.Character;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// The layers street furniture stands on until a vehicle knocks it over. Vehicles never touch it through the
/// solver (a pole would stop a car dead); they find it ahead of them and knock it over instead.
/// </summary>
public static class KnockableLayers
{
    /// <summary>Lamp posts, signal poles and kerbside trees: solid to people on foot, the player and the dead.</summary>
    public const int Standing = 13;

    /// <summary>Benches, bins and hydrants: solid to nothing, so nobody on foot snags on them, but a car still knocks them over.</summary>
    public const int Loose = 14;

    /// <summary>What a vehicle looks for ahead of it.</summary>
    public const int Mask = (1 << Standing) | (1 << Loose);

    public static void Apply(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var physics = world.Physics;
        for (int layer = 0; layer < 32; layer++)
        {
            bool walker = layer is CharacterLayers.Player or CharacterLayers.People or CharacterLayers.Ragdoll;
            physics.IgnoreLayerCollision(Standing, layer, !walker);
            physics.IgnoreLayerCollision(Loose, layer);
        }
    }
}
