using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Ui.Menu;

/// <summary>Every coin label the game state knows of shows the balance after a change.</summary>
public static class CoinLabels
{
    public static void Refresh(int coins)
    {
        var game = GameManager.Instance;
        string text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var holder in new[] { game.gameCoinsObject, game.storeCoinsObject, game.homeCoinsObject })
            if (holder is { IsDestroyed: false } && holder.GetComponent<Label>() is { } label) label.Text = text;
    }
}
