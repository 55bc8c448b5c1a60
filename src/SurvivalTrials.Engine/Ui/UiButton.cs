using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Engine.Ui;

public enum UiVisualState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}

/// <summary>A clickable widget. It tints the image on its object to show hover, press and a disabled state.</summary>
public class UiButton : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _hovered;
    private bool _pressed;
    private bool _focused;

    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    public Color HoverTint { get; set; } = new(1.12f, 1.12f, 1.12f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.8f);

    /// <summary>The button the keys and the pad go to first on its screen (a panel's main choice).</summary>
    public bool FocusFirst { get; set; }

    /// <summary>
    /// Whether the keys and the pad can move the focus to the button; false on a screen whose arrows
    /// steer the play, where a stray Enter must not press the button. The pointer still presses it.
    /// </summary>
    public bool KeysReachIt { get; set; } = true;

    /// <summary>
    /// The button's job is to open a web page (a store link, a policy, a promotion's own button): a page
    /// it opens opens at once, where any other call only asks first (<see cref="GameHost.OpenLink"/>).
    /// </summary>
    public bool OpensLink { get; set; }

    /// <summary>True while the keyboard focus is on the button and shown.</summary>
    public bool HasFocus => _focused;

    public UiVisualState VisualState =>
        !_interactable ? UiVisualState.Disabled
        : _pressed ? UiVisualState.Pressed
        : _hovered || _focused ? UiVisualState.Hovered
        : UiVisualState.Normal;

    internal void ShowFocus(bool focused)
    {
        _focused = focused;
        ApplyTint();
    }

    /// <summary>Presses the button as a click would (tests, keyboard shortcuts).</summary>
    public void Click()
    {
        if (!_interactable || !IsActiveAndEnabled)
        {
            return;
        }
        if (OpensLink)
        {
            Host.PressLinkControl(OnClick.Invoke);
        }
        else
        {
            OnClick.Invoke();
        }
    }

    public void OnPointerClick(PointerEvent e) => Click();

    public void OnPointerDown(PointerEvent e)
    {
        _pressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEvent e)
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEvent e)
    {
        _hovered = true;
        ApplyTint();
    }

    public void OnPointerExit(PointerEvent e)
    {
        _hovered = false;
        _pressed = false;
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (!IsAttached)
        {
            return;
        }
        var image = GetComponent<UiImage>();
        if (image is null)
        {
            return;
        }
        image.Tint = VisualState switch
        {
            UiVisualState.Hovered => HoverTint,
            UiVisualState.Pressed => PressedTint,
            UiVisualState.Disabled => DisabledTint,
            _ => Color.White,
        };
    }
}
