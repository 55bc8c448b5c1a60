/*
 * Publishes the first copy to start through the host's services, and sets flag and panel together
 * on each open or close, so NetworkConiction can read the flag each frame and match its canvas to
 * it.
 */
using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>Shows and hides the more-games panel, and tells the connectivity watcher whether it is open.</summary>
public sealed class shoowMoreGame : Component
{
    public static shoowMoreGame? instance => GameHost.Current?.Services.Get<shoowMoreGame>();

    public SceneObject MoreGamePanel = null!;
    public bool enabledMoreGame;

    protected override void OnStart()
    {
        // A copy already registered keeps its place.
        if (Host.Services.Get<shoowMoreGame>() is null)
        {
            Host.Services.Set(this);
        }
    }

    protected override void OnDestroy()
    {
        Host.Services.Release(this);
    }

    public void ActiveMoreGame()
    {
        enabledMoreGame = true;
        MoreGamePanel.SetActive(true);
    }

    public void OffMoreGame()
    {
        enabledMoreGame = false;
        MoreGamePanel.SetActive(false);
    }
}
