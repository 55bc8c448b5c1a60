using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.Autoplay;

/// <summary>
/// Results of a long autoplay run. It lives on the host, since each new day rebuilds the scene and its bot.
/// </summary>
public sealed class AutoplayTally
{
    public int Wins { get; private set; }

    public int Losses { get; private set; }

    public static AutoplayTally Of(GameHost host) => host.Services.GetOrCreate<AutoplayTally>();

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
