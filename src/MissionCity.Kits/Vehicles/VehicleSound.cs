using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Kits.Vehicles;

/// <summary>
/// A vehicle's sounds: the engine loop, re-pitched by the revolutions and louder on the throttle, heard while the
/// engine runs; the horn and the door on a second source so they keep their own pitch.
/// </summary>
public sealed class VehicleSound : Behaviour
{
    private VehicleController? _controller;

    /// <summary>Plays the looping engine clip.</summary>
    public AudioSource? Engine { get; set; }

    /// <summary>Plays the horn and the door.</summary>
    public AudioSource? Effects { get; set; }

    public AudioClip? HornClip { get; set; }

    public AudioClip? DoorClip { get; set; }

    /// <summary>Engine pitch at idle and at the rev limit.</summary>
    public float IdlePitch { get; set; } = 0.55f;

    public float TopPitch { get; set; } = 1.9f;

    public float IdleVolume { get; set; } = 0.35f;

    public float FullVolume { get; set; } = 0.85f;

    public void PlayHorn()
    {
        if (Effects is { } source && HornClip is { } clip) source.PlayOneShot(clip);
    }

    public void PlayDoor()
    {
        if (Effects is { } source && DoorClip is { } clip) source.PlayOneShot(clip, 0.8f);
    }

    protected override void OnAwake() => _controller = GetComponent<VehicleController>();

    protected override void OnUpdate()
    {
        if (Engine is not { } engine || _controller is not { } controller) return;
        bool running = controller.EngineRunning && controller.IsActiveAndEnabled;
        if (!running)
        {
            if (engine.IsPlaying) engine.Stop();
            return;
        }
        if (!engine.IsPlaying && engine.IsActiveAndEnabled)
        {
            engine.Loop = true;
            engine.Play();
        }
        float rev = MathX.InverseLerp(controller.IdleRpm, controller.MaxRpm, controller.MotorRpm);
        engine.Pitch = MathX.Lerp(IdlePitch, TopPitch, rev);
        float push = MathF.Max(controller.ThrottleInput, controller.IsReversing ? controller.BrakeInput : 0f);
        engine.Volume = MathX.Lerp(IdleVolume, FullVolume, 0.5f * rev + 0.5f * push);
    }
}
