using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Ui.Menu;

/// <summary>A second coin label (the level selection's) that follows the game state's balance.</summary>
public sealed class CoinBalanceLabel : Component
{
    private int _shown = -1;

    public override void Update()
    {
        int coins = GameManager.Instance.coins;
        if (coins == _shown || GetComponent<Label>() is not { } label) return;
        _shown = coins;
        label.Text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
