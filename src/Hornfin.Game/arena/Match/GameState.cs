namespace Hornfin.Game;

/// <summary>The state of a match; the numbers are what listeners and peers compare.</summary>
public enum GameState { Ready = 0, Tututorial = 1, ReadyToPlay = 2, Playing = 3, Pausing = 4, End = 5, Win = 6 }
