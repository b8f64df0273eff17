using Heistville.Game.State;
using Heistville.Game.UI;
using Heistville.Platform.Scene;
using Heistville.Scenes;

namespace Heistville.Game.Loot;

/// <summary>An item of sold loot flying to the customer; its landing pays its price and rings the till.</summary>
public sealed class HouseAssetCollection : ArcFlight
{
    public int assetIndex;
    public Template? moneyText;

    /// <summary>Loot kinds 0 to 4 sell for 10 to 50; any other kind for nothing.</summary>
    public static int PriceOf(int assetIndex) => assetIndex is >= 0 and <= 4 ? assetIndex * 10 + 10 : 0;

    protected override void Land() => GetMoneyByIndex();

    private void GetMoneyByIndex()
    {
        int price = PriceOf(assetIndex);
        if (moneyText is not null)
        {
            var text = Instantiate(moneyText, Transform.Position, Transform.Rotation);
            text.GetComponent<MoneyText>()?.Init(price);
        }
        GameManager.instance?.AddCash(price);
        AudioManager.instance?.moneyAudio?.Play(AudioClips.Sale);
    }
}
