namespace SurvivalTrials.Engine.Ui;

/// <summary>A widget that the back key (Esc on the desktop) closes: a panel, a popup, a page.</summary>
public interface IBackHandler
{
    /// <summary>Closes what it shows; false when there was nothing open to close.</summary>
    bool OnBack();
}
