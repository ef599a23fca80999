namespace Hornfin.Game;

// The interface pieces the match feeds beside the overlay itself.
public partial class GamePlayManager
{
    /// <summary>The names above the fish; the fish look reads only this layer of the match.</summary>
    public UIName? UIName;
    public UIRanking? UIRanking;
    public PointFloating? PlayerPointWhenKill;
    public CoinPoinFloating? CoinPoinShow;
}
