using System.Globalization;
using System.Numerics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Ads;

/// <summary>
/// The full-screen advertisement of the simulated provider: a canvas over everything with a title,
/// a countdown in real time and a close button. It reports to its provider once, when it closes.
/// </summary>
public sealed class SimulatedAdOverlay : Component
{
    public const int CanvasSortOrder = 30000;

    // Opaque: the scene behind a full-screen advertisement must not show through it.
    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.09f);
    private static readonly Color Accent = new(0.98f, 0.74f, 0.18f);

    private Action<bool>? _closed;
    private bool _isClosed;

    public FullScreenAdKind Kind { get; private set; }

    /// <summary>Real seconds the advertisement has been on screen.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Seconds to watch: to earn a reward, or before an interstitial can be closed.</summary>
    public float Duration { get; private set; }

    public bool IsComplete => Elapsed >= Duration;

    public UiText Countdown { get; private set; } = null!;

    public UiButton CloseButton { get; private set; } = null!;

    /// <summary>Closes the advertisement without touching a button when it is allowed to close (autoplay).</summary>
    public bool ClosesByItself { get; set; }

    /// <summary>Builds the overlay on a new canvas that survives scene loads.</summary>
    internal static SimulatedAdOverlay Create(GameHost host, FullScreenAdKind kind, float duration, Action<bool> closed)
    {
        var canvas = UiFactory.Canvas(host, "Simulated advertisement", CanvasSortOrder);
        host.KeepAcrossLoads(canvas.Object);
        canvas.Object.AddComponent<UiModal>();
        var overlay = canvas.Object.AddComponent<SimulatedAdOverlay>();
        overlay.Kind = kind;
        overlay.Duration = duration;
        overlay._closed = closed;

        var root = canvas.Transform;
        // The backdrop catches every click so nothing underneath can be pressed.
        UiFactory.Backdrop(root, "Backdrop", Backdrop);
        var title = kind == FullScreenAdKind.RewardedVideo ? "Rewarded video" : "Advertisement";
        UiFactory.Label(root, "Badge", "AD", UiFactory.TopLeft, new Vector2(24, 20), new Vector2(80, 40), 26).Color = Accent;
        UiFactory.Label(root, "Title", title, UiFactory.Center, new Vector2(0, -140), new Vector2(900, 80), 56).Bold = true;
        UiFactory.Label(root, "Advertiser", $"A message from {SimulatedAdvertising.AdvertiserName}", UiFactory.Center, new Vector2(0, -60), new Vector2(900, 50), 30);
        var frame = UiFactory.Panel(root, "Picture", UiFactory.Center, new Vector2(0, 60), new Vector2(520, 150), new Color(0.2f, 0.22f, 0.3f), 20);
        frame.RaycastTarget = false;
        UiFactory.FillLabel(frame.Transform, "Slogan", "Survive every trial!", 40).Color = Accent;
        overlay.Countdown = UiFactory.Label(root, "Countdown", "", UiFactory.Center, new Vector2(0, 200), new Vector2(900, 50), 34);
        overlay.CloseButton = UiFactory.Button(root, "Close", "Close", UiFactory.TopRight, new Vector2(-24, 20), new Vector2(160, 60));
        overlay.CloseButton.OnClick.AddListener(overlay.Close);
        // An interstitial can only be closed once its wait is over; a rewarded video can be left at any time.
        overlay.CloseButton.Object.SetActive(kind == FullScreenAdKind.RewardedVideo);
        overlay.Refresh();
        return overlay;
    }

    protected internal override void OnFrame()
    {
        if (_isClosed)
        {
            return;
        }
        Elapsed += Host.Clock.UnscaledDeltaTime;
        Refresh();
        if (ClosesByItself && IsComplete)
        {
            Close();
        }
    }

    protected internal override void OnLateFrame()
    {
        // On a phone the whole game is paused behind a full-screen advertisement; a scene that sets the
        // time scale every frame (a connectivity check, say) must not start it running underneath.
        if (!_isClosed)
        {
            Host.Clock.TimeScale = 0;
        }
    }

    protected internal override void OnDestroy()
    {
        // Taken down by something else (the game closing): still report, so nobody waits for ever.
        if (!_isClosed)
        {
            _isClosed = true;
            var closed = _closed;
            _closed = null;
            closed?.Invoke(false);
        }
    }

    /// <summary>Closes the advertisement; a rewarded video counts as watched only if its time is up.</summary>
    public void Close()
    {
        if (_isClosed || (Kind == FullScreenAdKind.Interstitial && !IsComplete))
        {
            return;
        }
        _isClosed = true;
        Object.SetActive(false);
        Host.Destroy(Object);
        var closed = _closed;
        _closed = null;
        closed?.Invoke(Kind == FullScreenAdKind.RewardedVideo && IsComplete);
    }

    private void Refresh()
    {
        var left = (int)MathF.Ceiling(Math.Max(0, Duration - Elapsed));
        var seconds = left.ToString(CultureInfo.InvariantCulture);
        if (Kind == FullScreenAdKind.RewardedVideo)
        {
            Countdown.Text = IsComplete ? "Reward earned - close to collect it" : $"Reward in {seconds} s";
            return;
        }
        Countdown.Text = IsComplete ? "" : $"You can close this in {seconds} s";
        if (IsComplete && !CloseButton.Object.ActiveSelf)
        {
            CloseButton.Object.SetActive(true);
        }
    }
}
