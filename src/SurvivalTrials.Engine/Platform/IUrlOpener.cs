namespace SurvivalTrials.Engine.Platform;

/// <summary>Opens web addresses in the player's browser. Only http and https are opened.</summary>
public interface IUrlOpener
{
    /// <summary>Returns whether the address was handed to the browser.</summary>
    bool Open(string url);

    /// <summary>An address handed over earlier that the browser could not open after all; false when there is none.</summary>
    bool TryTakeLateFailure(out string url)
    {
        url = "";
        return false;
    }
}
