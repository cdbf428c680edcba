using System.Globalization;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;
using MissionCity.Engine.UI;
using MissionCity.Game.Session;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.Missions;

/// <summary>
/// The tail. Driving into the start trigger holds the player's car for 2 s while the car ahead sets off; then the
/// player must stay more than 20 and less than 50 m behind it. Outside that band for 7 s in a row loses.
/// </summary>
public sealed class Level13Manager : Behaviour
{
    public const float TooClose = 20f;
    public const float FallingBehind = 50f;
    public const float LossDelay = 7f;
    public const float HeadStart = 2f;
    public const string TooCloseText = "你离得太近了!后退";
    public const string FollowText = "跟着前车";
    public const string BehindText = "他要甩掉你了!快去跟上他";

    public bool startChase;
    public SceneObject? myVehicle;
    public SceneObject? opponentCar;
    public SceneObject? player;
    public float distance;
    public SceneObject? text;
    public AudioClip? musicChange;
    public SceneObject? mainCamera;
    public SceneObject? imageDistance;

    private readonly List<Collider> _colliders = new();
    private Text? _text;
    private Image? _bar;

    protected override void OnStart()
    {
        startChase = false;
        opponentCar = World.FindWithTag(MissionTags.OpponentCar);
        mainCamera = World.FindWithTag("MainCamera");
        _text = text.IsAlive() ? text!.GetComponent<Text>() : null;
        _bar = imageDistance.IsAlive() ? imageDistance!.GetComponent<Image>() : null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A car of several colliders enters once per collider in the step the trigger goes off.
        if (myVehicle is not null || Visitor.Tagged(other, MissionTags.Vehicle) is not { } vehicle) return;
        World.LogLine(vehicle.Name);
        myVehicle = vehicle;
        if (vehicle.GetComponentInParent<VehicleController>() is { } controller) controller.Enabled = false;
        if (vehicle.GetComponentInParent<RigidBody>() is { } body) body.Constraints = RigidBodyConstraints.FreezeAll;
        if (opponentCar.IsAlive() && opponentCar!.GetComponent<TrafficDriver>() is { } driver) driver.Enabled = true;
        MissionVisibility.HideMesh(Owner);
        World.FindWithTag(MissionTags.Player)?.SendNamedMessage("UpdatePointsOnMap", requireReceiver: false);
        // Whatever its shape: the start must not go off again.
        _colliders.Clear();
        Owner.GetComponents(_colliders);
        foreach (var collider in _colliders) collider.Enabled = false;
        _colliders.Clear();
        CallLater(nameof(Restore), HeadStart);
    }

    public void Restore()
    {
        startChase = true;
        if (mainCamera.IsAlive() && musicChange is not null) mainCamera!.GetComponent<AudioSource>()?.PlayOneShot(musicChange);
        if (!myVehicle.IsAlive()) return;
        if (myVehicle!.GetComponentInParent<VehicleController>() is { } controller) controller.Enabled = true;
        if (myVehicle.GetComponentInParent<RigidBody>() is { } body) body.Constraints = RigidBodyConstraints.None;
    }

    /// <summary>The loss timer ran out: the panel says which side of the band the player was on when it did.</summary>
    public void CallGameOver() => GameManager.Lose(distance <= TooClose ? LossReason.TooClose : LossReason.FellBehind);

    protected override void OnUpdate()
    {
        if (!startChase || !player.IsAlive() || !opponentCar.IsAlive()) return;
        distance = System.Numerics.Vector3.Distance(player!.Transform.Position, opponentCar!.Transform.Position);
        if (_bar is not null) _bar.FillAmount = Math.Clamp(distance / FallingBehind, 0f, 1f);
        if (distance <= TooClose)
        {
            LossTimerRuns();
            Show(TooCloseText);
        }
        else if (distance < FallingBehind)
        {
            CancelCall(nameof(CallGameOver));
            Show(FollowText);
        }
        else
        {
            LossTimerRuns();
            World.LogLine("当前与前车距离为" + distance.ToString(CultureInfo.InvariantCulture));
            Show(BehindText);
        }
    }

    /// <summary>Out of the band: the loss comes 7 s after leaving it, however long the player stays out.</summary>
    private void LossTimerRuns()
    {
        if (!IsCallPending(nameof(CallGameOver))) CallLater(nameof(CallGameOver), LossDelay);
    }

    private void Show(string line)
    {
        if (_text is not null && _text.Value != line) _text.Value = line;
    }
}
