using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Game.Store;

/// <summary>The shape the four catalogue records share, so the customisation panel treats them alike.</summary>
internal readonly record struct OutfitEntry(Texture2D? Texture, SceneObject? SelectButton, SceneObject? LockButton, int Worth, string PrefName);
