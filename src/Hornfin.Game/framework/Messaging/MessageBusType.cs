namespace Hornfin.Game;

/// <summary>Topics of the message bus. The integer values are fixed.</summary>
public enum MessageBusType
{
    NONE = 0,
    RequestUpdateRanking = 1,
    UpdatePlayerKillTutorial = 2,
    RequestUpdateShopItem = 3,
    /// <summary>Payload: the granted bundle's product identifier (string).</summary>
    UnlockPackageID = 4,
    /// <summary>Payload: the tapped item's fish, blade or trail record.</summary>
    OnClickIAPLock = 5,
    UpdateUnlockFeatureIAP = 6,
    OnLeaderboardUpdated = 7,
    UpdateCoinBalance = 8,
    UpdateDailyCoinCollect = 9,
    DiscountIAPAutumnTicket = 10,
    ReddotDailyReward = 11,
}
