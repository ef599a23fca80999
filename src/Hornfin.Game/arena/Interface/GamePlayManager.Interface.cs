namespace Hornfin.Game;

// The interface pieces the match feeds beside the overlay itself.
public partial class GamePlayManager
{
    public UIRanking? UIRanking;
    public PointFloating? PlayerPointWhenKill;
    public CoinPoinFloating? CoinPoinShow;
}
