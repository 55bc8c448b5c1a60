namespace SurvivalTrials.Engine.Ui;

/// <summary>
/// A value from 0 to 1 on a track that fills from the left. The pointer sets it where it presses or drags;
/// with the focus on it, left and right (keys, d-pad, stick) move it a step, and Enter steps it up, round to 0.
/// </summary>
public sealed class UiSlider : UiButton, IPointerDownHandler, IPointerClickHandler, IDragHandler
{
    /// <summary>A tenth: ten presses go from silent to full.</summary>
    public const float Step = 0.1f;

    private float _value = 1f;

    public UiSlider()
    {
        OnClick.AddListener(() => Value = _value >= 1f - 1e-4f ? 0f : MathF.Min(1f, Round(_value + Step)));
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The filled part of the track, sized to the value.</summary>
    public UiImage? Fill { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (MathF.Abs(v - _value) < 1e-5f)
            {
                return;
            }
            _value = v;
            ShowValue();
            OnValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(float value)
    {
        _value = Math.Clamp(value, 0f, 1f);
        ShowValue();
    }

    /// <summary>Moves the value by whole steps (negative moves it down).</summary>
    public void Nudge(int steps) => Value = Round(_value + steps * Step);

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        OnPointerDown(e);
        SetFromPointer(e);
    }

    // The press already put the value where the pointer is; a click must not step it on as Enter does.
    void IPointerClickHandler.OnPointerClick(PointerEvent e)
    {
    }

    public void OnDrag(PointerEvent e) => SetFromPointer(e);

    protected internal override void OnEnable() => ShowValue();

    private void SetFromPointer(PointerEvent e)
    {
        if (!Interactable || GetComponent<UiRect>() is not { } rect || rect.ScreenRect.Width <= 0)
        {
            return;
        }
        Value = Round((e.Position.X - rect.ScreenRect.X) / rect.ScreenRect.Width);
    }

    // Values land on the steps, so a slider read back shows the number it was set to.
    private static float Round(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 20f, MidpointRounding.AwayFromZero) / 20f;

    private void ShowValue()
    {
        if (Fill is not null)
        {
            Fill.FillAmount = _value;
        }
    }
}
