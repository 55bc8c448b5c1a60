namespace SurvivalTrials.Desktop.Hosting;

/// <summary>The game could not be started; the reason is already in the log and the folder is let go.</summary>
public sealed class GameStartException(Exception reason) : Exception($"The game could not start: {reason.Message}", reason);
