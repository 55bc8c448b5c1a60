using System.Globalization;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Economy;

/// <summary>Shows the coin balance and follows it as it changes (a reward collected on the same screen).</summary>
public sealed class CoinReadout : Component
{
    public UiText amount = null!;

    private int _shown = -1;

    protected override void OnStart() => GameData.Bind(Host.Settings);

    protected override void OnLateFrame()
    {
        var coins = GameData.Coins;
        if (coins != _shown)
        {
            _shown = coins;
            amount.Text = coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
