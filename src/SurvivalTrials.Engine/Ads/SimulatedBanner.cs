using System.Numerics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Ads;

/// <summary>The banner strip of the simulated provider, at the top or bottom edge of the screen.</summary>
public static class SimulatedBanner
{
    /// <summary>Above the game's screens, below a full-screen advertisement.</summary>
    public const int CanvasSortOrder = 29000;

    /// <summary>The strip's size in reference pixels: a standard banner has a fixed width; smart and adaptive ones span the screen.</summary>
    public static Vector2 Size(BannerKind kind) => kind switch
    {
        BannerKind.Standard => new Vector2(640, 100),
        BannerKind.Adaptive => new Vector2(1280, 110),
        _ => new Vector2(1280, 90),
    };

    internal static UiCanvas Create(GameHost host, BannerPosition position, BannerKind kind)
    {
        var canvas = UiFactory.Canvas(host, "Simulated banner", CanvasSortOrder);
        host.KeepAcrossLoads(canvas.Object);
        var anchor = position == BannerPosition.Top ? UiFactory.Top : UiFactory.Bottom;
        var size = Size(kind);
        var strip = UiFactory.Panel(canvas.Transform, "Strip", anchor, Vector2.Zero, size, new Color(0.98f, 0.98f, 0.95f), 0);
        var label = UiFactory.FillLabel(strip.Transform, "Text", $"AD  {SimulatedAdvertising.AdvertiserName}: survive every trial!", 30);
        label.Color = new Color(0.12f, 0.12f, 0.16f);
        return canvas;
    }
}
