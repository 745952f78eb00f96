using Farm.Game.Market;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.UI;

namespace Farm.Game.Screens;

/// <summary>Shows the stored coin balance in its object's text, following every change.</summary>
public sealed class CoinBalance : Component
{
    private UiText? _text;
    private int? _shown;

    protected override void OnCreated() => _text = Owner.GetComponent<UiText>();

    protected override void OnFrame()
    {
        int coins = Prefs.GetInt(Keys.TotalCoins);
        if (_text is null || coins == _shown) return;
        _shown = coins;
        _text.Text = coins.ToString();
    }
}
