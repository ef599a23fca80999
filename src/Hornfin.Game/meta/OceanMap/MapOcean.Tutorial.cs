namespace Hornfin.Game;

/// <summary>
/// The ocean map's tutorial flag, which the screens that open the map test first: finished when the flag of
/// the last unlocked map is stored above 0. The map screen itself comes with its own work.
/// </summary>
public partial class MapOcean
{
    public const string TutorialFinishedKey = "MapOceanTutorialFinished_";

    public static string LastMapIdUnlocked
    {
        get
        {
            var list = UserDataService.IsInstanceValid() ? UserDataService.Instance?.userData?.listMapUnlocked : null;
            return list is { Count: > 0 } ? list[^1] : "";
        }
    }

    public static bool IsFinishTutorial
    {
        get => PlayerPrefsHelper.GetInt(TutorialFinishedKey + LastMapIdUnlocked, 0) > 0;
        set
        {
            PlayerPrefsHelper.SetInt(TutorialFinishedKey + LastMapIdUnlocked, value ? 1 : 0);
            PlayerPrefsHelper.Save();
        }
    }
}

/// <summary>Where the ocean map was opened from: its one parameter, boxed.</summary>
public partial class OceanTutorial
{
    public enum Placement
    {
        Home = 0,
        EndGame = 1,
        EndGame_Endless = 2,
        Minigame = 3,
    }
}
