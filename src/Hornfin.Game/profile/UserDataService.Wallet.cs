namespace Hornfin.Game;

// Identity and settings, coins, the event energy and the boss-luck bonus. Coins and energy are not saved
// here: they reach the store with the next save.
public partial class UserDataService
{
    public void SetLocale(string localeId)
    {
        Data.LocaleId = localeId;
        SetDirty();
        Save(false);
    }

    /// <summary>The display name, which the leaderboard name follows.</summary>
    public void SetPlayerName(string playerName)
    {
        Data.PlayerName = playerName;
        Data.UName = playerName;
        SetDirty();
        Save(false);
    }

    public void PlusCoinBalance(int getCoinCollect)
    {
        var data = Data;
        data.CoinBalance += getCoinCollect;
        data.LastCoinAdd = getCoinCollect;
        Debug.Log("Plus coin" + data.CoinBalance);
    }

    /// <summary>Spends coins; the balance never goes below 0, while the change shown is the full amount.</summary>
    public void MinusCoinBalance(int minuteCoinCollect)
    {
        var data = Data;
        data.CoinBalance = Math.Max(0, data.CoinBalance - minuteCoinCollect);
        data.LastCoinAdd = -minuteCoinCollect;
    }

    public void SetEventBossAppearLucky(int step, bool isReset)
    {
        if (isReset) Data.EventBossAppearLucky = 0;
        else Data.EventBossAppearLucky += step;
        Save(false);
    }

    /// <summary>Adds to the event energy; rewards may take it above <see cref="UserData.MaxEnergy"/>.</summary>
    public void PlusEnergy(int energyCount)
    {
        Data.CurrentEnergy += energyCount;
        Debug.LogWarning("============>Plus energy: " + energyCount);
    }

    public void MinusEnergy(int energyCount) => Data.CurrentEnergy = Math.Max(0, Data.CurrentEnergy - energyCount);

    // Energy does not recover over time in this game; start-up still asks.
    public void RecoveryEnergy() { }

    public void SetTimeStartRecovery() { }

    /// <summary>Seconds since the recovery started; 0 while none runs (and nothing starts one).</summary>
    public double TimeRecovery()
    {
        var data = Data;
        if (!data.IsRecovering) return 0;
        return (WallClock.UtcNow - Utils.StringToDateTime(data.TimeStartRecovery)).TotalSeconds;
    }
}
