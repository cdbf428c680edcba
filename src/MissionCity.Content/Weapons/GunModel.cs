using MissionCity.Engine;

namespace MissionCity.Content.Weapons;

/// <summary>The pieces of a gun model its behaviour needs: the muzzle and the two magazines of a reload.</summary>
public sealed record GunModel(SceneObject Muzzle, SceneObject SeatedMagazine, SceneObject HandMagazine);
