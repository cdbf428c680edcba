/*
 * Plays 180 simulated seconds of level1 frame by frame and times how long each traffic driver
 * stands blocked without a break. The longest such spell, with a description of the car and what
 * held it up, is kept for the final check against 20 seconds.
 */
using System.Numerics;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Tests.Vehicles;

/// <summary>Jams clear: no car in the city's traffic stands blocked for long.</summary>
public class TrafficJamTests
{
    /// <summary>The player stands at the start, or walks the start's street up and down (the traffic round it changes).</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    public void In_three_minutes_of_level1_no_car_stands_blocked_for_more_than_twenty_seconds(float walk)
    {
        var run = GameDriver.Game().Load("level1");
        var world = run.World;
        var player = world.FindWithTag("Player")!;
        Vector3 start = player.Transform.Position;
        float along = 0f, way = 1f;
        var standing = new Dictionary<TrafficDriver, float>();
        var drivers = new List<TrafficDriver>();
        float longest = 0f;
        string where = "";
        int frames = run.FramesIn(180f);
        for (int frame = 0; frame < frames; frame++)
        {
            if (walk > 0f)
            {
                // At 4 m/s a leg of 200 m takes 50 s, so the player turns round three times in the
                // run. The position is set before the frame, so the traffic meets the player at
                // the new place.
                along += way * walk * run.FrameSeconds;
                if (along > 200f || along < 0f) way = -way;
                player.Transform.Position = start + new Vector3(along, 0f, 0f);
            }
            run.Frame();
            drivers.Clear();
            world.FindAll(drivers);
            foreach (var driver in drivers)
            {
                var controller = driver.GetComponent<VehicleController>()!;
                bool stuck = driver.Enabled && driver.Blocked && controller.Speed < 2f;
                // The time grows only over consecutive stuck frames; a single frame on the move,
                // unblocked or disabled puts it back to zero, so short waits don't add up.
                float time = stuck ? standing.GetValueOrDefault(driver) + run.FrameSeconds : 0f;
                standing[driver] = time;
                if (time <= longest) continue;
                longest = time;
                // Reached only when the record is beaten, so the blocker is noted as it was at
                // that moment.
                var by = driver.BlockedBy;
                var other = by?.GetComponent<TrafficDriver>();
                where = $"{driver.Owner.Name} {driver.Owner.Id} at {driver.Transform.Position} behind {by?.Name} {by?.Id} {(other is null ? "" : $"enabled {other.Enabled} signal {other.WaitingAtSignal} blocked {other.Blocked} by {other.BlockedBy?.Id}")}";
            }
        }
        Console.WriteLine($"longest blocked: {longest:F1} s ({where})");
        File.AppendAllText("/tmp/tj/longest.txt", $"{longest:F1} s {where}\n");
        Assert.True(longest < 20f, $"a car stood blocked for {longest:F1} s: {where}");
    }
}
