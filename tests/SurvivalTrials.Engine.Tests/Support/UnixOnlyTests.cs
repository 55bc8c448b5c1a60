namespace SurvivalTrials.Engine.Tests.Support;

/// <summary>A test of named pipes and device links, which only Unix systems have.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Named pipes and device links in a folder are Unix things.";
        }
    }
}

/// <summary>A table of cases about named pipes and device links, which only Unix systems have.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Named pipes and device links in a folder are Unix things.";
        }
    }
}
