using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>Holder of the small switches shared by the server-driven features.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "DebugMode and debugMode are both designed names: the enumeration and the switch of that type.")]
public sealed class EnumManger : Component
{
    public static EnumManger? E_Instance => GameHost.Current?.Services.Get<EnumManger>();

    public static EnumManger? instance => E_Instance;

    public DebugMode debugMode = DebugMode.Disable;

    /// <summary>Where a feature takes its data: <see cref="Slive"/> asks the server.</summary>
    public enum JsonType
    {
        Master = 0,
        Slive = 1,
    }

    public enum JsonStartMode
    {
        LoadingJson = 0,
        GenerateJson = 1,
        TestMode = 2,
    }

    /// <summary>Note that on is the value 0.</summary>
    public enum Enable
    {
        Enable = 0,
        Disable = 1,
    }

    public enum DebugMode
    {
        Enable = 0,
        Disable = 1,
    }

    public enum MessageType
    {
        Close = 0,
        Open = 1,
        Contint = 2,
    }

    public enum AdsPosition
    {
        Top = 0,
        Bottom = 1,
    }

    protected override void OnCreate() => Host.Services.Set(this);

    protected override void OnDestroy() => Host.Services.Release(this);
}
