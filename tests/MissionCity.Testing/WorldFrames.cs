using MissionCity.Engine;

namespace MissionCity.Testing;

/// <summary>Frames for tests that hold a bare world: each is the engine's frame, headless, of 1/60 s.</summary>
public static class WorldFrames
{
    public static void Frame(this World world) => world.Tick(GameDriver.DefaultFrameSeconds);

    public static void Frames(this World world, int count)
    {
        for (int i = 0; i < count; i++) world.Tick(GameDriver.DefaultFrameSeconds);
    }

    /// <summary>Runs frames for this many seconds (a whole number of frames, the last one reaching or passing it).</summary>
    public static void Seconds(this World world, float seconds) =>
        world.Frames(Math.Max(0, (int)MathF.Ceiling(seconds / GameDriver.DefaultFrameSeconds - 1e-3f)));
}
