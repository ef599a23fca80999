namespace Hornfin.Game;

// The parameter records of the screens a match's end opens that come with later work: the newbie bundle
// popup and the event maps' guide. The match and the end screen open them by index; until a screen exists
// at its index nothing waits for it. When a screen arrives, its own nested
// Data replaces the record here (delete the class).

public partial class IAPNewBiePackPopup
{
    public sealed class Data
    {
        public Action? OnClose;
    }
}

public partial class NpcTutorial
{
    public sealed class Data
    {
        public Action? OnFinish;
        public Action? OnClose;
    }
}
