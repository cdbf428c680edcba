namespace MissionCity.Engine.Physics;

/// <summary>The layer numbers and masks queries are written with.</summary>
public static class PhysicsLayers
{
    public const int Default = 0;

    /// <summary>Objects on this layer are skipped by queries with the default mask.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Every layer but <see cref="IgnoreRaycast"/> (the value -5).</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    /// <summary>The mask of a single layer.</summary>
    public static int MaskOf(int layer) => 1 << Math.Clamp(layer, 0, 31);
}
