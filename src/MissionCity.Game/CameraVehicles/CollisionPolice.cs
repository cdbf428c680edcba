using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Audio;
using MissionCity.Engine.Physics;

namespace MissionCity.Game.CameraVehicles;

/// <summary>
/// On each police car: the first crash of the player's vehicle into any police car silences the scene and cuts
/// away to a slow-motion camera beside it; the cut-away's end loses the level where the police must be
/// avoided. Only the first crash of the scene counts: the flag is shared by every police car.
/// </summary>
public sealed class CollisionPolice : Behaviour
{
    public SceneObject? mainCamera;
    public Prefab? animatedCamera;
    public SceneObject? canvas1;
    public SceneObject? canvas2;

    /// <summary>True until the first police crash of the scene.</summary>
    public static bool oneTime;

    private readonly List<AudioSource> _sources = new();

    protected override void OnStart()
    {
        oneTime = true;
        Collect();
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (!oneTime || CarRules.PlayerVehicle(contact.Other) is null) return;
        CarRules.HideCanvas(canvas1);
        CarRules.HideCanvas(canvas2);
        if (mainCamera.IsAlive()) mainCamera!.SetActive(false);
        Collect();
        foreach (var source in _sources)
        {
            if (!source.IsDestroyed) source.Enabled = false;
        }
        if (animatedCamera is { } template) Instantiate(template, Transform.Position + new Vector3(4f, 4f, 4f), Transform.Rotation);
        oneTime = false;
    }

    private void Collect()
    {
        _sources.Clear();
        World.FindAll(_sources, includeInactive: true);
    }
}
