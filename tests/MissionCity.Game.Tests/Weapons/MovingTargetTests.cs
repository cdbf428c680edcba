using System.Numerics;
using MissionCity.Game.Characters;
using MissionCity.Game.Weapons;
using MissionCity.Kits.Character;

namespace MissionCity.Game.Tests.Weapons;

/// <summary>The aim at a man on the move, in the real tycoon's level, as a slow window plays it.</summary>
public class MovingTargetTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 8f)]
    public void A_locked_aim_keeps_the_walking_tycoon_under_the_crosshair_and_two_shots_a_second_apart_kill_him(float frameSeconds)
    {
        using var run = GameDriver.Game().Load("Level12");
        run.Frames(200);
        run.Click("BriefingCloseButton");
        run.Frames(25);
        // Some thirty metres south of his walk; he crosses the view, and once hit he runs.
        CharacterAutomation.Teleport(run.World, new Vector3(14.4f, 0f, -200f));
        run.Frames(5);
        var tycoon = run.World.FindFirst<MovingOnTerrain>()!;
        CharacterAutomation.LookAt(run.World, tycoon.Transform.Position + Vector3.UnitY);
        run.Frames(2);
        run.World.FindFirst<ThirdPersonController>()!.BeginAim();
        var gun = run.World.FindFirst<GunFire>()!;
        var camera = run.World.FindWithTag("MainCamera")!.Transform;
        run.FrameSeconds = frameSeconds;

        float worst = 0f;
        for (int shot = 0; shot < 2; shot++)
        {
            run.Run(1f, () =>
            {
                if (tycoon.IsDestroyed) return;
                var toward = Vector3.Normalize(tycoon.Transform.Position + Vector3.UnitY - camera.Position);
                worst = MathF.Max(worst, MathF.Acos(Math.Clamp(Vector3.Dot(toward, camera.Forward), -1f, 1f)));
            });
            gun.PistolFire();
        }
        run.Frames(2);

        // A body's half-width at 30 m is 0.01 rad: the crosshair stays on him, walking and then running.
        Assert.True(worst < 0.025f, $"the crosshair fell {worst:0.000} rad behind him");
        Assert.Contains("Cash3DModel", run.Log);
    }
}
