using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;

namespace MissionCity.Game.Missions;

/// <summary>On the first ringing phone (tagged "Phone"): its ring, its decline and, once the call is over, putting it away.</summary>
public sealed class PhoneSetAnimator : Behaviour
{
    public Animator? anim;

    /// <summary>The object whose <see cref="CallingPhone"/> rings again after a decline.</summary>
    public SceneObject? callAgainOption;

    protected override void OnAwake() => anim = GetComponent<Animator>();

    public void DeclineCall()
    {
        anim?.SetBool(CallingPhone.StartCallParameter, false);
        callAgainOption?.GetComponent<CallingPhone>()?.StartCallingAgain();
        StopRinging();
    }

    public void RingingCall() => SetRing(true);

    public void StopRinging() => SetRing(false);

    public void CompleteCall()
    {
        anim?.SetBool(CallingPhone.StartCallParameter, false);
        Destroy(Owner, CallingPhone.PhoneAwayDelay);
    }

    private void SetRing(bool on)
    {
        if (GetComponent<AudioSource>() is { } ring) ring.Enabled = on;
    }
}
