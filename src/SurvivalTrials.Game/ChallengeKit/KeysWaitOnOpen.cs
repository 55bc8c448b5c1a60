using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>
/// On a result panel or a start control: once it shows, the keys reach its buttons only after they have
/// been left alone for a moment. A player still tapping the play's key (the space bar of a pull) would
/// otherwise press the way on, and then the next stage's start, without having read a thing. The pointer
/// presses them at once.
/// </summary>
public sealed class KeysWaitOnOpen : Component
{
    /// <summary>Seconds of real time without a key press before the keys reach the buttons.</summary>
    public const float CalmSeconds = 1.2f;

    // The keys that press or move the focus, and those the stages play with.
    private static readonly Key[] Watched = { Key.Space, Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab, Key.A, Key.D };

    private readonly List<UiButton> _buttons = new();
    private float _calmFor;
    private bool _reached;

    protected override void OnEnable()
    {
        _buttons.Clear();
        _buttons.AddRange(Object.GetComponentsInChildren<UiButton>(includeInactive: true));
        _calmFor = 0;
        SetKeysReach(false);
    }

    protected override void OnFrame()
    {
        if (_reached)
        {
            return;
        }
        var input = Host.Input;
        if (Watched.Any(input.WasKeyPressed) || input.WasPadPressed(PadButton.South))
        {
            _calmFor = 0;
            return;
        }
        _calmFor += Host.Clock.UnscaledDeltaTime;
        if (_calmFor > CalmSeconds)
        {
            SetKeysReach(true);
        }
    }

    private void SetKeysReach(bool reach)
    {
        _reached = reach;
        foreach (var button in _buttons)
        {
            button.KeysReachIt = reach;
        }
    }
}
