namespace SurvivalTrials.Desktop.Tests.Executable;

/// <summary>A test of behaviour that only Linux has (a display named by DISPLAY); skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Only Linux finds its display through DISPLAY.";
        }
    }
}
