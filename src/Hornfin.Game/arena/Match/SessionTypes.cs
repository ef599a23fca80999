namespace Hornfin.Game;

/// <summary>How the current match is played and presented.</summary>
public enum GameMode { Online = 0, Offline = 1, EndlessOnline = 2, EndlessOffline = 3, Multiplayer = 4 }

/// <summary>The current match's choice: who plays which fish, blade and trail on which map.</summary>
public class SessionData
{
    public string PlayerName = "";
    public string FishId = "";
    public string BladeId = "";
    public string TrailId = "";
    public string MapId = "";
}
