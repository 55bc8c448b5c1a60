namespace SurvivalTrials.Engine.Input;

/// <summary>
/// An input source laid over another one, such as presses scheduled from the command line over the
/// bot's pointer; a bot looks through layers to find the source it drives.
/// </summary>
public interface IInputLayer : IInputSource
{
    IInputSource Inner { get; }
}
