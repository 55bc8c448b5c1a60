using System.Globalization;
using SurvivalTrials.Engine.Audio;

namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>
/// The captions showing now: each sound with words in <see cref="SoundCaptions"/> adds one while it plays,
/// a stop of its source takes it away, and the same words again only restart their time.
/// </summary>
public sealed class CaptionBoard
{
    /// <summary>A short sound still stays long enough to be read.</summary>
    public const float MinimumSeconds = 1.5f;

    /// <summary>More at once would cover the field; the oldest goes first.</summary>
    public const int MostLines = 4;

    private readonly List<Line> _lines = new();

    /// <summary>The texts showing, oldest first; a song's line ends with the seconds it has left.</summary>
    public IReadOnlyList<string> Texts => _lines.Select(l => l.TextAt(Now)).ToList();

    private double Now { get; set; }

    /// <summary>Takes one audio command heard at <paramref name="now"/>; returns the caption it shows, or null.</summary>
    public string? Hear(AudioCommand command, double now)
    {
        Advance(now);
        if (command.Kind == AudioCommandKind.Stop)
        {
            _lines.RemoveAll(l => l.SourceId == command.SourceId && !l.OneShot);
            return null;
        }
        if (command.Clip is not { } clip || !SoundCaptions.ByClip.TryGetValue(clip.Name, out var caption))
        {
            return null;
        }
        if (command.Loop && !caption.EvenLooping)
        {
            return null;
        }
        var oneShot = command.Kind == AudioCommandKind.OneShot;
        var seconds = clip.Length / Math.Max(0.01f, Math.Abs(command.Pitch));
        var line = new Line(caption, command.SourceId, oneShot, now, command.Loop ? double.PositiveInfinity : now + seconds);
        // A source plays one clip at a time, and the same words twice only say the same thing twice.
        _lines.RemoveAll(l => (!oneShot && !l.OneShot && l.SourceId == command.SourceId) || l.Caption.Text == caption.Text);
        _lines.Add(line);
        if (_lines.Count > MostLines)
        {
            _lines.RemoveAt(0);
        }
        return line.TextAt(now);
    }

    /// <summary>Lets time pass: lines whose sound has ended (and that have been up long enough) go.</summary>
    public void Advance(double now)
    {
        Now = now;
        _lines.RemoveAll(l => now >= l.SoundEndsAt && now >= l.ShownAt + MinimumSeconds);
    }

    public void Clear() => _lines.Clear();

    private sealed record Line(SoundCaption Caption, int SourceId, bool OneShot, double ShownAt, double SoundEndsAt)
    {
        public string TextAt(double now)
        {
            if (!Caption.ShowsTimeLeft || double.IsInfinity(SoundEndsAt))
            {
                return Caption.Text;
            }
            var left = Math.Max(0, SoundEndsAt - now);
            return Caption.Text + string.Format(CultureInfo.InvariantCulture, "  {0:0.0} s left", left);
        }
    }
}
