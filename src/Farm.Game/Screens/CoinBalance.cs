using Farm.Game.Market;
using Farm.Game.State;
using Farm.Platform;
using Farm.Platform.Toolkit;
using Farm.Platform.UI;

namespace Farm.Game.Screens;

/// <summary>Shows the stored coin balance in its object's text (canvas or world text), following every change.</summary>
public sealed class CoinBalance : Component
{
    private UiText? _text;
    private TextMesh? _worldText;
    private int? _shown;

    protected override void OnCreated() => (_text, _worldText) = (Owner.GetComponent<UiText>(), Owner.GetComponent<TextMesh>());

    protected override void OnFrame()
    {
        int coins = Prefs.GetInt(Keys.TotalCoins);
        if (coins == _shown) return;
        _shown = coins;
        if (_text != null) _text.Text = coins.ToString();
        if (_worldText != null) _worldText.Text = coins.ToString();
    }
}
