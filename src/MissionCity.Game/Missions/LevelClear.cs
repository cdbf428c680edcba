using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;

namespace MissionCity.Game.Missions;

/// <summary>
/// A level's final goal. The player on foot wins on the first physics step inside; a vehicle must stay parked
/// until the parking bar, which eases toward 1.2, reaches 0.9. Leaving keeps the progress.
/// </summary>
public sealed class LevelClear : Behaviour
{
    /// <summary>The bar eases toward this, past full, so it fills briskly to the end.</summary>
    public const float ParkingGoal = 1.2f;

    /// <summary>The bar at which a parked vehicle wins.</summary>
    public const float ParkedAt = 0.9f;

    /// <summary>The screen image whose fill shows the parking progress.</summary>
    public SceneObject? parkingImage;

    public float parkingCount;

    /// <summary>The boss who stands up when the player reaches him, in "Level9".</summary>
    public SceneObject? boss;

    private bool oneTime;

    /// <summary>Played when the car is parked, in "Level10".</summary>
    public AudioClip? girlFriendSound;

    // A car of several colliders overlaps the volume several times per step; it parks once per step.
    private SceneObject? _lastVehicle;
    private double _lastVehicleStep = double.NaN;

    /// <summary>Whether this goal has declared the level won.</summary>
    public bool HasCleared => !oneTime;

    protected override void OnStart()
    {
        parkingCount = 0f;
        oneTime = true;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (Visitor.Tagged(other, MissionTags.Player) is not null)
        {
            PlayerInside();
            return;
        }
        if (Visitor.Tagged(other, MissionTags.Vehicle) is { } vehicle) VehicleInside(vehicle);
    }

    private void PlayerInside()
    {
        if (World.Scenes.ActiveSceneName == "Level9" && boss.IsAlive()) boss.GetComponentInChildren<Animator>()?.SetBool("Stand", true);
        if (!oneTime) return;
        GameManager.LevelCleared = true;
        oneTime = false;
    }

    private void VehicleInside(SceneObject vehicle)
    {
        double step = Time.FixedTime;
        if (vehicle == _lastVehicle && step == _lastVehicleStep) return;
        _lastVehicle = vehicle;
        _lastVehicleStep = step;

        float t = Math.Clamp(Time.SmoothDeltaTime, 0f, 1f);
        parkingCount = MathX.Lerp(parkingCount, ParkingGoal, t);
        if (parkingImage.IsAlive() && parkingImage.GetComponent<Image>() is { } bar) bar.FillAmount = parkingCount;
        if (parkingCount < ParkedAt || !oneTime) return;
        if (World.Scenes.ActiveSceneName == "Level10") GetComponent<AudioSource>()?.PlayOneShot(girlFriendSound);
        GameManager.LevelCleared = true;
        World.LogLine("LevelClear");
        oneTime = false;
    }
}
