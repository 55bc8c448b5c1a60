using SurvivalTrials.Engine.Input;

namespace SurvivalTrials.Engine.Ui;

/// <summary>
/// The back key (Esc, or the pad's east button) inside the frame, after the pointer events: the topmost thing that can close takes it
/// (<see cref="BackNavigation"/>); when nothing does, the quit question opens. The window, a headless run and
/// a test all go this one way.
/// </summary>
public sealed class BackKeySystem : IEngineSystem
{
    private readonly GameHost _host;
    private QuitPrompt? _prompt;

    public BackKeySystem(GameHost host)
    {
        _host = host;
    }

    /// <summary>The quit question, once it has been asked.</summary>
    public QuitPrompt? Prompt => _prompt is { IsDestroyed: false } live ? live : null;

    public void BeforeFrame()
    {
        if (!_host.Input.WasBackPressed || BackNavigation.Dispatch(_host))
        {
            return;
        }
        _prompt = Prompt ?? QuitPrompt.Create(_host);
        _prompt.Open();
    }
}
