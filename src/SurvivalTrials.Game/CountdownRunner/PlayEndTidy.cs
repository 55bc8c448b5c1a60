using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>
/// Clears what only matters while running (the controls hint, the clock on the doll) once the play is
/// won or lost, so that the result panel is not read through them; a new play builds the scene afresh.
/// </summary>
public sealed class PlayEndTidy : Component
{
    public MainManager manager = null!;
    public List<SceneObject> runningOnly = new();

    private bool _done;

    protected override void OnFrame()
    {
        if (_done || !(manager.gameOver || manager.GameWin))
        {
            return;
        }
        _done = true;
        foreach (var o in runningOnly)
        {
            o.SetActive(false);
        }
    }
}
