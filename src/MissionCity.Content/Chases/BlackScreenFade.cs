using MissionCity.Engine;
using MissionCity.Engine.Animation;
using MissionCity.Engine.UI;

namespace MissionCity.Content.Chases;

/// <summary>The full-screen black image: fades to black while its animator's "Start" is true and back when it is false.</summary>
public sealed class BlackScreenFade : Behaviour
{
    public const string StartParameter = "Start";

    private Animator? _animator;
    private Image? _image;
    private int _start = -1;

    /// <summary>Seconds for a full fade.</summary>
    public float FadeSeconds { get; set; } = 0.8f;

    /// <summary>How black the screen is now, 0 to 1.</summary>
    public float Darkness { get; private set; }

    protected override void OnAwake()
    {
        _animator = GetComponent<Animator>();
        _image = GetComponent<Image>();
        _start = _animator?.ParameterIndex(StartParameter) ?? -1;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (_animator is null || _start < 0) return;
        float goal = _animator.GetBool(StartParameter) ? 1f : 0f;
        if (Darkness == goal) return;
        float step = Time.UnscaledDeltaTime / MathF.Max(0.01f, FadeSeconds);
        Darkness = goal > Darkness ? MathF.Min(goal, Darkness + step) : MathF.Max(goal, Darkness - step);
        Apply();
    }

    private void Apply()
    {
        if (_image is null) return;
        _image.Color = _image.Color.WithAlpha(Darkness);
        _image.RaycastTarget = Darkness > 0.5f;
    }
}
