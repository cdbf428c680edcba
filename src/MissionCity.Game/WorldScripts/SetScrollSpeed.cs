using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Rendering;

namespace MissionCity.Game.WorldScripts;

/// <summary>Scrolls the texture of its object's material: a running clock that the material's offset follows.</summary>
public sealed class SetScrollSpeed : Behaviour
{
    public bool flipDirection;

    /// <summary>Units per second.</summary>
    public float speed;

    private float timer;

    private MeshRenderer? _renderer;

    public float Timer => timer;

    protected override void OnAwake() => _renderer = GetComponent<MeshRenderer>();

    protected override void OnUpdate()
    {
        timer += Time.DeltaTime * (flipDirection ? -speed : speed);
        if (_renderer?.Material is { } material) material.TextureOffset = new Vector2(timer, material.TextureOffset.Y);
    }
}
