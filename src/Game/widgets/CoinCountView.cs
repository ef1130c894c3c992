using Game.Settings;

namespace Game.Widgets;

/// <summary>The coin label: it counts up (or down) to the saved coin count in half a second whenever that changes.</summary>
public class CoinCountView : Component
{
    public Text? coinCountText;
    public int coinCount;

    public void OnStart()
    {
        this.Watch(() => SaveData.i.coinCount).Subscribe(_ => CountUpAnim()).AddTo(this);
        this.Watch(() => coinCount).Subscribe(n =>
        {
            if (coinCountText is not null) coinCountText.Content = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }).AddTo(this);
    }

    public void CountUpAnim() =>
        World.Tweens.To(() => coinCount, v => coinCount = v, SaveData.i.coinCount, 0.5f).SetLink(sceneObject);
}
