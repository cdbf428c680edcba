using MissionCity.Engine;
using MissionCity.Engine.UI;

namespace MissionCity.Content.Vehicles;

/// <summary>The driving display's pieces, as <see cref="VehicleHudLayout"/> builds them.</summary>
public sealed record VehicleHud(SceneObject Tachometer, Image Needle, Image ShiftBar, Text Speed, Text Gear);
