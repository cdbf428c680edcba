using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.Physics;
using MissionCity.Engine.Rendering;
using MissionCity.Kits.Character;

namespace MissionCity.Game.CameraVehicles;

/// <summary>
/// The main camera on foot. It orbits a point above the player, behind and a little to its right, eases
/// between named states (normal, crouching, aiming), pulls in when a wall comes between it and the player
/// (and lowers its orbit point while the view stays blocked), and faces a locked target while the gun aims
/// at one. The character controller feeds it look input and state names; it moves every physics step.
/// </summary>
public sealed class TPCamera : FollowCamera
{
    private static TPCamera? _instance;

    /// <summary>Cleared whenever a camera starts; nothing reads it.</summary>
    public static bool aiming;

    /// <summary>The live follow camera (the last one woken in a loaded scene), or null.</summary>
    public static TPCamera? instance => _instance is { IsDestroyed: false } ? _instance : null;

    public Transform? target;
    public float xMouseSensitivity = 3f;
    public float yMouseSensitivity = 3f;

    /// <summary>Fraction of the way the live state moves toward the target state each physics step.</summary>
    public float smoothBetweenState = 0.05f;

    public float smoothCameraRotation = 12f;
    public float scrollSpeed = 10f;

    /// <summary>When set, the look angles copy the character's own orientation (set by the gun).</summary>
    public bool lockCamera;

    /// <summary>When set, the camera turns to face this object (set by the gun's aim assist).</summary>
    public Transform? lockTarget;

    /// <summary>
    /// How fast a lock turns the camera onto its target: the fraction of the remaining turn taken per second of
    /// step. A turn like this trails a walking target by his angular speed over the rate, which the lock's aim
    /// point leads away (see <see cref="LockAimPoint"/>), so the rate only sets how softly the lock settles.
    /// </summary>
    public const float LockTurnRate = 2.5f;

    /// <summary>The layers whose colliders pull the camera in.</summary>
    public int cullingLayer;

    public int index;

    /// <summary>Height of the follow point above the target's origin.</summary>
    public float offSetPlayerPivot;

    public string currentStateName = "";

    /// <summary>The live state the movement uses, blended toward the target state; the camera's own record.</summary>
    public TPCameraState? currentState = new("Null");

    public TPCameraListData? CameraStateList;

    // Used for the wall test's corners when the object carries no camera (headless tools).
    private const float FallbackFieldOfView = 60f;
    private const float FallbackNearClip = 0.1f;

    private Camera? _camera;
    private TPCameraState? lerpState;
    private Transform? targetLookAt;
    private Vector3 currentTargetPos;
    private Vector3 cPos;
    private Vector3 oldCameraPos;
    private Vector3 oldTargetPos;
    private float distance = 5f;
    private float mouseY;
    private float mouseX;
    private float targetHeight;
    private float currentZoom;
    private float desiredDistance;
    private float oldDistance;

    /// <summary>Yaw of the orbit in degrees.</summary>
    public float MouseX => mouseX;

    /// <summary>Pitch of the orbit in degrees (positive looks down).</summary>
    public float MouseY => mouseY;

    public float Distance => distance;

    public float CurrentZoom => currentZoom;

    public float TargetHeight => targetHeight;

    /// <summary>The state the live one blends toward; null until one is chosen.</summary>
    public TPCameraState? TargetState => lerpState;

    /// <summary>The orbit pivot, made at start; null while the camera is inert.</summary>
    public Transform? Pivot => targetLookAt;

    /// <summary>The view the wall test sizes its corners by: the camera on this object, or a 60 degree view.</summary>
    public float FieldOfView => _camera?.FieldOfView ?? FallbackFieldOfView;

    public float NearClip => _camera?.NearClip ?? FallbackNearClip;

    public float Aspect => _camera?.Aspect ?? World.Screen.Aspect;

    protected override void OnAwake() => _instance = this;

    protected override void OnDisabled()
    {
        if (_camera is not null) _camera.KeepInView = null;
    }

    protected override void OnStart()
    {
        aiming = false;
        Init();
    }

    public void Init()
    {
        if (target is null)
        {
            World.LogLine("Please assign the Player");
            return;
        }
        _camera = GetComponent<Camera>();
        currentTargetPos = target.Position + new Vector3(0f, offSetPlayerPivot, 0f);
        var pivot = World.CreateObject("targetLookAt");
        targetLookAt = pivot.Transform;
        targetLookAt.SetPositionAndRotation(target.Position, target.Rotation);
        ChangeState("Normal", false);
        currentZoom = currentState!.defaultDistance;
        Vector3 euler = target.EulerAngles;
        mouseY = euler.X;
        mouseX = euler.Y;
    }

    public override void SetTarget(Transform newTarget) => target = newTarget;

    /// <summary>The ray from the camera on this object through a screen point (pixels from the top left).</summary>
    public Ray ScreenPointToRay(Vector3 Point) =>
        (_camera ?? GetComponent<Camera>())?.ScreenPointToRay(new Vector2(Point.X, Point.Y)) ?? new Ray(Transform.Position, Transform.Forward);

    /// <summary>Sets the look angles directly (a script turning the view, say), clamped by the live state.</summary>
    public void SetLookAngles(float yaw, float pitch)
    {
        var state = currentState ?? new TPCameraState("Null");
        mouseX = TPCameraMath.ClampAngle(yaw, state.xMinLimit, state.xMaxLimit);
        mouseY = TPCameraMath.ClampAngle(pitch, state.yMinLimit, state.yMaxLimit);
        if (targetLookAt is not null) targetLookAt.Rotation = Rotation.Euler(mouseY, mouseX, 0f);
    }

    /// <summary>
    /// Turns the orbit so that the camera's view ray, which runs along the orbit's forward from the camera's
    /// offset position, passes through <paramref name="point"/>, and places the camera there at once.
    /// </summary>
    public void AimAt(Vector3 point)
    {
        if (target is null) return;
        var state = currentState ?? new TPCameraState("Null");
        Vector3 orbit = targetLookAt is not null ? cPos : target.Position + new Vector3(0f, offSetPlayerPivot + state.height, 0f);
        float yaw = mouseX, pitch = mouseY;
        Vector3 cameraAt = Transform.Position;
        // The camera sits off the orbit's axis, so the angles that see the point depend on where they put the
        // camera; a few rounds settle them.
        for (int round = 0; round < 6; round++)
        {
            cameraAt = orbit + OffsetDirection(state, Rotation.Euler(pitch, yaw, 0f)) * distance;
            Vector3 to = point - cameraAt;
            float across = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
            if (across < 1e-5f && MathF.Abs(to.Y) < 1e-5f) break;
            yaw = MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg;
            pitch = MathF.Atan2(-to.Y, across) * MathX.Rad2Deg;
        }
        SetLookAngles(yaw, pitch);
        Quaternion turned = Rotation.Euler(mouseY, mouseX, 0f);
        Transform.SetPositionAndRotation(orbit + OffsetDirection(state, turned) * distance, turned);
    }

    /// <summary>Brings the follow point onto the target at once (after a teleport), with no easing across the gap.</summary>
    public void SnapToTarget()
    {
        if (target is null) return;
        currentTargetPos = target.Position + new Vector3(0f, offSetPlayerPivot, 0f);
        cPos = currentTargetPos + new Vector3(0f, targetHeight, 0f);
        var state = currentState ?? new TPCameraState("Null");
        Quaternion turned = targetLookAt?.Rotation ?? Rotation.Euler(mouseY, mouseX, 0f);
        if (targetLookAt is not null) targetLookAt.Position = cPos;
        Vector3 at = cPos + OffsetDirection(state, turned) * distance;
        Transform.Position = at;
        oldCameraPos = at;
    }

    private static Vector3 OffsetDirection(TPCameraState state, Quaternion orbit)
    {
        Vector3 offset = state.forward * Vector3.Transform(VectorX.Forward, orbit) + state.right * Vector3.Transform(VectorX.Right, orbit);
        return offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : Vector3.Zero;
    }

    public override void ChangeState(string stateName, bool hasSmooth)
    {
        if (currentState is not null && currentState.Name == stateName) return;
        var states = CameraStateList?.tpCameraStates;
        if (states is null || states.Count == 0)
        {
            if (currentState is null)
            {
                currentState = new TPCameraState("Null");
                currentStateName = currentState.Name;
            }
            return;
        }
        int chosenIndex = 0;
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name == stateName)
            {
                chosenIndex = i;
                break;
            }
        }
        var chosen = states[chosenIndex];
        currentStateName = chosen.Name;
        lerpState = chosen;
        if (currentState is not null && !hasSmooth) TPCameraMath.CopyState(currentState, chosen);
        if (currentState is null)
        {
            currentState = new TPCameraState("Null");
            currentStateName = currentState.Name;
        }
        index = chosenIndex;
        currentZoom = chosen.defaultDistance;
    }

    public override void Zoom(float scroolValue) => currentZoom -= scrollSpeed * scroolValue;

    /// <summary>
    /// When the player last pushed the look (unscaled seconds). While the camera is locked the look input does
    /// not turn it, so this is how the aim assist hears that the player wants to look elsewhere.
    /// </summary>
    public double LastLookInputTime { get; private set; } = double.NegativeInfinity;

    public override void RotateCamera(float x, float y)
    {
        if (x != 0f || y != 0f) LastLookInputTime = Time.UnscaledTime;
        var state = currentState ?? new TPCameraState("Null");
        if (state.cameraMode == TPCameraMode.FixedAngle)
        {
            mouseX = state.fixedAngle.X;
            mouseY = -state.fixedAngle.Y;
        }
        else
        {
            mouseY -= yMouseSensitivity * y;
            mouseX += xMouseSensitivity * x;
        }
        if (lockCamera && target is not null)
        {
            Vector3 local = target.Root.LocalEulerAngles;
            mouseY = local.X;
            mouseX = local.Y;
        }
        else
        {
            mouseY = TPCameraMath.ClampAngle(mouseY, state.yMinLimit, state.yMaxLimit);
            mouseX = TPCameraMath.ClampAngle(mouseX, state.xMinLimit, state.xMaxLimit);
        }
    }

    protected override void OnFixedUpdate()
    {
        if (targetLookAt is not null) CameraMovement();
    }

    public void CameraMovement()
    {
        if (target is null || target.Owner.IsDestroyed || targetLookAt is null) return;
        float dt = Time.DeltaTime;
        var state = currentState ??= new TPCameraState("Null");
        if (lerpState is not null) TPCameraMath.Slerp(state, lerpState, smoothBetweenState);

        var pivot = targetLookAt;
        Vector3 pivotRight = pivot.Right;
        Vector3 offset = state.forward * pivot.Forward + state.right * pivotRight;
        Vector3 direction = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : Vector3.Zero;
        Vector3 follow = target.Position + new Vector3(0f, offSetPlayerPivot, 0f);
        currentTargetPos = VectorX.Slerp(currentTargetPos, follow, state.smoothFollow * dt);
        cPos = currentTargetPos + new Vector3(0f, targetHeight, 0f);
        oldTargetPos = follow + new Vector3(0f, state.height, 0f);

        var camera = Transform;
        var here = TPCameraMath.NearClipPlanePoints(camera, FieldOfView, Aspect, NearClip, camera.Position);
        var before = TPCameraMath.NearClipPlanePoints(camera, FieldOfView, Aspect, NearClip, oldCameraPos);

        if (CullingRayCast(cPos, here, out _, distance + 0.2f, cullingLayer)) distance = desiredDistance;

        // The rays look along last step's corners; after a quick turn, or round a building's corner, this step's
        // place can still be inside a wall. Sweeping the near plane itself out from the orbit point along this
        // step's direction keeps everything drawn on the player's side of walls; it holds the distance both
        // while blocked and while easing back out.
        float clearDistance = ClearDistance(direction, MathF.Max(distance, state.maxDistance) + 0.2f);
        if (distance > clearDistance) distance = clearDistance;

        if (CullingRayCast(oldTargetPos, before, out _, oldDistance + 0.2f, cullingLayer))
        {
            float t = (distance - 0.2f - state.cullingMinDist) / (distance - state.cullingMinDist);
            if (!float.IsFinite(t)) t = 0f;
            targetHeight = MathX.Lerp(state.cullingHeight, targetHeight, t);
            cPos = currentTargetPos + new Vector3(0f, targetHeight, 0f);
        }
        else
        {
            if (state.useZoom)
            {
                float min = lerpState?.minDistance ?? state.minDistance;
                float max = lerpState?.maxDistance ?? state.maxDistance;
                currentZoom = MathX.Clamp(currentZoom, min, max);
                distance = MathX.Lerp(distance, currentZoom, 2f * dt);
            }
            else
            {
                distance = MathX.Lerp(distance, state.defaultDistance, 2f * dt);
                currentZoom = distance;
            }
            desiredDistance = oldDistance = distance;
            targetHeight = MathX.Lerp(targetHeight, state.height, 2f * dt);
        }

        if (distance > clearDistance) distance = clearDistance;

        Vector3 look = cPos + pivotRight * Vector3.Dot(direction * distance, pivotRight);
        camera.Position = cPos + direction * distance;
        oldCameraPos = oldTargetPos + direction * oldDistance;

        if (lockTarget is not null && !lockTarget.Owner.IsDestroyed)
        {
            Vector3 toward = LockAimPoint(lockTarget, dt) - camera.Position + new Vector3(0f, 1f, 0f);
            if (toward.LengthSquared() > 1e-8f)
            {
                camera.Rotation = Rotation.Slerp(camera.Rotation, Rotation.LookRotation(toward, VectorX.Up), dt * LockTurnRate);
            }
        }
        else if ((look - camera.Position).LengthSquared() > 1e-10f)
        {
            camera.LookAt(look, VectorX.Up);
        }

        if (_camera is not null) _camera.KeepInView = currentTargetPos + new Vector3(0f, targetHeight * 0.7f, 0f);

        pivot.Position = cPos;
        pivot.Rotation = Rotation.Slerp(pivot.Rotation, Rotation.Euler(mouseY, mouseX, 0f), smoothCameraRotation * dt * 15f);
    }

    private float ClearDistance(Vector3 direction, float length)
    {
        float nearClip = NearClip;
        float reach = length - nearClip;
        if (cullingLayer == 0 || reach <= 0f || direction == Vector3.Zero) return float.PositiveInfinity;
        float radius = CameraClearance.NearPlaneRadius(FieldOfView, Aspect, nearClip);
        float clear = CameraClearance.Along(World.Physics, cPos, direction, reach, radius, cullingLayer);
        return clear < reach ? clear + nearClip : float.PositiveInfinity;
    }

    private Transform? _ledTarget;
    private Vector3 _ledLastPosition;
    private Vector3 _ledVelocity;

    /// <summary>
    /// Where the lock turns toward: the target, led along his way by his speed over <see cref="LockTurnRate"/>.
    /// A turn that closes a fixed share of the gap each step trails a moving target by exactly that much, so
    /// without the lead the crosshair hung a body width behind a man running across the view.
    /// </summary>
    private Vector3 LockAimPoint(Transform target, float dt)
    {
        Vector3 at = target.Position;
        if (target != _ledTarget)
        {
            _ledTarget = target;
            _ledVelocity = Vector3.Zero;
        }
        else if (dt > 0f)
        {
            // Smoothed over a few steps, so a stumble or a turn does not jerk the view.
            _ledVelocity = Vector3.Lerp(_ledVelocity, (at - _ledLastPosition) / dt, MathF.Min(1f, dt * 10f));
        }
        _ledLastPosition = at;
        return at + _ledVelocity / LockTurnRate;
    }

    /// <summary>
    /// Casts four rays from <paramref name="from"/> toward the corners of <paramref name="_to"/>, each
    /// <paramref name="distance"/> long, against the given layers; lowers the nearest blocking distance to any
    /// hit. True when a ray hit; <paramref name="hitInfo"/> is the last hit.
    /// </summary>
    public bool CullingRayCast(Vector3 from, ClipPlanePoints _to, out RaycastHit hitInfo, float distance, int cullingLayer)
    {
        bool value = false;
        hitInfo = default;
        if (cullingLayer == 0) return false;
        var physics = World.Physics;
        if (CornerRay(physics, from, _to.LowerLeft, distance, cullingLayer, ref hitInfo)) value = true;
        if (CornerRay(physics, from, _to.LowerRight, distance, cullingLayer, ref hitInfo)) value = true;
        if (CornerRay(physics, from, _to.UpperLeft, distance, cullingLayer, ref hitInfo)) value = true;
        if (CornerRay(physics, from, _to.UpperRight, distance, cullingLayer, ref hitInfo)) value = true;
        return value;
    }

    /// <summary>Whether any of the four rays of <see cref="CullingRayCast"/> hits; changes nothing.</summary>
    public bool CheckCullingRayCast(Vector3 from, ClipPlanePoints _to, float distance, int cullingLayer)
    {
        if (cullingLayer == 0) return false;
        var physics = World.Physics;
        return Blocked(physics, from, _to.LowerLeft, distance, cullingLayer)
            || Blocked(physics, from, _to.LowerRight, distance, cullingLayer)
            || Blocked(physics, from, _to.UpperLeft, distance, cullingLayer)
            || Blocked(physics, from, _to.UpperRight, distance, cullingLayer);
    }

    private bool CornerRay(PhysicsWorld physics, Vector3 from, Vector3 corner, float length, int mask, ref RaycastHit hitInfo)
    {
        if (!physics.Raycast(from, corner - from, out var hit, length, mask, QueryTriggers.Ignore)) return false;
        hitInfo = hit;
        if (desiredDistance > hit.Distance) desiredDistance = hit.Distance;
        return true;
    }

    // Trigger volumes (goals, pickups, feet) never pull the camera in: only solid things hide the player.
    private static bool Blocked(PhysicsWorld physics, Vector3 from, Vector3 corner, float length, int mask) =>
        physics.Raycast(from, corner - from, length, mask, QueryTriggers.Ignore);
}
