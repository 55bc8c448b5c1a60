namespace SurvivalTrials.Desktop.Hosting;

/// <summary>
/// How long one frame took in wall-clock seconds: all of it, and the part spent outside drawing; and how many
/// world triangles it drew (none without a window), so that a bare program can be set the same load.
/// </summary>
public readonly record struct FrameSample(double FrameSeconds, double StepSeconds, long Triangles = 0);
