using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>
/// A bar under a challenge's light sign that empties as the doll's song runs out: what the song tells a
/// listener, for a player who has the sound off or no sound at all. It is full when a green light
/// begins and empty as it ends; it is hidden while she does not sing.
/// </summary>
public sealed class SongBar : Component
{
    public const string ObjectName = "SongBar";

    public static readonly Vector2 Size = new(400, 22);

    /// <summary>The track and its caption, hidden while the doll does not sing.</summary>
    public SceneObject bar = null!;

    public UiImage fill = null!;

    /// <summary>Seconds of song (of green) left now; null while she does not sing.</summary>
    public Func<float?> songSecondsLeft = null!;

    private float _full;
    private float? _last;
    private bool _stopped;

    /// <summary>The share of the bar a player sees filled now: 0 when it is hidden.</summary>
    public float Shown => bar.ActiveInHierarchy ? fill.FillAmount : 0f;

    /// <summary>True while the bar is on screen.</summary>
    public bool IsShown => bar.ActiveInHierarchy;

    /// <summary>
    /// The bar, centred <paramref name="top"/> reference pixels below the top of <paramref name="parent"/>,
    /// with a caption at its left end.
    /// </summary>
    public static SongBar Create(Transform parent, float top, Func<float?> songSecondsLeft)
    {
        // The component stays on an object that is always active; only the bar inside it comes and goes.
        var holder = UiFactory.Group(parent, ObjectName, UiFactory.Top, new Vector2(0, top), Size);
        var group = UiFactory.Group(holder.Transform, "Bar", UiFactory.Center, Vector2.Zero, Size);
        var caption = UiFactory.Label(group.Transform, "Caption", "SONG", UiFactory.Left, Vector2.Zero, new Vector2(72, Size.Y), 18, TextAlign.Left);
        caption.Bold = true;
        caption.Color = ChallengeStyle.TitleGold;
        caption.Shadow = new Color(0, 0, 0, 0.7f);
        caption.RaycastTarget = false;
        var fill = UiFactory.FillBar(group.Transform, "Track", UiFactory.Right, Vector2.Zero, new Vector2(Size.X - 72, Size.Y), ChallengeStyle.TitleGold);
        var song = holder.Object.AddComponent<SongBar>();
        song.bar = group.Object;
        song.fill = fill;
        song.songSecondsLeft = songSecondsLeft;
        group.Object.SetActive(false);
        return song;
    }

    /// <summary>Holds the bar where it is: the play is over and nothing on screen should go on moving.</summary>
    public void Stop() => _stopped = true;

    protected override void OnLateFrame()
    {
        if (_stopped)
        {
            return;
        }
        var left = songSecondsLeft();
        if (left is { } seconds && (_last is null || seconds > _last.Value))
        {
            // A new green light: the song starts again from the top.
            _full = MathF.Max(seconds, 1e-3f);
        }
        _last = left;
        var show = left is not null;
        if (bar.ActiveSelf != show)
        {
            bar.SetActive(show);
        }
        if (left is { } s)
        {
            fill.FillAmount = Math.Clamp(s / _full, 0f, 1f);
        }
    }
}
