using MissionCity.Engine;
using MissionCity.Engine.Text;
using MissionCity.Engine.UI;

namespace MissionCity.Game.CameraVehicles;

/// <summary>The line at the foot of the screen while a cut-away camera runs, saying how to skip it.</summary>
public static class CutAwayHint
{
    public const string Text = "按 Esc 跳过";
    private const float Width = 220f;
    private const float Height = 30f;
    private const float BottomMargin = 48f;

    public static void Draw(World world)
    {
        var screen = world.Screen;
        world.Gui.Box(new UiRect((screen.Width - Width) * 0.5f, screen.Height - BottomMargin - Height, Width, Height), TextCatalog.Translate(Text));
    }
}
