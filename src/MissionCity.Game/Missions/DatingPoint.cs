using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Missions;

/// <summary>
/// A meeting point reached by car: the screen fades to black while someone gets in, the car held still the
/// while; then the next point and its map marker take over. Mode <see cref="i"/> 1 or 2 arms it (it fires once
/// either way); after firing it reads 10086 (from 1) or 10010 (from 2); any other value disarms it.
/// </summary>
public sealed class DatingPoint : Behaviour
{
    public const string StartParameter = "Start";
    public const string StartLog = "执行"; // not shown
    public const string RestoreLog = "Restore方法"; // not shown
    public const int FiredFromOne = 10086;
    public const int FiredFromTwo = 10010;

    /// <summary>The black image: fades to black while its "Start" is true.</summary>
    public SceneObject? blackImage;

    /// <summary>A playing-screen canvas, shown again when the meeting ends.</summary>
    public SceneObject? canvas1;

    public SceneObject? previousPoint;
    public SceneObject? nextPoint;
    public SceneObject? previousPointMap;
    public SceneObject? nextPointMap;

    /// <summary>Seconds the black screen lasts.</summary>
    public int imageTime;

    private bool oneTime;

    /// <summary>The vehicle that arrived.</summary>
    public SceneObject? vehicle;

    /// <summary>The one who gets into the car.</summary>
    public SceneObject? girlFriend;

    public AudioClip? playerTalk;

    /// <summary>The point's mode: 1 or 2 arms it.</summary>
    public int i;

    protected override void OnStart()
    {
        oneTime = true;
        PlayingScreen.SetActive(previousPoint, true);
        PlayingScreen.SetActive(previousPointMap, true);
        PlayingScreen.SetActive(nextPoint, false);
        PlayingScreen.SetActive(nextPointMap, false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Visitor.Tagged(other, MissionTags.Vehicle) is not { } arrived) return;
        if (!(i == 2 || (i == 1 && oneTime))) return;
        World.LogLine(StartLog);
        vehicle = arrived;
        MissionVisibility.HideMesh(Owner);
        SetBlack(true);
        GetComponent<AudioSource>()?.PlayOneShot(playerTalk);
        if (Body() is { } body) body.Constraints = RigidBodyConstraints.FreezeAll;
        CallLater(nameof(Restore), imageTime);
        oneTime = false;
        i = i == 2 ? FiredFromTwo : FiredFromOne;
    }

    public void Restore()
    {
        SetBlack(false);
        World.LogLine(RestoreLog);
        PlayingScreen.SetActive(girlFriend, false);
        PlayingScreen.SetActive(nextPoint, true);
        PlayingScreen.SetActive(nextPointMap, true);
        PlayingScreen.SetActive(previousPointMap, false);
        PlayingScreen.SetActive(previousPoint, false);
        if (Body() is { } body) body.Constraints = RigidBodyConstraints.None;
        PlayingScreen.Show(canvas1, true);
    }

    private void SetBlack(bool on)
    {
        if (blackImage.IsAlive()) blackImage.GetComponent<Animator>()?.SetBool(StartParameter, on);
    }

    /// <summary>The vehicle's rigid body, on the object that arrived or its nearest ancestor.</summary>
    private RigidBody? Body() => vehicle.IsAlive() ? vehicle.GetComponentInParent<RigidBody>() : null;
}
