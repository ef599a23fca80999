namespace Hornfin.Game;

// What the end of a match calls of pieces still being built elsewhere: the end screens' and popups' parameter
// records and the endless tutorial's hook. Each goes when its real one arrives: a record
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
    /// <summary>The endless tutorial hears of the death (it arrives with the minigames' work).</summary>
    public static void EndlessTutorialPlayerDead(this GamePlayManager match) { }
}
