namespace Hornfin.Game;

/// <summary>Animation state of a fish body.</summary>
public enum FishState { Idle = 0, Move = 1, Rush = 2, Dead = 3 }
