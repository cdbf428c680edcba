using System.Numerics;
using MissionCity.Engine.Input;
using MissionCity.Game.Tests.Session;
using MissionCity.Kits.Character;

namespace MissionCity.Game.Tests.Characters;

/// <summary>Running on foot in the city levels with W and Shift held and the mouse still goes where the view looks.</summary>
public sealed class RunningStraightTests
{
    /// <param name="buildIndex">level1 and Level4, where running was reported to drift.</param>
    /// <param name="turn">The view is turned first, onto an open street from the start point.</param>
    [Theory]
    [InlineData(2, 90f)]
    [InlineData(5, 90f)]
    public void Running_with_the_mouse_still_keeps_the_view_and_the_line(int buildIndex, float turn)
    {
        var level = new LevelRun(buildIndex);
        var run = level.Run;
        var player = level.Session.Player;
        var camera = level.Session.Camera.Transform;
        run.Frames(30);
        player.GetComponent<ThirdPersonController>()!.Camera!.RotateCamera(turn, 0f);
        run.Frames(30);
        float Yaw() => MathF.Atan2(camera.Forward.X, camera.Forward.Z) * 180f / MathF.PI;
        float yaw = Yaw();
        Vector3 start = player.Transform.Position;
        var line = Vector3.Normalize(camera.Forward with { Y = 0f });
        float widest = 0f;

        run.Hold(Key.LeftShift);
        run.Hold(Key.W);
        run.Run(4f, () =>
        {
            Vector3 gone = player.Transform.Position - start;
            widest = MathF.Max(widest, MathF.Abs(Vector3.Cross(line, gone with { Y = 0f }).Y));
        });

        Vector3 travelled = player.Transform.Position - start;
        Assert.True(Vector3.Dot(travelled, line) > 15f, $"ran only {Vector3.Dot(travelled, line):F1} m");
        Assert.True(MathF.Abs(yaw - Yaw()) < 0.5f, $"the view turned from {yaw:F1}° to {Yaw():F1}°");
        Assert.True(widest < 0.1f, $"the player wandered {widest:F2} m off the line");
    }
}
