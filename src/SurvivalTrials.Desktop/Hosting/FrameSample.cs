namespace SurvivalTrials.Desktop.Hosting;

/// <summary>How long one frame took in wall-clock seconds: all of it, and the part spent outside drawing.</summary>
public readonly record struct FrameSample(double FrameSeconds, double StepSeconds);
