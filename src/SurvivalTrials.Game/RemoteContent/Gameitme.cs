using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>One page of the more-games panel: the game's icon, name and rating, and the button that opens it.</summary>
public sealed class Gameitme : Component
{
    public new UiText Name = null!;
    public UiText Description = null!;
    public UiImage Icon = null!;
    public string GameUrl = "";
    public UiButton Onclike = null!;
}
