using MissionCity.Engine;
using MissionCity.Engine.Animation;

namespace MissionCity.Game.Weapons;

/// <summary>The gun choice dialog: opens and closes through its animator's "Open", and shows which guns are owned.</summary>
public sealed class GunDialogue : Behaviour
{
    public const string OpenParameter = "Open";

    private Animator? anim;

    public SceneObject?[]? pistolImage;
    public SceneObject?[]? Ak47Image;
    public SceneObject?[]? Mp5Image;
    public SceneObject?[]? LastGunImage;

    /// <summary>Whether the dialog was last asked to show.</summary>
    public bool IsOpen { get; private set; }

    protected override void OnStart() => anim = GetComponent<Animator>();

    public void SelectingGuns()
    {
        IsOpen = true;
        anim?.SetBool(OpenParameter, true);
        GunOwnership.Refresh(World.Prefs, pistolImage, Ak47Image, Mp5Image, LastGunImage);
    }

    public void CloseSelection()
    {
        IsOpen = false;
        anim?.SetBool(OpenParameter, false);
    }
}
