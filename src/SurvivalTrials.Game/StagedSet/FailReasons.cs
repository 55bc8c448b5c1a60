namespace SurvivalTrials.Game.StagedSet;

/// <summary>What the fail panel says happened, one line for each way a stage is lost.</summary>
public static class FailReasons
{
    public const string CandyTime = "TIME RAN OUT: the candy was not clean";
    public const string CandyShape = "YOU TOUCHED THE SHAPE: it cracked";
    public const string MovedOnRed = "YOU MOVED ON RED: the doll saw you";
    public const string RedLightTime = "TIME RAN OUT before you crossed the line";
    public const string WrongPanel = "WRONG PANEL: the glass broke under you";
    public const string PulledOver = "YOUR TEAM WAS PULLED OVER THE EDGE";
}
