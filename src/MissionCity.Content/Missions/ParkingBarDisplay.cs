using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Content.Missions;

/// <summary>Shows the parking bar's frame only while a car is filling it, up to the moment it is full.</summary>
public sealed class ParkingBarDisplay : Behaviour
{
    public Image? Bar;
    public SceneObject? Frame;

    protected override void OnUpdate()
    {
        if (Bar is null || Frame is null) return;
        bool show = Bar.FillAmount > 0.001f && Bar.FillAmount < 0.999f;
        if (Frame.ActiveSelf != show) Frame.SetActive(show);
    }
}
