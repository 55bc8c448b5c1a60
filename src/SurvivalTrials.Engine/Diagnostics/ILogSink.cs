namespace SurvivalTrials.Engine.Diagnostics;

/// <summary>Where log lines go. The text still carries its colour markup; each sink renders or strips it.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}
