/*
 * Runs the robbery as two steps joined by a timer. OnStart arms the point through oneTime and
 * shows previousPoint but not nextPoint; the first entry by the player darkens the screen and
 * schedules Restore, which lights it again and swaps the two points over. Restore also disables
 * the colliders, so the spent point stops detecting visitors.
 */
using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.Missions;

/// <summary>
/// The bank's robbery point: the player walking in robs it behind a black screen; 5 s later the screen clears,
/// the player carries the bag, and the way out and the level's goal show.
/// </summary>
public sealed class LootingBank : Behaviour
{
    public const float RobberySeconds = 5f;

    public SceneObject? blackImage;
    public SceneObject? previousPoint;
    public SceneObject? nextPoint;
    public SceneObject? nextLevelClear;
    public SceneObject? player;
    public AudioClip? lootingSound;
    private bool oneTime;
    public SceneObject? bag;

    private readonly List<Collider> _colliders = new();

    /// <summary>True once the robbery has started.</summary>
    public bool Robbed => !oneTime;

    protected override void OnStart()
    {
        player = World.FindWithTag(MissionTags.Player);
        if (previousPoint.IsAlive()) previousPoint!.SetActive(true);
        if (nextPoint.IsAlive()) nextPoint!.SetActive(false);
        oneTime = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!oneTime || Visitor.Tagged(other, MissionTags.Player) is null) return;
        BlackScreen(true);
        CallLater(nameof(Restore), RobberySeconds);
        // Lowered here rather than in Restore, so a second collider of the player entering during
        // the 5 s cannot schedule another Restore.
        oneTime = false;
    }

    public void Restore()
    {
        BlackScreen(false);
        if (player.IsAlive()) player!.Transform.Rotation = Transform.Rotation;
        // Switches off only the children; the object itself stays active, so its AudioSource can
        // still play the sound below.
        MissionVisibility.HideMesh(Owner);
        _colliders.Clear();
        Owner.GetComponents(_colliders);
        foreach (var collider in _colliders) collider.Enabled = false;
        _colliders.Clear();
        if (nextPoint.IsAlive()) nextPoint!.SetActive(true);
        if (lootingSound is not null) GetComponent<AudioSource>()?.PlayOneShot(lootingSound);
        if (previousPoint.IsAlive()) previousPoint!.SetActive(false);
        if (nextLevelClear.IsAlive()) nextLevelClear!.SetActive(true);
        if (bag.IsAlive()) bag!.SetActive(true);
    }

    private void BlackScreen(bool start)
    {
        // Without a living image or an animator this does nothing, and the robbery still runs its
        // course.
        if (blackImage.IsAlive() && blackImage!.GetComponentInChildren<Animator>(includeInactive: true) is { } animator) animator.SetBool("Start", start);
    }
}
