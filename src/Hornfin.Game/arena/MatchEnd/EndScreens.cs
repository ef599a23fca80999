namespace Hornfin.Game;

// The parameter record of the screen a match's end opens that comes with later work: the endless end
// screen. The match opens it by index; until a screen exists at its index nothing waits for it. When a screen arrives, its own nested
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
