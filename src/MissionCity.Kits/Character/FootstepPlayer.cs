using MissionCity.Engine;

namespace MissionCity.Kits.Character;

/// <summary>
/// Plays the character's footsteps. The feet report each step as a named message to the character's root:
/// "StepOnMesh" with the name of the ground's material or texture, or "StepOnTerrain"; the first custom
/// surface that claims the name plays, or the default surface when none does.
/// </summary>
public sealed class FootstepPlayer : Behaviour
{
    public AudioSurface defaultSurface = new() { name = "default" };

    public List<AudioSurface> customSurfaces = new();

    /// <summary>The ground name a step on open terrain counts as; the scene has no terrain layers to read it from.</summary>
    public string TerrainGroundName = "grass";

    /// <summary>Steps played so far (for tests and tools).</summary>
    public int StepCount { get; private set; }

    /// <summary>The surface of the last step.</summary>
    public AudioSurface? LastSurface { get; private set; }

    public void StepOnTerrain() => PlayFootstep(TerrainGroundName);

    public void StepOnMesh(string groundName) => PlayFootstep(groundName ?? "");

    /// <summary>The surface a ground name belongs to.</summary>
    public AudioSurface SurfaceFor(string groundName)
    {
        foreach (var surface in customSurfaces)
        {
            if (surface.Matches(groundName)) return surface;
        }
        return defaultSurface;
    }

    private void PlayFootstep(string groundName)
    {
        var surface = SurfaceFor(groundName);
        LastSurface = surface;
        StepCount++;
        surface.PlayRandomClip();
    }
}
