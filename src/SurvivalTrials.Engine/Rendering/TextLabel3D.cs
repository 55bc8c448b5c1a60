using System.Globalization;

namespace SurvivalTrials.Engine.Rendering;

/// <summary>Text standing in the world (a runner's number, the doll's countdown), optionally facing the camera.</summary>
public sealed class TextLabel3D : Component
{
    private string _text = "";

    // What the text was last built from, so that a value set every frame is formatted only when it changes.
    private ShownForm _shownForm;
    private int _shownA;
    private int _shownB;

    private enum ShownForm
    {
        FreeText,
        Number,
        MinutesSeconds,
        PaddedMinutesSeconds,
    }

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            _shownForm = ShownForm.FreeText;
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in world units.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Turns toward the camera every frame (name plates); else it faces its object's forward axis.</summary>
    public bool FaceCamera { get; set; } = true;

    /// <summary>Drawn over everything in the world, never hidden by what stands in front (tags that must read).</summary>
    public bool DrawOverWorld { get; set; }

    /// <summary>Draws a dark plate behind the text so it reads on any background.</summary>
    public Color? Backdrop { get; set; }

    /// <summary>Shows a whole number; the text is only rebuilt when the number changes (a clock set every frame).</summary>
    public void ShowNumber(int value)
    {
        if (_shownForm == ShownForm.Number && _shownA == value)
        {
            return;
        }
        _text = value.ToString(CultureInfo.InvariantCulture);
        (_shownForm, _shownA) = (ShownForm.Number, value);
    }

    /// <summary>
    /// Shows minutes and seconds as "m:s" ("1:5"), or with <paramref name="twoDigits"/> as "mm:ss" ("01:05");
    /// rebuilt only when a value changes.
    /// </summary>
    public void ShowMinutesSeconds(int minutes, int seconds, bool twoDigits)
    {
        var form = twoDigits ? ShownForm.PaddedMinutesSeconds : ShownForm.MinutesSeconds;
        if (_shownForm == form && _shownA == minutes && _shownB == seconds)
        {
            return;
        }
        _text = twoDigits
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1}", minutes, seconds);
        (_shownForm, _shownA, _shownB) = (form, minutes, seconds);
    }

    protected internal override void OnEnable() => Host.Rendering.Labels.Add(this);

    protected internal override void OnDisable() => Host.Rendering.Labels.Remove(this);
}
