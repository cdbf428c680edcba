using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.Mathematics;
using MissionCity.Engine.UI;

namespace MissionCity.Kits.Menu;

/// <summary>
/// A menu panel, opened and closed by its open state; the panel animates itself toward that state, fading its
/// canvas group and, for the sliding kinds, moving in from an edge. A closed panel's content is switched off,
/// so nothing on it can be clicked or found. Panels animate on real time, because they open while the game
/// is paused. A panel given a <see cref="Back"/> action sits on the world's <see cref="BackStack"/> while it is
/// open, so the back key reaches it before it pauses a level.
/// </summary>
public sealed class MenuPanel : Behaviour, IBackEntry
{
    private readonly List<SceneObject> _content = new();
    private bool _open;
    private bool _awake;
    private bool _contentShown = true;
    private float _shown;
    private CanvasGroup? _group;
    private RectTransform? _rect;
    private Vector2 _restingPosition;
    private Action? _back;

    public PanelTransition Transition = PanelTransition.Fade;

    /// <summary>Seconds a full open or close takes.</summary>
    public float TransitionSeconds = 0.25f;

    /// <summary>Whether the panel is, or is becoming, open. Set before the panel wakes, it takes effect at once.</summary>
    public bool IsOpen
    {
        get => _open;
        set
        {
            if (_open == value) return;
            _open = value;
            if (!_awake) _shown = value ? 1f : 0f;
            else if (value) ShowContent(true);
            SyncBackStack();
        }
    }

    /// <summary>
    /// What the back key does to this panel while it is open (close it, resume the game); null, the default,
    /// leaves the panel off the back stack, as the in-game controls and the result panels are.
    /// </summary>
    public Action? Back
    {
        get => _back;
        set
        {
            _back = value;
            SyncBackStack();
        }
    }

    /// <summary>
    /// A modal panel over play (pause, result, loading): while it is open the pointer is shown and free, whatever play
    /// asked for, so its buttons can be clicked; play's own pointer comes back as it closes.
    /// </summary>
    public bool FreesPointer
    {
        get => _freesPointer;
        set
        {
            _freesPointer = value;
            SyncBackStack();
        }
    }

    private bool _freesPointer;

    BackLayer IBackEntry.BackLayer => BackLayer.Panel;

    void IBackEntry.OnBack() => _back?.Invoke();

    /// <summary>How far open the panel is drawn, 0 closed to 1 open, eased.</summary>
    public float Shown => _shown * _shown * (3f - 2f * _shown);

    /// <summary>The panel is still on its way open or closed.</summary>
    public bool IsMoving => _shown != (_open ? 1f : 0f);

    public void Open() => IsOpen = true;

    public void Close() => IsOpen = false;

    protected override void OnAwake()
    {
        _awake = true;
        _rect = GetComponent<RectTransform>();
        if (_rect is not null)
        {
            _group = GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
            _restingPosition = _rect.AnchoredPosition;
        }
        _shown = _open ? 1f : 0f;
        ShowContent(_open);
        Apply();
    }

    protected override void OnEnabled() => SyncBackStack();

    protected override void OnDisabled() => LeaveBackStack();

    protected override void OnDestroyed() => LeaveBackStack();

    // On the stack exactly while it is open, live and has something to do on back; closing by any route leaves it.
    // A modal panel holds the pointer free over the same span.
    private void SyncBackStack()
    {
        if (!_awake || IsDestroyed) return;
        if (_freesPointer && _open && IsActiveAndEnabled) World.Pointer.HoldFree(this);
        else World.Pointer.EndHold(this);
        if (!_open || _back is null || !IsActiveAndEnabled)
        {
            LeaveBackStack();
            return;
        }
        var stack = BackStack.Of(World);
        if (!stack.Contains(this)) stack.Push(this);
    }

    private void LeaveBackStack()
    {
        World.Pointer.EndHold(this);
        if (World.Services.Get<BackStack>() is { } stack) stack.Remove(this);
    }

    protected override void OnUpdate()
    {
        float target = _open ? 1f : 0f;
        if (_shown == target) return;
        float step = TransitionSeconds > 0f ? Time.UnscaledDeltaTime / TransitionSeconds : 1f;
        _shown = MathX.MoveTowards(_shown, target, step);
        if (_shown == 0f) ShowContent(false);
        Apply();
    }

    private void Apply()
    {
        if (_group is not null)
        {
            _group.Alpha = Shown;
            // Only a panel that is, or is becoming, open takes clicks; a closing one lets them through.
            _group.Interactable = _open;
            _group.BlocksRaycasts = _open;
        }
        if (_rect is not null && Transition != PanelTransition.Fade) _rect.AnchoredPosition = _restingPosition + Offset() * (1f - Shown);
    }

    private Vector2 Offset()
    {
        var size = _rect!.Rect;
        return Transition switch
        {
            PanelTransition.SlideFromTop => new Vector2(0f, size.Height),
            PanelTransition.SlideFromBottom => new Vector2(0f, -size.Height),
            PanelTransition.SlideFromLeft => new Vector2(-size.Width, 0f),
            PanelTransition.SlideFromRight => new Vector2(size.Width, 0f),
            _ => Vector2.Zero,
        };
    }

    private void ShowContent(bool shown)
    {
        if (_contentShown == shown) return;
        _contentShown = shown;
        if (!shown)
        {
            _content.Clear();
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i).Owner;
                if (child.ActiveSelf) _content.Add(child);
            }
            for (int i = 0; i < _content.Count; i++) _content[i].SetActive(false);
        }
        else
        {
            // Only what the panel switched off comes back; content the game hid itself stays hidden.
            for (int i = 0; i < _content.Count; i++) _content[i].SetActive(true);
            _content.Clear();
        }
    }
}
