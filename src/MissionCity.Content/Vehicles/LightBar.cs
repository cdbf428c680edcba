using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Rendering;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.Vehicles;

/// <summary>
/// The police car's light bar: red and blue lamps flashing in turn, and the siren when it is switched on. On a
/// car with a <see cref="PoliceDriver"/> the siren sounds while it pursues.
/// </summary>
public sealed class LightBar : Behaviour
{
    private Material? _red;
    private Material? _blue;
    private bool _sirenOn;
    private int _phase = -1;
    private PoliceDriver? _police;

    public MeshRenderer? RedLamp { get; set; }

    public MeshRenderer? BlueLamp { get; set; }

    /// <summary>Plays the looping siren.</summary>
    public AudioSource? Siren { get; set; }

    public bool Flashing { get; set; } = true;

    /// <summary>Flashes per second of each colour.</summary>
    public float Rate { get; set; } = 2.5f;

    public bool SirenOn
    {
        get => _sirenOn;
        set
        {
            _sirenOn = value;
            if (Siren is not { } siren) return;
            if (value && !siren.IsPlaying)
            {
                siren.Loop = true;
                siren.Play();
            }
            else if (!value)
            {
                siren.Stop();
            }
        }
    }

    protected override void OnAwake()
    {
        _red = VehiclePalette.Lamp("siren red", Dim(VehiclePalette.SirenRed));
        _blue = VehiclePalette.Lamp("siren blue", Dim(VehiclePalette.SirenBlue));
        if (RedLamp is not null) RedLamp.Material = _red;
        if (BlueLamp is not null) BlueLamp.Material = _blue;
    }

    protected override void OnStart()
    {
        _police = GetComponent<PoliceDriver>();
        if (_sirenOn) SirenOn = true;
    }

    protected override void OnUpdate()
    {
        if (_police is { } police && police.Pursuing != _sirenOn) SirenOn = police.Pursuing;
        int phase = Flashing ? (int)(Time.FrameTime * Rate * 2.0) % 4 : -2;
        if (phase == _phase || _red is null || _blue is null) return;
        _phase = phase;
        // Red, dark, blue, dark.
        _red.Color = phase is 0 ? VehiclePalette.SirenRed : Dim(VehiclePalette.SirenRed);
        _blue.Color = phase is 2 ? VehiclePalette.SirenBlue : Dim(VehiclePalette.SirenBlue);
    }

    private static Color Dim(Color c) => new(c.R * 0.25f, c.G * 0.25f, c.B * 0.25f);
}
