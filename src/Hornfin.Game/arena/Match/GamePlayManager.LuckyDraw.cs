/*
 * Runs the draw popup as a coroutine: its callbacks write the outcome into captured locals and end
 * the wait, then the player's multiplied totals are settled against what UpdateEndGame recorded,
 * so that must have run first.
 */
using System.Collections;
using Tessfold.GUI;

namespace Hornfin.Game;

// The lucky draw after a normal match's result: a video multiplies the coins or the heads, and the extra is paid
// on top of the rewards already written.
public partial class GamePlayManager
{
    public IEnumerator IShowLuckyDraw()
    {
        var player = Player;
        if (player is null || App.TutorialSession >= 0) yield break;
        if (player.listHeadInOrder.Count == 0 && player.CurCoinCollected <= 0) yield break;

        bool waiting = true;
        int multiple = 0;
        var type = Luckydraw.ItemType.Coin;
        if (UIGame is not null) UIGame.CanShowPausePopup = false;
        var data = new Luckydraw.Data
        {
            OnDrawed = item =>
            {
                if (UIGame is not null) UIGame.CanShowPausePopup = true;
                multiple = item.Multiple;
                type = item.Type;
                waiting = false;
            },
            OnClosed = () =>
            {
                if (UIGame is not null) UIGame.CanShowPausePopup = true;
                waiting = false;
            },
        };
        if (!MatchScreens.TryShow(GUIName.GUI_LuckydrawHandler, data))
        {
            // With no popup neither callback will run, so pausing is allowed again here.
            if (UIGame is not null) UIGame.CanShowPausePopup = true;
            yield break;
        }
        while (waiting) yield return null;
        // Closing without a draw leaves the multiple at 0, and nothing is paid.
        if (multiple <= 0) yield break;
        AnalyticService.Instance?.LuckyDrawItemValue(multiple, type.ToString());
        if (type == Luckydraw.ItemType.Coin) player.MultipleCoin(multiple);
        else player.MultipleHead(multiple);
        // Must follow the multiplication, as it pays the growth since recording: 30 recorded coins
        // now standing at 90 pay 60, or 120 if coinsDoubled.
        AddLuckyDrawExtra();
    }
}
