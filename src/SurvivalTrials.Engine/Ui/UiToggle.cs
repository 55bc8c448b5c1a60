namespace SurvivalTrials.Engine.Ui;

/// <summary>An on/off switch. Clicking flips it; the check mark object shows while it is on.</summary>
public sealed class UiToggle : UiButton
{
    private bool _isOn = true;

    public UiToggle()
    {
        OnClick.AddListener(() => IsOn = !IsOn);
    }

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on, hidden while off.</summary>
    public SceneObject? Checkmark { get; set; }

    /// <summary>Shown while off (a crossed-out icon), hidden while on.</summary>
    public SceneObject? OffMark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }
            _isOn = value;
            ShowState();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without calling the handlers (to show a stored value).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    protected internal override void OnEnable() => ShowState();

    private void ShowState()
    {
        Checkmark?.SetActive(_isOn);
        OffMark?.SetActive(!_isOn);
    }
}
