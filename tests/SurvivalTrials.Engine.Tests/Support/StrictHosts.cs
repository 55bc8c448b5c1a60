using System.Runtime.CompilerServices;
using SurvivalTrials.Engine;

namespace SurvivalTrials.Engine.Tests.Support;

internal static class StrictHosts
{
    /// <summary>
    /// Every host these tests make fails on a thrown hook or a logged error, unless the test says it
    /// expects one, and is offline unless it names a server of its own.
    /// </summary>
    [ModuleInitializer]
    internal static void SwitchOn()
    {
        GameHostOptions.StrictByDefault = true;
        GameHostOptions.OfflineByDefault = true;
    }
}
