using System.Globalization;

namespace MissionCity.Autopilot.Tests;

/// <summary>
/// A seed replays a run exactly: the autopilot plays the opening of the tail (walkers, traffic, the player's car
/// and the tailed one all moving) in processes of their own, side by side, and every body stands in the same
/// place to the last bit at the end. Separate processes, because that is where runs parted while one process
/// replayed itself exactly: the physics' pair set is hashed with a seed each process draws anew.
/// </summary>
public sealed class SeedReplayTests
{
    private const string Scene = "Level13";
    private const int Frames = 1500;

    [Fact]
    public async Task Two_runs_at_one_seed_leave_every_body_in_the_same_place_and_another_seed_does_not()
    {
        var runs = await Task.WhenAll(Play(1), Play(1), Play(2));
        var (first, again, other) = (runs[0], runs[1], runs[2]);
        Assert.True(first.Bodies.Count > 20, $"only {first.Bodies.Count} bodies were fingerprinted");
        int parted = Enumerable.Range(0, Math.Min(first.Bodies.Count, again.Bodies.Count)).FirstOrDefault(i => first.Bodies[i] != again.Bodies[i], -1);
        Assert.True(first.Digest == again.Digest,
            $"two runs at seed 1 ended apart after {Frames} frames ({first.Bodies.Count} and {again.Bodies.Count} bodies)" +
            (parted >= 0 ? $"; the first body that differs: '{first.Bodies[parted]}' against '{again.Bodies[parted]}'" : ""));
        Assert.NotEqual(first.Digest, other.Digest);
    }

    private static async Task<(List<string> Bodies, string Digest)> Play(int seed)
    {
        string? output = await AutopilotProcess.Run(TimeSpan.FromMinutes(3),
            "--scene", Scene, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--fingerprint");
        Assert.True(output is not null, $"the run at seed {seed} did not end within three minutes");
        var lines = output.Split('\n');
        string? digest = lines.LastOrDefault(l => l.StartsWith("FINGERPRINT ", StringComparison.Ordinal));
        Assert.True(digest is not null, $"the run at seed {seed} printed no fingerprint:\n{string.Join('\n', lines.TakeLast(20))}");
        return (lines.Where(l => l.StartsWith("BODY ", StringComparison.Ordinal)).Select(l => l["BODY ".Length..]).ToList(), digest["FINGERPRINT ".Length..]);
    }
}
