namespace SurvivalTrials.Engine.Input;

/// <summary>The buttons of a game pad, named by where they sit (south is A on one make, cross on another).</summary>
public enum PadButton
{
    South = 0,
    East,
    West,
    North,
    Start,
    Select,
    LeftShoulder,
    RightShoulder,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}

/// <summary>
/// The analogue controls of a game pad. Sticks run -1..1 with x to the right and y upward;
/// triggers run 0 (let go) to 1 (pulled all the way).
/// </summary>
public enum PadAxis
{
    LeftX = 0,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
