/*
 * Moves the player over the glass one row per jump and settles the outcome from the trigger
 * volumes it enters. Movement checks the flags and starts enam, whose tweens carry the body and
 * the camera rig together. OnTriggerEnter then either drops the body as a ragdoll and reports the
 * loss, or hands over to EndMovement for the win. The bridge must have set its startGame flag
 * before any jump is accepted.
 */
using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.StagedSet.Glass;

/// <summary>
/// The player on the glass bridge: jumps one row forward onto the left or right panel, with the camera rig
/// following forward and up; a breaking panel drops it, the last jump carries it onto the final platform.
/// </summary>
public sealed class glassPlayer : Component
{
    public const string FinalName = "Final";
    public const float RowSpacing = 4f;
    public const float PanelX = 1.5f;
    /// <summary>
    /// Equals the top of the glass: a panel is centred 0.06 lower and is 0.12 thick.
    /// </summary>
    public const float PanelY = 14.4f;
    public const float PlatformY = 15.4f;
    public const float TopY = 16.26f;

    public AnimController anim = null!;
    public Transform camObj = null!;
    // Found at start among the character's own bodies, so nothing for a builder to set.
    public Rigidbody[] rbs { get; private set; } = Array.Empty<Rigidbody>();
    public SceneObject finalCam = null!;
    public bool isDead;
    /// <summary>
    /// True while a jump is under way, so a new one is accepted only when it is false.
    /// </summary>
    public bool canJump;
    public bool gameOver;
    public SceneObject indicator = null!;
    public AudioSource audio = null!;
    public AudioSource Jumpaudio = null!;
    public glassCntrl GlassCntrl = null!;
    public SceneObject popEffect = null!;
    /// <summary>
    /// The banner shown after a fall, not a camera.
    /// </summary>
    public SceneObject cam = null!;
    /// <summary>
    /// Seconds between the jump animation's trigger and the move; with the one-second tweens a jump
    /// takes about 1.1 seconds.
    /// </summary>
    public float xx = 0.1f;

    private bool SoundOn => Host.Settings.GetInt(SettingsKeys.Sound, 1) == 1;

    protected override void OnStart()
    {
        rbs = Object.GetComponentsInChildren<Rigidbody>(includeInactive: true).ToArray();
        IsKinematic(true);
    }

    public void Movement(bool right)
    {
        if (!isDead && !canJump && !gameOver && GlassCntrl.startGame)
        {
            StartRoutine(enam(right));
        }
    }

    public IEnumerator enam(bool right)
    {
        anim.SetTrigger(AnimParams.Jump);
        // Set before the wait, so a second press during the delay cannot start another jump.
        canJump = true;
        yield return Wait.Seconds(xx);
        var tweens = Host.Tweens;
        var z = Transform.Position.Z;
        // From z 0 the first jump ends at 4, the first row; the tenth ends at 40, and the eleventh
        // heads for the final volume at 44.
        tweens.MoveZ(Transform, z + RowSpacing, 1f);
        tweens.MoveZ(camObj, z + RowSpacing, 1f).WhenDone(() => canJump = false);
        tweens.MoveY(Transform, TopY, 0.5f);
        tweens.MoveY(camObj, TopY, 0.5f);
        // Starts as the half-second rise ends, so landing coincides with the end of the forward
        // move.
        tweens.MoveY(Transform, PanelY, 0.5f).WithDelay(0.5f);
        tweens.MoveY(camObj, PanelY, 0.5f).WithDelay(0.5f);
        tweens.MoveX(Transform, right ? PanelX : -PanelX, 1f);
        if (SoundOn)
        {
            Jumpaudio.Play();
        }
    }

    /// <summary>The last jump, from the final volume onto the platform, and the win.</summary>
    public void EndMovement()
    {
        indicator.SetActive(false);
        anim.SetTrigger(AnimParams.JumpGoal);
        var tweens = Host.Tweens;
        var z = Transform.Position.Z + RowSpacing;
        tweens.MoveZ(Transform, z, 1f);
        tweens.MoveZ(camObj, z, 1f);
        tweens.MoveY(Transform, TopY, 0.5f);
        tweens.MoveY(camObj, TopY, 0.5f);
        tweens.MoveY(Transform, PlatformY, 0.5f).WithDelay(0.5f);
        tweens.MoveY(camObj, PlatformY, 0.5f).WithDelay(0.5f);
        tweens.MoveX(Transform, 0, 1f);
        canvasmanager.Instance?.Win(3);
    }

    /// <summary>
    /// True holds the bodies still for the animation; false turns the figure into a falling
    /// ragdoll, with the animator stopped first so that it no longer poses the limbs.
    /// </summary>
    public void IsKinematic(bool option)
    {
        if (!option)
        {
            anim.Enabled = false;
        }
        for (var i = 0; i < rbs.Length; i++)
        {
            rbs[i].IsKinematic = option;
            if (!option)
            {
                rbs[i].UseGravity = true;
                rbs[i].WakeUp();
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var panel = other.Object;
        // A row's holding panel loses this tag when the path lights it, so landing there matches
        // neither branch.
        if (panel.Tag == glassCntrl.BreakTag && !isDead)
        {
            cam.SetActive(true);
            if (SoundOn)
            {
                audio.Play();
            }
            indicator.SetActive(false);
            isDead = true;
            Host.Log.Debug("die  player" + Name);
            if (panel.GetComponent<MeshRenderer>() is { } glass)
            {
                // Hides only the mesh; the panel object stays active because the shards are its
                // child.
                glass.Enabled = false;
            }
            if (panel.Transform.ChildCount > 0)
            {
                // Child 0 is the shards, created before the beam, and they play on being enabled;
                // changing that order would show the beam instead.
                panel.Transform.GetChild(0).Owner.SetActive(true);
            }
            finalCam.SetActive(true);
            // The jump's tweens would hold the body up in the air: the fall is the physics' now.
            Host.Tweens.Cancel(Transform);
            IsKinematic(false);
            canvasmanager.Instance?.Fail(3.5f, FailReasons.WrongPanel);
        }
        if (panel.Tag == SceneObject.Untagged && panel.Name == FinalName && !gameOver)
        {
            Host.Log.Debug("Win");
            gameOver = true;
            popEffect.SetActive(true);
            EndMovement();
        }
    }
}
