using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using MissionCity.Engine;
using MissionCity.Engine.Automation;
using MissionCity.Game.CameraVehicles;
using MissionCity.Kits.Character;

namespace MissionCity.Game.Characters;

/// <summary>
/// What automation needs from the player on foot: moving it (<c>teleport</c>), turning its view toward a point
/// (<c>look</c>), and its position and health for the run report.
/// </summary>
public static class CharacterAutomation
{
    public const string PlayerName = "player";
    public const string PlayerTag = "Player";

    /// <summary>Health reported when the scene has no health display to read it from.</summary>
    public const float FullHealth = 100f;

    private static Func<object, float>? _healthReader;
    private static Type? _healthType;

    public static void Install(AutomationHooks hooks)
    {
        hooks.TeleportPlayer = Teleport;
        hooks.LookAt = LookAt;
        hooks.DescribePlayer = Describe;
        var previous = hooks.TargetPoint;
        hooks.TargetPoint = (world, target) => AimPoint(target) ?? previous?.Invoke(world, target) ?? target.Transform.Position;
    }

    /// <summary>The player on foot: the object named "player", else the first tagged "Player".</summary>
    public static SceneObject? FindPlayer(World world) => world.FindByName(PlayerName) ?? world.FindWithTag(PlayerTag);

    public static bool Teleport(World world, Vector3 point)
    {
        var player = FindPlayer(world);
        if (player is null) return false;
        if (player.GetComponent<ThirdPersonController>() is { } controller) controller.Teleport(point);
        else player.Transform.Position = point;
        TPCamera.instance?.SnapToTarget();
        return true;
    }

    /// <summary>Turns the follow camera so that its view ray passes through <paramref name="point"/>.</summary>
    public static bool LookAt(World world, Vector3 point)
    {
        if (FindPlayer(world) is null) return false;
        var camera = TPCamera.instance;
        if (camera is null) return false;
        camera.AimAt(point);
        return true;
    }

    /// <summary>Where the player is, its health, and the way it faces (degrees about the vertical; at the wheel, the car's).</summary>
    public static (Vector3 Position, float Health, float Yaw)? Describe(World world)
    {
        var player = FindPlayer(world);
        if (player is null) return null;
        return (player.Transform.Position, ReadHealth(world), player.Transform.EulerAngles.Y);
    }

    /// <summary>People are aimed at their chest rather than their feet.</summary>
    private static Vector3? AimPoint(Component target)
    {
        if (target.Owner.GetComponent<CharacterMotor>() is null && target.Owner.GetComponentInParent<CharacterMotor>() is null) return null;
        return target.Transform.Position + new Vector3(0f, 1.2f, 0f);
    }

    /// <summary>The player's health from the health display ("HealthBar", field Health), or full health without one.</summary>
    private static float ReadHealth(World world)
    {
        var bar = world.FindWithTag("HealthBar");
        if (bar is null) return FullHealth;
        _healthType ??= TypeDirectory.Find("PlayerHealthbar");
        if (_healthType is null) return FullHealth;
        var display = bar.GetComponent(_healthType);
        if (display is null) return FullHealth;
        _healthReader ??= CompileReader(_healthType, "Health");
        return _healthReader?.Invoke(display) ?? FullHealth;
    }

    private static Func<object, float>? CompileReader(Type type, string name)
    {
        // Once per run, then a compiled delegate.
#pragma warning disable RS0030
        var member = (MemberInfo?)type.GetField(name, BindingFlags.Public | BindingFlags.Instance)
            ?? type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
#pragma warning restore RS0030
        if (member is null) return null;
        var target = Expression.Parameter(typeof(object), "target");
        var access = Expression.MakeMemberAccess(Expression.Convert(target, type), member);
        if (access.Type != typeof(float)) return null;
        return Expression.Lambda<Func<object, float>>(access, target).Compile();
    }
}
