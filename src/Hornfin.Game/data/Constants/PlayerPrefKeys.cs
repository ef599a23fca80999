/*
 * Keeps preference key names as compile-time constants, so code that reads and code that writes a
 * setting share one spelling. Constants hold no state and are copied into the code that uses them
 * when it is compiled. Each value repeats its constant's name, apart from the item suffix, which
 * is only part of a key.
 */
namespace Hornfin.Game;

/// <summary>Names of most keys of the preference store. Stored data depends on them: never rename a value.</summary>
public class PlayerPrefKeys
{
    public const string isFirstOpen = "isFirstOpen";
    public const string isFirstTouch = "isFirstTouch";
    public const string isFirstShowKill = "isFirstShowKill";
    public const string isFirstKill = "isFirstKill";
    public const string isFirstDie = "isFirstDie";
    public const string IsFinishTutorial = "IsFinishTutorial";
    /// <summary>
    /// The numbering is uneven: 1 to 3 have no leading zero, while 04 and 05 do. A key built from
    /// the minigame's number with one format would miss some of these.
    /// </summary>
    public const string IsFinishMinigame1Tutorial = "IsFinishMinigame1Tutorial";
    public const string IsFinishMinigame2Tutorial = "IsFinishMinigame2Tutorial";
    public const string IsFinishMinigame3Tutorial = "IsFinishMinigame3Tutorial";
    public const string IsFinishMinigame04Tutorial = "IsFinishMinigame04Tutorial";
    public const string IsFinishMinigame05Tutorial = "IsFinishMinigame05Tutorial";
    public const string IsFinishMosquitoModeTutorial = "IsFinishMosquitoModeTutorial";
    public const string DayUserPlaying = "DayUserPlaying";
    public const string DailyRewardCount = "DailyRewardCount";
    public const string GamePlayCount = "GamePlayCount";
    /// <summary>Suffix after an item id: the unlock state kept by older profiles.</summary>
    public const string UnlockStatusPref = "_UnlockStatus";
    public const string LastFishSelectID = "LastFishSelectID";
    public const string LastBladeSelectID = "LastBladeSelectID";
    public const string MapOceanTutorialFinished = "MapOceanTutorialFinished";
    public const string ShowNoAdsBonus = "ShowNoAdsBonus";
    /// <summary>
    /// Separate from IsFinishTutorial, and spelt with a small first letter; each holds its own
    /// stored value.
    /// </summary>
    public const string isFinishTutorialOnline = "isFinishTutorialOnline";
    public const string LastRegionSelected = "LastRegionSelected";
    public const string IsAskForNotificationPermission = "IsAskForNotificationPermission";
    public const string IsAskLaterNotification = "IsAskLaterNotification";
    public const string LastDateTimeCollectCoin = "LastDateTimeCollectCoin";
    public const string isFirstTimeRestore = "isFirstTimeRestore";
}
