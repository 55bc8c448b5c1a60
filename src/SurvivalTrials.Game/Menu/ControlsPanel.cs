using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.Menu;

/// <summary>
/// The Controls panel: a row for each action with its key and its pad button. Pressing one of them waits
/// for the next key (or pad button) and gives it to the action, unless another action that acts at the
/// same time has it; Esc (or the pad's back button) stops waiting. "Reset to defaults" puts every one back.
/// </summary>
public sealed class ControlsPanel : Component
{
    public const string Idle = "Choose a key or a pad button to change it.";

    public readonly List<(string Action, UiButton Key, UiButton Pad)> rows = new();
    public UiText message = null!;

    /// <summary>Shown while waiting for a press; it takes the back key, so Esc stops the wait and leaves the panel open.</summary>
    public SceneObject waiting = null!;

    private string? _action;
    private bool _forPad;
    private long _askedOnFrame;

    /// <summary>The action waiting for a press, or null.</summary>
    public string? WaitingFor => _action;

    public void Ask(string action, bool forPad)
    {
        GameActions.Install(Host);
        _action = action;
        _forPad = forPad;
        _askedOnFrame = Host.Clock.FrameCount;
        waiting.SetActive(true);
        Host.UiEvents.Navigation.Suspended = true;
        ShowBindings();
        var row = rows.First(r => r.Action == action);
        Label(forPad ? row.Pad : row.Key).Text = "press...";
        message.Text = forPad
            ? $"Press a pad button for {GameActions.WordsFor(action)}  (Esc: keep it)"
            : $"Press a key for {GameActions.WordsFor(action)}  (Esc: keep it)";
    }

    public void Cancel()
    {
        StopWaiting();
        message.Text = Idle;
        ShowBindings();
    }

    public void ResetToDefaults()
    {
        StopWaiting();
        GameActions.Install(Host);
        Host.Input.Actions.ResetToDefaults();
        message.Text = "Every action has its default key and pad button again.";
        ShowBindings();
    }

    protected override void OnEnable()
    {
        GameActions.Install(Host);
        Cancel();
        ShowBindings();
    }

    protected override void OnDisable() => StopWaiting();

    protected override void OnFrame()
    {
        // The press that asked is not the answer.
        if (_action is not { } action || Host.Clock.FrameCount <= _askedOnFrame)
        {
            return;
        }
        var input = Host.Input;
        var map = input.Actions;
        string? clash;
        if (_forPad)
        {
            if (input.PadPressedNow() is not { } button)
            {
                return;
            }
            if (!map.TryBindPad(action, button, out clash))
            {
                Refuse(ControlNames.Of(button), clash!);
                return;
            }
            Took(action, ControlNames.Of(button));
            return;
        }
        if (input.KeyPressedNow() is not { } key)
        {
            return;
        }
        if (!map.TryBindKey(action, key, out clash))
        {
            Refuse(ControlNames.Of(key), clash!);
            return;
        }
        Took(action, ControlNames.Of(key));
    }

    private void Took(string action, string name)
    {
        StopWaiting();
        message.Text = $"{GameActions.WordsFor(action)}: {name}";
        ShowBindings();
    }

    // A clash leaves the wait open, so the player can press another at once.
    private void Refuse(string name, string clash) =>
        message.Text = $"{name} is taken by {GameActions.WordsFor(clash)}: press another (Esc: keep it)";

    private void StopWaiting()
    {
        _action = null;
        if (waiting is { IsDestroyed: false })
        {
            waiting.SetActive(false);
        }
        Host.UiEvents.Navigation.Suspended = false;
    }

    private void ShowBindings()
    {
        foreach (var (action, key, pad) in rows)
        {
            var binding = GameActions.BindingOf(Host, action);
            Label(key).Text = ControlNames.Of(binding.Key);
            Label(pad).Text = ControlNames.Of(binding.Pad);
        }
    }

    private static UiText Label(UiButton button) => UiFactory.LabelOf(button) ?? throw new InvalidOperationException($"Button '{button.Object.Name}' has no label.");
}

/// <summary>Takes the back key while the Controls panel waits for a press: it stops the wait.</summary>
public sealed class ControlsWait : Component, IBackHandler
{
    public ControlsPanel panel = null!;

    public bool OnBack()
    {
        panel.Cancel();
        return true;
    }
}
