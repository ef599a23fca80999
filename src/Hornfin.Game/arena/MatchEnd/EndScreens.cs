namespace Hornfin.Game;

// The parameter records of the screens a match's end opens that come with later work: the end screen of a
// normal match, the endless end screen and the newbie bundle popup. The match opens them by index; until a
// screen exists at its index the match goes home instead. When a screen arrives, its own nested Data
// replaces the record here (delete the class).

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
