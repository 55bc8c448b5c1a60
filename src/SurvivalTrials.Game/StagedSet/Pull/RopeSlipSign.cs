using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;

namespace SurvivalTrials.Game.StagedSet.Pull;

/// <summary>
/// Warns the player, in words and with a slipSound of the rope, once the rope has slid back toward the
/// opponents for a moment without a tap; a tap or the end of the pull hides the warning again.
/// </summary>
public sealed class RopeSlipSign : Component
{
    /// <summary>Long enough that the pause between two quick taps never shows it.</summary>
    public const float AfterSeconds = 0.35f;

    public const string Words = "THE ROPE IS SLIPPING  -  TAP!";

    public pullControl pull = null!;
    public SceneObject sign = null!;
    public AudioSource slipSound = null!;

    protected override void OnStart() => sign.SetActive(false);

    protected override void OnFrame()
    {
        var slipping = pull.startGame && !pull.gameEnd && pull.SlipSeconds >= AfterSeconds;
        if (slipping == sign.ActiveSelf)
        {
            return;
        }
        sign.SetActive(slipping);
        if (slipping)
        {
            slipSound.Play();
        }
    }
}
