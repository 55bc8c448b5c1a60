using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.Sniper;

/// <summary>
/// Keeps the words over the contestants readable at every distance: each tag is sized to the same
/// height on screen whatever its distance and zoom, sits above its contestant's head on screen
/// (never over it, where the player aims), tags that would overlap are stacked upward, and in the
/// scope a tag that would cover the aim point slides aside (or, where it cannot, is hidden) so the aim stays clear.
/// </summary>
public sealed class MarkerLayout : Component
{
    /// <summary>Height of a tag in pixels of a 720-pixel-high window.</summary>
    public const float TagPixels = 24f;

    /// <summary>Height above the feet where a tag's contestant's head ends.</summary>
    public const float HeadTop = 1.95f;

    /// <summary>Pixels (of a 720-high window) between the top of the head and the tag.</summary>
    public const float Gap = 6f;

    /// <summary>Half the side of the square round the crosshair that no tag may cover, in pixels of a 720-pixel-high window.</summary>
    public const float AimClearPixels = 24f;

    private readonly List<MarkerLabel> _markers = new();
    private readonly List<Placed> _placed = new();
    private readonly List<(float Depth, MarkerLabel Marker)> _order = new();
    private static readonly Comparison<(float Depth, MarkerLabel Marker)> NearFirst = (a, b) => a.Depth.CompareTo(b.Depth);

    /// <summary>The camera the tags are laid out for; empty until found, as the kit makes the post after the contestants.</summary>
    public Camera? cam;

    /// <summary>The tags' rectangles on screen after the last layout, in pixels (tests).</summary>
    public IReadOnlyList<Placed> Layout => _placed;

    public readonly record struct Placed(MarkerLabel Marker, Vector2 Centre, Vector2 Size, float Alpha)
    {
        public bool Overlaps(in Placed other) =>
            MathF.Abs(Centre.X - other.Centre.X) < (Size.X + other.Size.X) / 2 && MathF.Abs(Centre.Y - other.Centre.Y) < (Size.Y + other.Size.Y) / 2;
    }

    internal void Add(MarkerLabel marker)
    {
        if (!_markers.Contains(marker))
        {
            _markers.Add(marker);
        }
    }

    internal void Remove(MarkerLabel marker) => _markers.Remove(marker);

    protected override void OnLateFrame()
    {
        cam ??= Host.FindWithTag("MainCamera")?.GetComponent<Camera>();
        _placed.Clear();
        if (cam is null)
        {
            return;
        }
        var w = Math.Max(1, Host.Input.ScreenWidth);
        var h = Math.Max(1, Host.Input.ScreenHeight);
        var pixel = h / 720f;
        var tagHeight = TagPixels * pixel;
        var tanHalf = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        var forward = cam.Transform.Forward;
        var scoped = cam.FieldOfView < Scope.ScopeRifle.ScopeUpBelowFov;
        var crosshair = new Vector2(w / 2f, h / 2f);

        _order.Clear();
        foreach (var marker in _markers)
        {
            if (marker.label is { Enabled: true, IsDestroyed: false } && marker.Object.ActiveInHierarchy)
            {
                var depth = Vector3.Dot(marker.Transform.Position - cam.Transform.Position, forward);
                if (depth > cam.Near)
                {
                    _order.Add((depth, marker));
                }
            }
        }
        // The nearest keep their place; the ones behind give way.
        _order.Sort(NearFirst);
        foreach (var (depth, marker) in _order)
        {
            var label = marker.label!;
            var head = cam.WorldToScreenPoint(marker.Transform.Position + new Vector3(0, HeadTop, 0), w, h);
            var width = tagHeight * (0.62f * label.Text.Length + 0.9f);
            var size = new Vector2(width, tagHeight * 1.3f);
            var centre = new Vector2(head.X, head.Y - Gap * pixel - size.Y / 2);
            var tag = new Placed(marker, centre, size, 1f);
            var clear = new Placed(marker, crosshair, new Vector2(2 * AimClearPixels * pixel), 1f);
            if (scoped && tag.Overlaps(clear))
            {
                // Aside along its row, to whichever side is nearer: it stays over its contestant's shoulder.
                var reach = (tag.Size.X + clear.Size.X) / 2 + pixel;
                var x = tag.Centre.X < crosshair.X ? crosshair.X - reach : crosshair.X + reach;
                tag = tag with { Centre = new Vector2(x, tag.Centre.Y) };
            }
            for (var tries = 0; tries < 12; tries++)
            {
                var moved = false;
                foreach (var other in _placed)
                {
                    if (tag.Overlaps(other))
                    {
                        tag = tag with { Centre = new Vector2(tag.Centre.X, other.Centre.Y - (other.Size.Y + tag.Size.Y) / 2 - 2 * pixel) };
                        moved = true;
                    }
                }
                if (!moved)
                {
                    break;
                }
            }
            if (scoped && tag.Overlaps(clear))
            {
                // Stacked back over the aim point: better no tag than a tag where the player aims.
                tag = tag with { Alpha = 0f };
            }
            _placed.Add(tag);

            // Back into the world: the tag stands at its contestant's depth, as tall as the pixels asked for.
            var ray = cam.ScreenPointToRay(tag.Centre, w, h);
            var along = depth / Math.Max(1e-4f, Vector3.Dot(ray.Direction, forward));
            label.Transform.Position = ray.GetPoint(along);
            // A label's size is the height of its line of text; the plate is 1.3 lines.
            label.Size = tagHeight / h * 2f * depth * tanHalf;
            label.Color = label.Color.WithAlpha(tag.Alpha);
            label.Backdrop = label.Backdrop?.WithAlpha(0.6f * tag.Alpha);
        }
    }
}
