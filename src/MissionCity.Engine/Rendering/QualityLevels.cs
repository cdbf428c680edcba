namespace MissionCity.Engine.Rendering;

/// <summary>The three quality levels the settings menu offers: 0 low, 1 medium, 2 high.</summary>
public static class QualityLevels
{
    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;
    public const int Count = 3;

    private static readonly QualitySettings[] Levels =
    {
        // The crowds: High keeps the streets as they were; a slow machine thins them. Denser streets wait on the
        // physics library's step: at 48 people and 20 cars it still makes a small object every few seconds as
        // groups of bodies merge, which a steady frame must not.
        new("Low", DrawDistance: 180f, BlobShadows: false, ShadowDistance: 0f, Pedestrians: 12, Vehicles: 6, RenderScale: 0.6f),
        new("Medium", DrawDistance: 350f, BlobShadows: true, ShadowDistance: 45f, Pedestrians: 18, Vehicles: 9, RenderScale: 0.75f),
        new("High", DrawDistance: 700f, BlobShadows: true, ShadowDistance: 100f, Pedestrians: 24, Vehicles: 12, RenderScale: 1f),
    };

    /// <summary>The settings of a level; out-of-range levels are clamped.</summary>
    public static QualitySettings Get(int level) => Levels[Math.Clamp(level, 0, Count - 1)];
}
