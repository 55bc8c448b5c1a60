using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;

namespace SurvivalTrials.Game.StagedSet.Pull;

/// <summary>
/// The floors of the tug of war: once the lever has been thrown, the floor under the team that lost the pull
/// swings open and its members drop into the pit.
/// </summary>
public sealed class LoserTrapdoor : Component
{
    public pullControl pull = null!;
    public AnimController playerFloor = null!;
    public AnimController enemyFloor = null!;

    protected override void OnFrame()
    {
        if (!pull.gameEnd || !pull.Leveranim.Enabled)
        {
            return;
        }
        var playerLost = pull.playerRb.Length > 0 && !pull.playerRb[0].IsKinematic;
        (playerLost ? playerFloor : enemyFloor).Enabled = true;
        Enabled = false;
    }
}
