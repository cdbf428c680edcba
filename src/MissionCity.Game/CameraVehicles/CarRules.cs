using MissionCity.Engine;
using MissionCity.Engine.Physics;
using MissionCity.Engine.UI;
using MissionCity.Kits.Vehicles;

namespace MissionCity.Game.CameraVehicles;

/// <summary>What the crash and arrest rules do to cars, cameras and the HUD.</summary>
internal static class CarRules
{
    public const string VehicleTag = "Vehicle";
    public const string PlayerTag = "Player";
    public const string MainCameraTag = "MainCamera";

    /// <summary>The player's vehicle behind a contact: the collider's own object when tagged, else the body it is part of.</summary>
    public static SceneObject? PlayerVehicle(Collider other)
    {
        if (other.Owner.CompareTag(VehicleTag)) return other.Owner;
        return other.AttachedRigidBody?.Owner is { } body && body.CompareTag(VehicleTag) ? body : null;
    }

    /// <summary>A HUD canvas hidden: opacity 0, not interactable, touches pass through.</summary>
    public static void HideCanvas(SceneObject? canvas)
    {
        if (!canvas.IsAlive() || canvas!.GetComponent<CanvasGroup>() is not { } group) return;
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
    }

    /// <summary>Every position and rotation axis of the object's nearest body frozen: it stops dead.</summary>
    public static void Freeze(SceneObject obj)
    {
        if (obj.GetComponentInParent<RigidBody>() is not { } body) return;
        body.Constraints = RigidBodyConstraints.FreezeAll;
        body.Velocity = System.Numerics.Vector3.Zero;
        body.AngularVelocity = System.Numerics.Vector3.Zero;
    }

    public static void Release(SceneObject obj)
    {
        if (obj.GetComponentInParent<RigidBody>() is { } body) body.Constraints = RigidBodyConstraints.None;
    }

    /// <summary>The car's driving component on the object or its nearest ancestor switched off: it cannot be driven.</summary>
    public static void DisableController(SceneObject obj)
    {
        if (obj.GetComponentInParent<VehicleController>() is { } controller) controller.Enabled = false;
    }
}
