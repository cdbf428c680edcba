/*
 * Switches one lamp material between two colours, following the VehicleController on the same
 * object. Lamps has to be assigned before OnAwake, which otherwise makes no material and leaves
 * OnUpdate idle.
 */
using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Content.Vehicles;

/// <summary>Lights the tail lamps while the driver brakes, waits on the brakes or backs up.</summary>
public sealed class BrakeLights : Behaviour
{
    private VehicleController? _controller;
    private Material? _lamp;
    private bool _lit;

    public MeshRenderer? Lamps { get; set; }

    public bool Lit => _lit;

    protected override void OnAwake()
    {
        _controller = GetComponent<VehicleController>();
        if (Lamps is null) return;
        _lamp = VehiclePalette.Lamp("brake lamps", VehiclePalette.BrakeLightOff);
        Lamps.Material = _lamp;
    }

    protected override void OnUpdate()
    {
        if (_controller is not { } c || _lamp is null) return;
        bool lit = c.EngineRunning && c.IsActiveAndEnabled && (c.IsBraking || c.ParkingBrake || c.IsReversing);
        // The colour is written only when the state flips; _lit starts false to match the off
        // colour set in OnAwake.
        if (lit == _lit) return;
        _lit = lit;
        _lamp.Color = lit ? VehiclePalette.BrakeLightOn : VehiclePalette.BrakeLightOff;
    }
}
