namespace Hornfin.Game;

// What the end of a match calls of pieces still being built elsewhere: the end screens' and popups' parameter
// records, the interface's end effects and two roster rules. Each goes when its real one arrives: a record
// class here is replaced by the screen's own nested Data (delete the class), an extension method is
// overtaken by the real instance member (delete its line).

public partial class EndGameV2
{
    public sealed class Data
    {
        public bool IsWin;
        public Action? OnHome;
        public Action? OnRetry;
        public Action? OnShop;
    }
}

public partial class EndGameEndless
{
    public sealed class Data
    {
        public bool IsDead;
        public Action? OnHome;
        public Action? OnContinueEndless;
        public Action? OnShop;
    }
}

public partial class IAPNewBiePackPopup
{
    public sealed class Data
    {
        public Action? OnClose;
    }
}

public static class MatchEndInterfaceLinks
{
    public static void StarWinEffect(this UIGamePlay ui) { }
    public static void StarWinEndlessEffect(this UIGamePlay ui) { }
    public static void StarGameOverEffect(this UIGamePlay ui) { }

    /// <summary>Every fish but the player's is killed, over a copy of the ids (each death leaves the roster).</summary>
    public static void RemoveAllPlayer(this GamePlayManager match)
    {
        string own = match.Player?.Data.Id ?? "0";
        var ids = new List<string>(match.PlayerList.Keys);
        foreach (var id in ids)
            if (id != own && match.PlayerList.TryGetValue(id, out var fish) && fish != null) fish.Killed(null);
    }

    /// <summary>An endless round below the cap level still grants a mini fish.</summary>
    public static bool IsWaitForMiniFish(this GamePlayManager match)
        => MatchLinks.IsEndless && (MatchLinks.Profile?.userData?.levelEndless ?? 0) < MatchLinks.GamePlay.EndlessCapLevel;

    /// <summary>The endless tutorial hears of the death (it arrives with the minigames' work).</summary>
    public static void EndlessTutorialPlayerDead(this GamePlayManager match) { }
}
