using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.Autoplay;

/// <summary>
/// Results of a long autoplay run, kept on an object that survives scene loads, since each new day
/// rebuilds the scene and its bot.
/// </summary>
public sealed class AutoplayTally : Component
{
    public const string ObjectName = "Autoplay tally";

    public int Wins { get; private set; }

    public int Losses { get; private set; }

    public static AutoplayTally Of(GameHost host)
    {
        if (host.FindFirst<AutoplayTally>() is { } tally)
        {
            return tally;
        }
        var obj = host.CreateObject(ObjectName);
        host.KeepAcrossLoads(obj);
        return obj.AddComponent<AutoplayTally>();
    }

    public void Count(bool won)
    {
        if (won)
        {
            Wins++;
        }
        else
        {
            Losses++;
        }
    }
}
