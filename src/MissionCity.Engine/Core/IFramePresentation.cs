namespace MissionCity.Engine;

/// <summary>
/// What a window adds to the engine's frame (<see cref="World.Tick"/>): reading the devices before the frame and
/// drawing it after the world has advanced. A headless frame has none: input is whatever a test or script set
/// on <see cref="World.Input"/>, and drawing is the immediate-mode GUI pass alone.
/// </summary>
public interface IFramePresentation
{
    /// <summary>Feeds this frame's keyboard, mouse and pad into the world before the action map reads them.</summary>
    void PollInput(World world);

    /// <summary>Draws the frame (the scene, the UI and the immediate-mode GUI, through <see cref="World.DrawGui"/>).</summary>
    void Present(World world);
}
