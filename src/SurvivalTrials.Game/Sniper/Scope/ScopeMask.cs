using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper.Scope;

/// <summary>
/// Keeps the scope's black mask right at any window shape: a round lens as big as the shorter side
/// allows, its ring, and black on all four sides out to the window's edges, with the crosshair sized to the lens.
/// </summary>
public sealed class ScopeMask : Component
{
    /// <summary>The lens across, as a share of the window's shorter side.</summary>
    public const float LensShare = 0.89f;

    /// <summary>
    /// The ring's width, as a share of the lens across: wide enough to reach the corners of the square
    /// the four side panels leave open (a half radius covers the square's corners at 1.41 radii).
    /// </summary>
    public const float RingShare = 0.25f;

    public UiRect ring = null!;
    public UiRect left = null!;
    public UiRect right = null!;
    public UiRect top = null!;
    public UiRect bottom = null!;

    /// <summary>The crosshair's four arms, left, right, up and down.</summary>
    public UiRect[] arms = Array.Empty<UiRect>();

    /// <summary>The word that says what the crosshair is on; kept on the black, where it hides nobody.</summary>
    public UiRect word = null!;

    /// <summary>Black beside the glass, in reference units, that the word needs to stand there.</summary>
    public const float WordSideRoom = 240f;

    /// <summary>Reference units at the window's bottom taken by the scene's hint.</summary>
    public const float HintRoom = 80f;

    /// <summary>The lens across in reference units after the last layout.</summary>
    public float LensAcross { get; private set; }

    protected override void OnStart() => Fit();

    protected override void OnLateFrame() => Fit();

    /// <summary>Sizes the mask for the current window (done every frame: the window may be resized at any time).</summary>
    public void Fit()
    {
        var input = Host.Input;
        var w = Math.Max(1, input.ScreenWidth);
        var h = Math.Max(1, input.ScreenHeight);
        // The same scale the canvas uses: the mask is laid out in its reference units.
        var scale = Math.Min(w / 1280f, h / 720f);
        var width = w / scale;
        var height = h / scale;
        var lens = LensShare * Math.Min(width, height);
        var band = RingShare * lens;
        var radius = lens / 2;
        LensAcross = lens;

        // The ring's border is drawn outside its rectangle: the rectangle is the glass.
        ring.Size = new Vector2(lens, lens);
        if (ring.GetComponent<UiImage>() is { } ringImage)
        {
            ringImage.CornerRadius = radius;
            ringImage.BorderWidth = band;
        }
        // The side panels start just outside the glass, under the ring, so that no gap shows between them.
        var reach = radius * 1.02f;
        left.Size = new Vector2(width / 2 - reach, height + 2);
        right.Size = left.Size;
        top.Size = new Vector2(width + 2, height / 2 - reach);
        bottom.Size = top.Size;

        // Beside the glass when the window is wide enough, else under it above the hint, else (a near
        // square window) in the bottom-left corner, which the round glass leaves black.
        var side = width / 2 - reach;
        var below = height / 2 - reach - HintRoom;
        var wordHeight = word.Size.Y;
        if (side >= WordSideRoom)
        {
            word.Position = new Vector2(reach + side / 2, 0);
            word.Size = new Vector2(side - 20, wordHeight);
        }
        else if (below >= wordHeight + 8)
        {
            word.Position = new Vector2(0, reach + below / 2);
            word.Size = new Vector2(Math.Min(width - 20, 300), wordHeight);
        }
        else
        {
            const float cornerWidth = 260;
            word.Position = new Vector2(-width / 2 + 20 + cornerWidth / 2, height / 2 - HintRoom - wordHeight / 2 - 8);
            word.Size = new Vector2(cornerWidth, wordHeight);
        }

        if (arms.Length == 4)
        {
            // From just off the centre to just short of the glass.
            var from = 0.06f * radius;
            var to = 0.94f * radius;
            var middle = (from + to) / 2;
            var length = to - from;
            arms[0].Position = new Vector2(-middle, 0);
            arms[1].Position = new Vector2(middle, 0);
            arms[2].Position = new Vector2(0, -middle);
            arms[3].Position = new Vector2(0, middle);
            arms[0].Size = arms[1].Size = new Vector2(length, 3);
            arms[2].Size = arms[3].Size = new Vector2(3, length);
        }
    }
}
