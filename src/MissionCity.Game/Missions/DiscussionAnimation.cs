using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Missions;

/// <summary>
/// A conversation on foot: the player walks up to the man and, under a camera of its own with the playing
/// screen put away, says a line, hears the man's, and takes his bag; then the camera returns and the next
/// points show.
/// </summary>
public sealed class DiscussionAnimation : Behaviour
{
    public const string TalkingParameter = "Talking";

    /// <summary>A playing-screen canvas, hidden during the talk.</summary>
    public SceneObject? canvas1;

    /// <summary>A second screen layer, switched off during the talk.</summary>
    public SceneObject? canvas2;

    public SceneObject? mainCamera;
    public SceneObject? animatedCamera;

    /// <summary>Seconds of the player's line, then of the man's.</summary>
    public float talkingTime;
    public float talkingTime2;

    private bool oneTime;

    public AudioClip? playerTalking;
    public AudioClip? manTalking;

    public SceneObject? manBag;
    public SceneObject? playerBag;

    /// <summary>The player's animated character ("Talking").</summary>
    public SceneObject? player;

    public SceneObject? previousPoint;
    public SceneObject? nextPoint;
    public SceneObject? lastPointActive;

    protected override void OnStart() => oneTime = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!oneTime || Visitor.Tagged(other, MissionTags.Player) is null) return;
        MissionVisibility.HideMesh(Owner);
        GetComponent<AudioSource>()?.PlayOneShot(playerTalking);
        PlayingScreen.Show(canvas1, false);
        PlayingScreen.SetActive(canvas2, false);
        PlayingScreen.SetActive(mainCamera, false);
        PlayingScreen.SetActive(animatedCamera, true);
        CallLater(nameof(ManTalking), talkingTime);
        PlayingScreen.SetActive(previousPoint, false);
        SetTalking(true);
        if (GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = false;
        oneTime = false;
    }

    public void ManTalking()
    {
        GetComponent<AudioSource>()?.PlayOneShot(manTalking);
        CallLater(nameof(RestoreThings), talkingTime2);
    }

    public void RestoreThings()
    {
        PlayingScreen.SetActive(mainCamera, true);
        PlayingScreen.SetActive(animatedCamera, false);
        PlayingScreen.SetActive(canvas2, true);
        PlayingScreen.Show(canvas1, true);
        PlayingScreen.SetActive(manBag, false);
        SetTalking(false);
        PlayingScreen.SetActive(playerBag, true);
        PlayingScreen.SetActive(nextPoint, true);
        PlayingScreen.SetActive(lastPointActive, true);
    }

    private void SetTalking(bool on)
    {
        if (player.IsAlive()) player.GetComponent<Animator>()?.SetBool(TalkingParameter, on);
    }
}
