using MissionCity.Engine;

namespace MissionCity.Game.Missions;

/// <summary>Showing and hiding the visible part of a mission object while its volume stays where it is.</summary>
internal static class MissionVisibility
{
    /// <summary>Hides what the object shows: its marker pieces sit on children, the trigger on the object itself.</summary>
    public static void HideMesh(SceneObject obj)
    {
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].Owner.SetActive(false);
    }
}
