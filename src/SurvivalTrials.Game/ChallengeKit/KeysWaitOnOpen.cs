using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>
/// On a result panel: for a moment after it opens, the keys cannot reach its buttons. A player still
/// tapping the play's key (the space bar of a pull) would otherwise press the way on without having read
/// the result. The pointer presses them at once.
/// </summary>
public sealed class KeysWaitOnOpen : Component
{
    /// <summary>Seconds of real time after the panel opens before the keys reach its buttons.</summary>
    public const float WaitSeconds = 1.2f;

    private readonly List<UiButton> _buttons = new();
    private float _openFor;

    protected override void OnEnable()
    {
        _buttons.Clear();
        _buttons.AddRange(Object.GetComponentsInChildren<UiButton>(includeInactive: true));
        _openFor = 0;
        SetKeysReach(false);
    }

    protected override void OnFrame()
    {
        if (_openFor > WaitSeconds)
        {
            return;
        }
        _openFor += Host.Clock.UnscaledDeltaTime;
        if (_openFor > WaitSeconds)
        {
            SetKeysReach(true);
        }
    }

    private void SetKeysReach(bool reach)
    {
        foreach (var button in _buttons)
        {
            button.KeysReachIt = reach;
        }
    }
}
