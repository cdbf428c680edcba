using MissionCity.Engine;

namespace MissionCity.Content.Characters;

/// <summary>
/// On the player's root: where its parts are, for whoever dresses it further. Guns go under
/// <see cref="GunSlots"/> (slot n for gun number n), each slot in the right hand with a gun's forward along
/// the arm, so an aiming pose holds the gun forward.
/// </summary>
public sealed class PlayerRig : Behaviour
{
    public BodyParts? Parts { get; internal set; }

    public SceneObject? GunHolder { get; internal set; }

    public SceneObject[] GunSlots { get; internal set; } = Array.Empty<SceneObject>();
}
