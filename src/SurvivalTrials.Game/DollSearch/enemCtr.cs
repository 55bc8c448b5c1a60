using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Routines;

namespace SurvivalTrials.Game.DollSearch;

/// <summary>
/// The doll's cycle: she sings with her back to the field (green), turns round and searches (red),
/// then turns her back again. Every cycle sings faster and turns quicker than the one before, until
/// the fifth; from the sixth on all are alike. Sits on the doll, whose yaw is her facing.
/// </summary>
public sealed class enemCtr : Component
{
    /// <summary>Degrees a second the doll turns, times the cycle number.</summary>
    public const float TurnDegreesPerCycle = 75f;

    /// <summary>Green seconds of a cycle are this over the song's pitch.</summary>
    public const float GreenSecondsAtPitchOne = 4.7f;

    public const int MaxCycle = 5;

    /// <summary>Seconds into a search before the search sound.</summary>
    public const float SearchSoundDelay = 1.5f;

    /// <summary>Seconds from the search sound until the doll turns back.</summary>
    public const float SearchRest = 3f;

    // She searches while her yaw is past this (facing the field) and rests once back past 349.
    private const float FacingFieldYaw = 181f;
    private const float TurnBackUntil = 350f;
    private const float BackTurnedYaw = 349f;

    public PlayerController pc = null!;
    public UiManager ui = null!;

    /// <summary>Seconds of green left in this cycle (the first cycle's as authored).</summary>
    public float mytimer;

    /// <summary>This cycle has been opened.</summary>
    public bool firsttime;

    /// <summary>The green time of this cycle has run out.</summary>
    public bool endcount;

    /// <summary>The search is over and the doll turns back.</summary>
    public bool startturn;

    /// <summary>Red light: from the end of the green time until she has turned her back again.</summary>
    public bool animcor;

    /// <summary>Cycle number, at most <see cref="MaxCycle"/>; sets the turning speed.</summary>
    public int i;

    /// <summary>Pitch of the song of the next cycle.</summary>
    public float a = 1f;

    /// <summary>Cycles opened so far (not capped), for the screens and the tests.</summary>
    public int Cycles { get; private set; }

    private float Yaw => Transform.EulerAngles.Y;

    protected override void OnFrame()
    {
        if (!pc.GmRun)
        {
            return;
        }
        var dt = Host.Clock.DeltaTime;
        if (!firsttime)
        {
            OpenCycle();
        }
        if (mytimer > 0 && !endcount)
        {
            mytimer -= dt;
        }
        if (mytimer <= 0 && !startturn)
        {
            endcount = true;
            var yaw = Yaw;
            if (yaw > FacingFieldYaw || yaw == 0)
            {
                SetYaw(yaw - dt * TurnDegreesPerCycle * i);
            }
            if (!animcor)
            {
                StartRoutine(singagain());
            }
        }
        if (startturn && Yaw < TurnBackUntil)
        {
            SetYaw(Yaw + dt * TurnDegreesPerCycle * i);
        }
        if (startturn && Yaw >= BackTurnedYaw)
        {
            CloseCycle();
        }
    }

    private void OpenCycle()
    {
        ShowLight(red: false);
        if (i <= MaxCycle - 1)
        {
            i++;
        }
        firsttime = true;
        Cycles++;
        SoundManagerr.instance?.sPlay("enem", a);
        if (a < 2)
        {
            a = i * 0.2f + 1;
        }
    }

    private void CloseCycle()
    {
        firsttime = false;
        endcount = false;
        startturn = false;
        animcor = false;
        mytimer = GreenSecondsAtPitchOne / a;
        ShowLight(red: false);
    }

    /// <summary>
    /// One sign at a time: red goes in the same frame as green comes (both for a frame would flash STOP
    /// over GO). Once the player's run has ended the sign stays as it was, behind the result panel.
    /// </summary>
    private void ShowLight(bool red)
    {
        if (pc.die || pc.win)
        {
            return;
        }
        ui.green.SetActive(!red);
        ui.red.SetActive(red);
    }

    /// <summary>Seconds of the song (of green) left in this cycle; null while she does not sing.</summary>
    public float? SongSecondsLeft() => pc.GmRun && !endcount && !animcor ? MathF.Max(0f, mytimer) : null;

    private void SetYaw(float yaw) => Transform.EulerAngles = new System.Numerics.Vector3(0, yaw, 0);

    /// <summary>The search: red at once, while she is still turning; the search sound; then the turn back.</summary>
    private IEnumerator singagain()
    {
        animcor = true;
        ShowLight(red: true);
        yield return Wait.Seconds(SearchSoundDelay);
        SoundManagerr.instance?.Play("search");
        yield return Wait.Seconds(SearchRest);
        startturn = true;
    }
}
