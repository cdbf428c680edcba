using MissionCity.Content.Audio;

namespace MissionCity.Game.Tests.Content.Audio;

/// <summary>Two independently built libraries, shared by the tests of one class: building is the slow part.</summary>
public sealed class SoundLibraryFixture
{
    public SoundLibraryFixture()
    {
        First.BuildAll();
        Second.BuildAll();
    }

    public SoundLibrary First { get; } = new();

    public SoundLibrary Second { get; } = new();

    public static TheoryData<string> AllNames() => [.. SoundLibrary.Names];
}
