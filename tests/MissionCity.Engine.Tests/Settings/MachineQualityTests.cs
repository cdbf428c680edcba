/*
 * Checks which quality level a run starts at, from the renderer's name and from what the settings
 * file holds. The first test asks MachineQuality directly; the others go through StartOn, which
 * joins a settings store and the machine's level in a new World. Calls to StartOn within one test
 * share the directory, so a later call reads what an earlier one saved and acts as the next run.
 */
using MissionCity.Engine.Logging;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.Settings;
using MissionCity.Engine.Tests.Platform;

namespace MissionCity.Engine.Tests.Settings;

public sealed class MachineQualityTests : IDisposable
{
    /// <summary>
    /// A constant because attribute arguments below need one.
    /// </summary>
    private const string Software = "llvmpipe (LLVM 15.0.6, 256 bits)";
    /// <summary>
    /// xUnit creates a new instance for each case, so no case finds a settings file left by
    /// another.
    /// </summary>
    private readonly TempDirectory _dir = new();
    private readonly GameLog _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Only recognised software renderers lower the level; an empty or missing name gets High like
    /// a graphics card.
    /// </summary>
    [Theory]
    [InlineData(Software, QualityLevels.Low)]
    [InlineData("softpipe", QualityLevels.Low)]
    [InlineData("SwiftShader Device (Subzero)", QualityLevels.Low)]
    [InlineData("Microsoft Basic Render Driver", QualityLevels.Low)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", QualityLevels.High)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", QualityLevels.High)]
    [InlineData("", QualityLevels.High)]
    [InlineData(null, QualityLevels.High)]
    public void A_software_rasteriser_starts_lower_than_a_graphics_card(string? renderer, int expected) =>
        Assert.Equal(expected, MachineQuality.ForRenderer(renderer));

    /// <summary>What a run on a software rasteriser starts at, given what the settings file holds.</summary>
    [Theory]
    [InlineData(null, QualityLevels.Low)] // no file yet
    [InlineData("{ \"version\": 1, \"quality\": 2 }", QualityLevels.Low)] // the old default written with other settings, not picked
    [InlineData("{ \"version\": 1, \"quality\": 2, \"qualityChosen\": true }", QualityLevels.High)]
    [InlineData("{ \"version\": 1, \"quality\": 1, \"qualityChosen\": true }", QualityLevels.Medium)]
    [InlineData("{ \"version\": 1, \"quality\": 1 }", QualityLevels.Medium)] // picked before the machine default existed
    [InlineData("{ \"version\": 1, \"quality\": 1, \"qualityChosen\": false }", QualityLevels.Low)]
    public void The_players_pick_wins_over_the_machines_default(string? file, int expected)
    {
        // A null case writes nothing, so the store opens on an empty directory.
        if (file is not null) File.WriteAllText(_dir.Combine(SettingsStore.FileName), file);

        var world = StartOn(Software);

        // The level in use and the one in the settings must agree, or a later save would store
        // something other than what is drawn.
        Assert.Equal(expected, world.Rendering.QualityLevel);
        Assert.Equal(expected, world.Settings.Current.Quality);
    }

    [Fact]
    public void A_pick_is_kept_across_runs_and_machines_while_the_default_is_not_taken_for_one()
    {
        var first = StartOn(Software);
        first.Settings.Current.MusicVolume = 0.5f;
        Assert.True(first.Settings.Save());

        // Saved on the slow machine without a pick: a graphics card still starts at High.
        Assert.Equal(QualityLevels.High, StartOn("NVIDIA GeForce RTX 3060/PCIe/SSE2").Rendering.QualityLevel);

        var second = StartOn(Software);
        // ChooseQuality marks the level as picked, which the plain save above did not, so the
        // third run keeps High although its renderer alone would give Low.
        second.Settings.Current.ChooseQuality(QualityLevels.High);
        Assert.True(second.Settings.Save());

        var third = StartOn(Software);
        Assert.Equal(QualityLevels.High, third.Rendering.QualityLevel);
        Assert.True(third.Settings.Current.QualityChosen);
    }

    /// <summary>
    /// Stands for one start of the game: the store is read from disk first, then the machine's
    /// level is set on top of it, and the pick in the file decides which one holds.
    /// </summary>
    private World StartOn(string renderer)
    {
        var world = new World();
        world.Settings.Use(SettingsStore.Open(_dir.Path, _log));
        world.Settings.MachineQuality = MachineQuality.ForRenderer(renderer);
        return world;
    }
}
