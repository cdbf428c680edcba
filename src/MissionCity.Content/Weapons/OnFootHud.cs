using MissionCity.Engine;
using MissionCity.Engine.Input.Actions;

namespace MissionCity.Content.Weapons;

/// <summary>Shows the on-foot controls (guns, aim, fire, crosshair) only while the player is on foot.</summary>
public sealed class OnFootHud : Behaviour
{
    public SceneObject? Controls;

    protected override void OnUpdate()
    {
        if (Controls is null) return;
        bool onFoot = (World.Actions.Context & ActionContext.Driving) == 0;
        if (Controls.ActiveSelf != onFoot) Controls.SetActive(onFoot);
    }
}
