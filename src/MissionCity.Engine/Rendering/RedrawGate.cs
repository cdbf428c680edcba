namespace MissionCity.Engine.Rendering;

/// <summary>
/// Remembers what a <see cref="Camera.RedrawOnChangeOnly"/> camera last drew into its picture and says, once a
/// frame, whether the picture is stale: the view moved or zoomed, something on a layer it sees was added, moved,
/// changed or removed, the picture itself was made anew, or the camera was off for a frame (what happened
/// meanwhile was not watched).
/// </summary>
public sealed class RedrawGate
{
    private CameraView _drawn;
    private uint _drawnInto;
    private long _lastAskedFrame = long.MinValue;
    private bool _hasDrawn;

    /// <param name="view">The camera's view this frame (<see cref="CameraView.Of"/>).</param>
    /// <param name="changedLayers">Bit per layer: whether anything on it changed since the last frame.</param>
    /// <param name="pictureId">The picture the camera draws into; a new one holds nothing yet.</param>
    /// <param name="frame">This frame's number, rising by one a frame.</param>
    public bool ShouldDraw(in CameraView view, int changedLayers, uint pictureId, long frame)
    {
        bool watchedThrough = _lastAskedFrame == frame - 1;
        _lastAskedFrame = frame;
        bool stale = !_hasDrawn || !watchedThrough || pictureId != _drawnInto || !view.Equals(_drawn)
            || (changedLayers & view.CullingMask) != 0;
        if (!stale) return false;
        _drawn = view;
        _drawnInto = pictureId;
        _hasDrawn = true;
        return true;
    }
}
