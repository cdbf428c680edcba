using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;
using MissionCity.Game.Map;
using MissionCity.Kits.Map;

namespace MissionCity.Content.Map;

/// <summary>The full-screen map's pieces, as <see cref="BigMapLayout"/> builds them.</summary>
public sealed record BigMap(SceneObject Panel, RawImage Image, MapDrag Drag, Camera Camera, Button CloseButton, BigMapToggle Toggle, GameUI GameUI);
