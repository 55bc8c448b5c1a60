using System.Numerics;
using SurvivalTrials.Engine.Input;

namespace SurvivalTrials.Desktop.CommandLine;

/// <summary>
/// A press asked for on the command line (--click, --key): at <see cref="At"/> seconds of unscaled time
/// either the primary pointer goes down at <see cref="Position"/> (1280x720 reference pixels) or
/// <see cref="Key"/> goes down.
/// </summary>
public sealed record ScheduledPress(double At, Vector2? Position, Key Key = Key.None);
