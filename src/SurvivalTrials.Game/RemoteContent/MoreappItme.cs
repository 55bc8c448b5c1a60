using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>A small entry of the more-games strip: an icon and a name on a button.</summary>
public sealed class MoreappItme : Component
{
    public UiImage Icon = null!;
    public new UiText Name = null!;
    public UiButton button = null!;
    /// <summary>An animation of the entry (optional: the catalogue shows its entries still).</summary>
    public AnimController? anim;
}
