using MissionCity.Content.Audio;
using MissionCity.Engine.Audio;

namespace MissionCity.Game.Tests.Content.Audio;

/// <summary>
/// Not a check but a tap: with MISSIONCITY_SOUND_DUMP set to a folder, a test run writes every clip there
/// as a WAV file for listening. Without it, nothing happens.
/// </summary>
public class SoundDumpTests
{
    public const string Variable = "MISSIONCITY_SOUND_DUMP";

    [Fact]
    public void WritesEveryClipWhenAsked()
    {
        string? folder = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(folder)) return;

        Directory.CreateDirectory(folder);
        var library = new SoundLibrary();
        foreach (string name in SoundLibrary.Names)
        {
            var clip = library.Get(name);
            string path = Path.Combine(folder, name + ".wav");
            WavWriter.Write(clip, path);
            Assert.Equal(44 + 2 * clip.Samples.Length, new FileInfo(path).Length);
        }
    }
}
