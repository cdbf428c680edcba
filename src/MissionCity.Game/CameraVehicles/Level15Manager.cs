using MissionCity.Engine;
using MissionCity.Game.Session;

namespace MissionCity.Game.CameraVehicles;

/// <summary>Counts the target cars shot down in the level; the fourth wins it, unless the level is already lost.</summary>
public sealed class Level15Manager : Behaviour
{
    public const int CarsToWin = 4;

    public static int counter;

    protected override void OnStart() => counter = 0;

    public void IncrementCounter()
    {
        counter++;
        if (counter >= CarsToWin && !GameManager.GameOver) GameManager.LevelCleared = true;
    }
}
