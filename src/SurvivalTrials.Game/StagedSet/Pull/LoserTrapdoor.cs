using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;

namespace SurvivalTrials.Game.StagedSet.Pull;

/// <summary>
/// The floors of the tug of war: once the lever has been thrown, the floor under the team that lost the pull
/// swings open and its members drop into the pit, with the rope that lay on it.
/// </summary>
public sealed class LoserTrapdoor : Component
{
    /// <summary>How long the rope is kept awake while the floor swings away under it.</summary>
    public const float WakeRopeSeconds = 3f;

    public pullControl pull = null!;
    public AnimController playerFloor = null!;
    public AnimController enemyFloor = null!;

    private float _openFor = -1;

    protected override void OnFrame()
    {
        if (_openFor >= 0)
        {
            // A piece of rope at rest on the door falls asleep, and a sleeping body stays where it is when
            // the door swings away under it: it would hang in the air. Kept awake, it falls with the door.
            foreach (var piece in pull.rope)
            {
                piece.WakeUp();
            }
            _openFor += Host.Clock.DeltaTime;
            if (_openFor > WakeRopeSeconds)
            {
                Enabled = false;
            }
            return;
        }
        if (!pull.gameEnd || !pull.Leveranim.Enabled)
        {
            return;
        }
        var playerLost = pull.playerRb.Length > 0 && !pull.playerRb[0].IsKinematic;
        (playerLost ? playerFloor : enemyFloor).Enabled = true;
        _openFor = 0;
    }
}
