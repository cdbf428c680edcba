namespace MissionCity.Engine.UI;

/// <summary>
/// Switches for a whole subtree, this object included: opacity, whether its controls respond, and whether
/// the pointer stops on it. Nested groups combine: opacities multiply, and any group that is not
/// interactable or does not block makes everything under it so.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every control below inert (buttons show their disabled tint).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through the whole subtree to what lies below, or to the game.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Shown and live (alpha 1, interactable, blocking) or hidden and click-through (alpha 0, neither).</summary>
    public void SetShown(bool shown)
    {
        Alpha = shown ? 1f : 0f;
        Interactable = shown;
        BlocksRaycasts = shown;
    }
}
