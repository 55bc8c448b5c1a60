using System.Runtime.CompilerServices;
using SurvivalTrials.Engine;

namespace SurvivalTrials.Desktop.Tests.Support;

internal static class StrictHosts
{
    /// <summary>Every host these tests make fails on a thrown hook or a logged error, unless the test says it expects one.</summary>
    [ModuleInitializer]
    internal static void SwitchOn() => GameHostOptions.StrictByDefault = true;
}
