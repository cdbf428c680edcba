using System.Numerics;
using MissionCity.Engine.UI;

namespace MissionCity.Engine.Tests.UI;

/// <summary>A world with one 1280 by 720 canvas, and a pointer a test can press and release.</summary>
public sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720)
    {
        World = new World();
        World.Screen.Width = width;
        World.Screen.Height = height;
        Ui = new UiBuilder(World);
        Canvas = Ui.Canvas("Canvas");
    }

    public World World { get; }
    public UiBuilder Ui { get; }
    public Canvas Canvas { get; }

    /// <summary>Moves the pointer to a UI-space point (y up) and presses or releases it, then runs a frame.</summary>
    public void Pointer(Vector2 uiPoint, bool pressed)
    {
        World.Input.SetPointer(RectUtility.UiToPointer(uiPoint, World.Screen.Height), pressed);
        World.Tick(1f / 60f);
    }

    public void Click(Vector2 uiPoint)
    {
        Pointer(uiPoint, true);
        Pointer(uiPoint, false);
    }
}
