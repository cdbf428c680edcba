namespace MissionCity.Engine;

/// <summary>The repeating hooks the world calls on every behaviour that overrides them.</summary>
internal enum HookKind
{
    FixedUpdate = 0,
    Update = 1,
    LateUpdate = 2,
    Gui = 3,
}
