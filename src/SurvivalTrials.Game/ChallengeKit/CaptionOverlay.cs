using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>
/// The captions of the sounds, on a canvas of their own that lives across scene loads: it listens to
/// every sound played, so no challenge needs code of its own for them. They stand at the left under the
/// HOME button, clear of the light sign, the song bar and the hint bar.
/// </summary>
public sealed class CaptionOverlay : Component
{
    /// <summary>Over the HUD and the result panels, under the banner and the dialogs.</summary>
    public const int SortOrder = 35;

    public UiText[] lines = Array.Empty<UiText>();

    private readonly CaptionBoard _board = new();
    private Action<AudioCommand>? _listener;

    /// <summary>Makes the overlay once; later calls find it.</summary>
    public static void Ensure(GameHost host)
    {
        if (host.Services.Get<CaptionOverlay>() is not null)
        {
            return;
        }
        var canvas = UiFactory.Canvas(host, "CaptionCanvas", SortOrder);
        var column = UiFactory.Group(canvas.Transform, "Captions", UiFactory.TopLeft, new Vector2(24, 166), new Vector2(460, 4 * 52));
        var texts = new UiText[CaptionBoard.MostLines];
        for (var i = 0; i < texts.Length; i++)
        {
            var panel = UiFactory.Panel(column.Transform, "Caption" + i, UiFactory.TopLeft, new Vector2(0, i * 52), new Vector2(460, 46), new Color(0, 0, 0, 0.78f), 10);
            panel.RaycastTarget = false;
            var text = UiFactory.Label(panel.Transform, "Text", "", UiFactory.Left, new Vector2(14, 0), new Vector2(436, 44), 28, TextAlign.Left);
            text.RaycastTarget = false;
            text.Wrap = false;
            texts[i] = text;
            panel.Object.SetActive(false);
        }
        var overlay = canvas.Object.AddComponent<CaptionOverlay>();
        overlay.lines = texts;
    }

    /// <summary>Captions show when the player chose so, or else while the sound is off or no sound is heard at all.</summary>
    public static bool CaptionsOn(GameHost host) =>
        host.Settings.HasKey(SettingsKeys.Captions)
            ? host.Settings.GetInt(SettingsKeys.Captions) == 1
            : host.Settings.GetInt(SettingsKeys.Sound, 1) == 0 || host.Audio.DeviceMissing;

    /// <summary>The captions showing now, oldest first.</summary>
    public IReadOnlyList<string> Showing => _board.Texts;

    protected override void OnCreate()
    {
        if (!OneCopy.ClaimAcrossLoads(this))
        {
            return;
        }
        _listener = Heard;
        Host.Audio.Sent += _listener;
    }

    protected override void OnDestroy()
    {
        if (_listener is not null)
        {
            Host.Audio.Sent -= _listener;
            Host.Services.Release(this);
        }
    }

    protected override void OnFrame()
    {
        _board.Advance(Host.Clock.UnscaledTime);
        if (!CaptionsOn(Host))
        {
            _board.Clear();
        }
        var texts = _board.Texts;
        for (var i = 0; i < lines.Length; i++)
        {
            var shown = i < texts.Count;
            if (shown)
            {
                lines[i].Text = texts[i];
            }
            var panel = lines[i].Transform.Parent!.Owner;
            if (panel.ActiveSelf != shown)
            {
                panel.SetActive(shown);
            }
        }
    }

    private void Heard(AudioCommand command)
    {
        if (!CaptionsOn(Host))
        {
            return;
        }
        if (_board.Hear(command, Host.Clock.UnscaledTime) is { } text)
        {
            Host.Log.Debug("[Caption] " + text);
        }
    }
}
