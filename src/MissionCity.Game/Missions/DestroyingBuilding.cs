using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Engine.UI;
using MissionCity.Game.CameraVehicles;
using MissionCity.Kits.Explosions;

namespace MissionCity.Game.Missions;

/// <summary>
/// One of the explosive barrels round a building: a shot blows it once, and the third barrel blown in the level
/// brings the building down behind the collapse camera. Once the building is down every barrel goes; a barrel a
/// cut-away camera may be watching is only hidden until that camera has handed the view back.
/// </summary>
public sealed class DestroyingBuilding : Behaviour
{
    public const string BarrelTag = "Barrel";
    public const string RemoveTag = "Remove";
    public const int BarrelsToCollapse = 3;

    /// <summary>How high above the player the collapse camera starts.</summary>
    public const float CameraHeight = 10f;

    public SceneObject? blast;
    public SceneObject? buildingHealthImage;
    private bool oneTime;

    /// <summary>Barrels blown in this level.</summary>
    public static int counter;

    public SceneObject? canvas1;
    public SceneObject? canvas2;
    public Prefab? animatedCamera;
    public SceneObject? mainCamera;
    public SceneObject? player;
    public SceneObject? thisArrow;
    public SceneObject? buildingDestroyed;
    public SceneObject? buildingActive;

    /// <summary>The scene load whose barrels the counter counts: a barrel starting late in the same level must not wipe it.</summary>
    private static int countedLoad = -1;

    private const string UpdatePointsMessage = "UpdatePointsOnMap";

    private bool hidden;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Collider> _colliders = new();

    public bool Blown => !oneTime;

    protected override void OnStart()
    {
        if (buildingHealthImage.IsAlive()) buildingHealthImage.SetActive(false);
        if (blast.IsAlive()) blast.SetActive(false);
        if (buildingDestroyed.IsAlive()) buildingDestroyed.SetActive(false);
        oneTime = true;
        player = World.FindWithTag(MissionTags.Player);
        // Bound while the level loads: reflecting over the player's behaviours would land in the third shot's frame.
        player?.PrepareNamedMessage(UpdatePointsMessage);
        int load = World.Scenes.LoadId;
        if (countedLoad != load)
        {
            counter = 0;
            countedLoad = load;
        }
    }

    /// <summary>A shot hit this barrel.</summary>
    public void DestroyBarrels()
    {
        if (!oneTime) return;
        if (blast.IsAlive()) blast.SetActive(true);
        if (thisArrow.IsAlive()) thisArrow.SetActive(false);
        counter += 1;
        if (counter >= BarrelsToCollapse) BringDown();
        Owner.Tag = RemoveTag;
        oneTime = false;
    }

    private void BringDown()
    {
        if (mainCamera.IsAlive()) mainCamera.SetActive(false);
        World.FindWithTag(MissionTags.Player)?.SendNamedMessage(UpdatePointsMessage, null, requireReceiver: false);
        Hide(canvas1);
        Hide(canvas2);
        if (animatedCamera is not null && player.IsAlive())
        {
            var at = player.Transform.Position + new System.Numerics.Vector3(0f, CameraHeight, 0f);
            Instantiate(animatedCamera, at, player.Transform.Rotation);
        }
        if (buildingActive.IsAlive()) buildingActive.GetComponent<MeshExplosion>()?.Explode();
    }

    protected override void OnUpdate()
    {
        if (counter < BarrelsToCollapse) return;
        if (!hidden) HideBarrel();
        if (CutAwayRunning()) return;
        Destroy(Owner);
        Enabled = false;
    }

    private bool CutAwayRunning() => World.FindFirst<CarCameraAnimation>() is not null || World.FindFirst<AnimatedCamera>() is not null;

    /// <summary>The barrel's body and colliders go; its blast, if burning, stays in view.</summary>
    private void HideBarrel()
    {
        hidden = true;
        var keep = blast.IsAlive() ? blast.Transform : null;
        _renderers.Clear();
        Owner.GetComponentsInChildren(_renderers);
        foreach (var renderer in _renderers)
        {
            if (keep is null || !renderer.Transform.IsChildOf(keep)) renderer.Enabled = false;
        }
        _colliders.Clear();
        Owner.GetComponentsInChildren(_colliders);
        foreach (var collider in _colliders) collider.Enabled = false;
        _renderers.Clear();
        _colliders.Clear();
    }

    private static void Hide(SceneObject? canvas)
    {
        if (canvas.IsAlive()) canvas.GetComponent<CanvasGroup>()?.SetShown(false);
    }
}
