namespace Hornfin.Game;

// The coin spawner the match carries, and the pickups' removals it forwards there.
public partial class GamePlayManager
{
    public CoinGameplayManager? CoinManager;

    public void CoinDestroy() => CoinManager?.AddCoinCount(-1);
    public void ChestDestroy() => CoinManager?.AddChestCount(-1);
}
