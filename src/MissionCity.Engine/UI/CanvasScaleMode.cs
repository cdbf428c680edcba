namespace MissionCity.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScaleFactor"/> screen pixels whatever the window.</summary>
    ConstantPixelSize,

    /// <summary>Layouts authored at <see cref="Canvas.ReferenceResolution"/> grow and shrink with the window.</summary>
    ScaleWithScreenSize,
}
