namespace Hornfin.Game;

public enum ItemType { None = 0, Fish = 1, Blade = 2, Trail = 3, Map = 4, Stocking = 5, Currency = 6, Coin = 7 }

public enum UnlockType { None = 0, VideoReward = 1, Fragment = 2, BuyAPIEvent = 3, ProgressionEvent = 4 }

// The fish enumeration numbers its first two kinds the other way round from blades and trails; every
// test of an unlock kind uses the enumeration of its own record.
public enum FishUnlockType { Progression = 0, VideoReward = 1, IAP = 2, Coin = 3, Free = 4, Event = 5 }

public enum BladeUnlockType { VideoReward = 0, Progression = 1, IAP = 2, Coin = 3, Free = 4, Event = 5 }

public enum TrailUnlockType { VideoReward = 0, Progression = 1, IAP = 2, Coin = 3, Free = 4, Event = 5 }

public enum MapUnlockType { Progression = 0, ProgressionSkipReward = 1, Free = 2 }

public enum ItemRate { Normal = 0, Rare = 1, Legend = 2 }

public enum ShopItemType { Fish = 0, Blade = 1, Map = 2, Trail = 3, MiniGame = 4 }

public enum MapMode { Default = 0, SkillEvent = 1, GoldenFish = 2, DreamTowers = 3, Endless = 4, PvP = 5, MidAutumnFish = 6, Mosquito = 7 }

public enum MapEvent { Default = 0, Christmax = 1, Hidden = 100 }

public enum ItemAutumnType { None = 0, Fish = 1, RandomFish = 2, Blade = 3, Trail = 4, Coin = 5, Noads = 6, X2Coin = 7, DiscountIAPPrice = 8 }

public enum UnlockEventType { Premium = 0, Free = 1 }
