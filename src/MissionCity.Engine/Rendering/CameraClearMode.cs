namespace MissionCity.Engine.Rendering;

/// <summary>What a camera puts behind the scene before drawing it.</summary>
public enum CameraClearMode
{
    /// <summary>The world's sky gradient.</summary>
    Sky,
    /// <summary>The camera's <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,
    /// <summary>Nothing: draws over what earlier cameras drew, sharing their depth.</summary>
    Nothing,
}
