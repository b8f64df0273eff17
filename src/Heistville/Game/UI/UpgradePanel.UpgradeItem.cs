using Heistville.Platform.Scene;
using Heistville.Platform.UI;

namespace Heistville.Game.UI;

public sealed partial class UpgradePanel
{
    /// <summary>One tool's row: its level, its progress marks and the button that buys the next level.</summary>
    public sealed class UpgradeItem
    {
        public const string MaxedText = "MAX";

        public Text? levelTxt;

        /// <summary>Its children are the marks, one per level, in order.</summary>
        public SceneObject? upgradeProgressRoot;

        /// <summary>
        /// Entry L − 1 is the price of going from level L to L + 1; 0 offers the advertisement button instead.
        /// With N entries the row reaches level N, whose entry is never paid: the row shows it as maxed.
        /// </summary>
        public int[] upgradePrice = [];

        public Button? buyBtn;
        public Button? buyRWbtn;
        public Text? priceBtnTxt;

        /// <summary>Laid over the cash button when it cannot buy: too little cash, or the top level reached.</summary>
        public SceneObject? greyedCover;

        /// <summary>Shown while the row's tool has not been found; its levels can still be bought ahead.</summary>
        public SceneObject? notFoundSign;

        private int _level = 1;

        public bool IsMaxed(int level) => level >= upgradePrice.Length;

        /// <summary>The price entry for a level, 0 outside the table.</summary>
        public int PriceAt(int level) => level >= 1 && level <= upgradePrice.Length ? upgradePrice[level - 1] : 0;

        public void RefreshItem(int level)
        {
            _level = level;
            if (levelTxt is not null)
            {
                levelTxt.Content.SetNumber("LEVEL ", level, "");
            }
            if (upgradeProgressRoot.IsAlive())
            {
                var marks = upgradeProgressRoot.Transform.Children;
                for (int i = 0; i < marks.Count; i++)
                {
                    marks[i].SceneObject.SetActive(i < level);
                }
            }
            int price = PriceAt(level);
            bool cash = IsMaxed(level) || price != 0;
            SetShown(buyBtn, cash);
            SetShown(buyRWbtn, !cash);
            if (priceBtnTxt is not null && cash)
            {
                if (IsMaxed(level))
                {
                    priceBtnTxt.Value = MaxedText;
                }
                else
                {
                    priceBtnTxt.Content.SetNumber("$ ", price, "");
                }
            }
        }

        /// <summary>Greys the cash button out while it cannot buy; it still takes presses, which click and buy nothing.</summary>
        public void ShowAffordable(int money)
        {
            if (greyedCover.IsAlive())
            {
                bool canBuy = !IsMaxed(_level) && money >= PriceAt(_level);
                if (greyedCover.ActiveSelf == canBuy)
                {
                    greyedCover.SetActive(!canBuy);
                }
            }
        }

        public void ShowFound(bool found)
        {
            if (notFoundSign.IsAlive() && notFoundSign.ActiveSelf == found)
            {
                notFoundSign.SetActive(!found);
            }
        }

        private static void SetShown(Button? button, bool shown)
        {
            if (button.IsAlive())
            {
                button.SceneObject.SetActive(shown);
            }
        }
    }
}
