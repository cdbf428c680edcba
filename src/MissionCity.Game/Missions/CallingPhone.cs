using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;
using MissionCity.Game.Session;

namespace MissionCity.Game.Missions;

/// <summary>
/// The two phone calls of a level. The first phone rings two seconds in, and again ten seconds after each
/// decline, until it is answered; its call plays for <see cref="AudioClipTiming"/> seconds with the player's
/// phone at the ear. The second phone rings when the half-way point asks; its call hides the previous mission
/// point and, once over, reveals the next.
/// </summary>
public sealed class CallingPhone : Behaviour
{
    public const string StartCallParameter = "StartCall";
    public const string CallParameter = "Call";
    public const float FirstRingDelay = 2f;
    public const float RingAgainDelay = 10f;
    public const float PhoneAwayDelay = 2f;
    public const string SecondCallEndedLog = "PhoneCalling";

    /// <summary>The first ringing phone: an animator with "StartCall" and an audio source with the ring.</summary>
    public SceneObject? phoneCall;

    /// <summary>The second ringing phone, inactive until its call starts.</summary>
    public SceneObject? phoneCall2;

    public SceneObject? previousEnemyPoint;
    public SceneObject? nextEnemyPoint;

    /// <summary>Seconds the first call lasts.</summary>
    public int AudioClipTiming;

    /// <summary>Seconds the second call lasts.</summary>
    public int AudioClipTiming2;

    /// <summary>The first and the second call.</summary>
    public AudioClip?[] phoneCalls = [];

    /// <summary>The player's animated character ("Call": the phone at the ear).</summary>
    public SceneObject? player;

    private bool _answered;
    private MissionObjective? _briefing;

    protected override void OnStart()
    {
        _briefing = World.FindFirst<MissionObjective>();
        CallLater(nameof(StartCalling), FirstRingDelay);
    }

    public void StartCalling()
    {
        // A ring again that was due when the call was answered (or after its phone went away) stays silent.
        if (_answered || !phoneCall.IsAlive()) return;
        // A phone ringing behind the briefing would go unheard and take the pointer from the briefing's button:
        // it rings once the briefing is closed.
        if (_briefing is { IsDestroyed: false, IsShowing: true })
        {
            CallLater(nameof(StartCalling), FirstRingDelay);
            return;
        }
        phoneCall.GetComponent<Animator>()?.SetBool(StartCallParameter, true);
        if (phoneCall.GetComponent<AudioSource>() is { } ring) ring.Enabled = true;
    }

    public void StartCallingAgain()
    {
        if (_answered) return;
        CallLater(nameof(StartCalling), RingAgainDelay);
    }

    public void PhoneCalls1()
    {
        if (_answered) return;
        _answered = true;
        CancelCall(nameof(StartCalling));
        Play(0);
        SetCall(true);
        CallLater(nameof(DeclinePhone), AudioClipTiming);
    }

    public void DeclinePhone()
    {
        SetCall(false);
        World.FindWithTag(MissionTags.Phone)?.GetComponent<PhoneSetAnimator>()?.CompleteCall();
    }

    public void CallingPhone2()
    {
        if (!phoneCall2.IsAlive()) return;
        phoneCall2.SetActive(true);
        if (phoneCall2.GetComponent<AudioSource>() is { } ring) ring.Enabled = true;
        phoneCall2.GetComponent<Animator>()?.SetBool(StartCallParameter, true);
    }

    public void PhoneCall2()
    {
        if (phoneCall2.IsAlive() && phoneCall2.GetComponent<AudioSource>() is { } ring) ring.Enabled = false;
        Play(1);
        if (previousEnemyPoint.IsAlive()) previousEnemyPoint.SetActive(false);
        CallLater(nameof(DeclinePhone2), AudioClipTiming2);
    }

    public void DeclinePhone2()
    {
        World.LogLine(SecondCallEndedLog);
        SetCall(false);
        if (phoneCall2.IsAlive())
        {
            phoneCall2.GetComponent<Animator>()?.SetBool(StartCallParameter, false);
            Destroy(phoneCall2, PhoneAwayDelay);
        }
        if (nextEnemyPoint.IsAlive()) nextEnemyPoint.SetActive(true);
    }

    private void Play(int call)
    {
        if ((uint)call < (uint)phoneCalls.Length) GetComponent<AudioSource>()?.PlayOneShot(phoneCalls[call]);
    }

    private void SetCall(bool on)
    {
        if (player.IsAlive()) player.GetComponent<Animator>()?.SetBool(CallParameter, on);
    }
}
