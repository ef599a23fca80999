namespace Hornfin.Game;

// The parameter records of the screens a match's end opens that come with later work: the endless end
// screen and the newbie bundle popup. The match and the end screen open them by
// index; until a screen exists at its index nothing waits for it. When a screen arrives, its own nested
// Data replaces the record here (delete the class).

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
