using MissionCity.Engine;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Game.Map;

namespace MissionCity.Content.Map;

/// <summary>The minimap's pieces, as <see cref="MiniMapLayout"/> builds them.</summary>
public sealed record MiniMap(TurningMiniMap Map, RectTransform Window, RawImage Picture, Camera Snapshot, MiniMapMarkers Markers, RouteLine Route);
