namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>
/// The state of the light that the countdown runner's contestants read every frame. It lives on the
/// host for as long as the game runs; each play's manager resets it as it starts.
/// </summary>
public sealed class CountdownPlayFlags
{
    /// <summary>Contestants counted as alive at the start of every play, whatever the field holds.</summary>
    public const int StartingContestants = 56;

    /// <summary>The doll faces the field (red).</summary>
    public bool headTime;

    /// <summary>Moving is allowed this frame (green).</summary>
    public bool YouCanGo;

    /// <summary>The clock has reached 00:00.</summary>
    public bool headTimeFinish;

    /// <summary>Contestants still alive, as shown.</summary>
    public int nomberplayer = StartingContestants;

    public void Reset()
    {
        headTime = false;
        YouCanGo = false;
        headTimeFinish = false;
        nomberplayer = StartingContestants;
    }
}
