using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.Boot;

/// <summary>
/// In autoplay there is no one to answer the consent question, and the popup holds game time, so a
/// headless or benchmark run would wait forever. This declines (the choice that shares the least)
/// after a second of real time, the way a player would press the button.
/// </summary>
public sealed class ConsentAutoAnswer : Component
{
    public const double AnswerAfterSeconds = 1;

    private double? _shownAt;

    public Loading2 loading = null!;

    protected override void OnFrame()
    {
        if (!loading.GDPR_Popup.ActiveInHierarchy)
        {
            _shownAt = null;
            return;
        }
        _shownAt ??= Host.Clock.UnscaledTime;
        if (Host.Clock.UnscaledTime - _shownAt.Value >= AnswerAfterSeconds)
        {
            Host.Log.Info("Autoplay declined the consent question");
            loading.OnUserClickCancel();
        }
    }
}
