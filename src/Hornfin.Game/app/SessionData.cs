namespace Hornfin.Game;

/// <summary>The choice for the current or next match; every field is empty until set.</summary>
public sealed class SessionData
{
    public string PlayerName = "";
    public string FishId = "";
    public string BladeId = "";
    public string TrailId = "";
    public string MapId = "";
}

/// <summary>How the current match is played and presented.</summary>
public enum GameMode
{
    /// <summary>A normal match against bots, presented as online (matching screen, opponents with countries).</summary>
    Online = 0,
    Offline = 1,
    EndlessOnline = 2,
    EndlessOffline = 3,
    /// <summary>A match in an online room.</summary>
    Multiplayer = 4,
}
