namespace Hornfin.Game.Tests.Minigames;

/// <summary>Plays the board as a player does: taps the cells on screen, one at a time, each once the board takes taps.</summary>
internal static class Minigame5Driver
{
    public static GamePlayManager_Minigame05? Manager => GamePlayManager_Minigame05.Existing;
    public static GameController_Minigame05 Board => Manager!.gameController_Minigame05!;
    public static PlayerController_Minigame05 PlayerFish => Board.PlayerControl!;

    public static bool Playing(World world) => world.Scenes.ActiveScene.name == GamePlayManager_Minigame05.SceneName && Manager?.gameController_Minigame05 is { isCanClick: true, PlayerControl: not null };

    /// <summary>The cells of the board by their place: "x,y" in world units, or "Boss".</summary>
    public static GameObject Cell(string at)
    {
        if (at == "Boss") return Board.Boss!;
        var parts = at.Split(',');
        var p = new Vector3(float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), 0);
        foreach (var go in Board.list_Bots.Concat(Board.list_Upgrades)) if (go.activeSelf && MinigamePieces.Same(go.transform.position, p)) return go;
        throw new Xunit.Sdk.XunitException("no live piece at " + at);
    }

    public static void Tap(World world, Action<int> step, GameObject piece)
    {
        var s = Camera.main!.WorldToScreenPoint(piece.transform.position);
        Minigame1Driver.Press(world, step, new Vector2(s.X, s.Y));
    }

    /// <summary>Taps the cells in order, each once the board takes taps again; then runs until the game has ended.</summary>
    public static void PlayScript(World world, Action<int> step, params string[] order) => PlayScript(world, step, true, order);

    public static void PlayScript(World world, Action<int> step, bool untilEnd, params string[] order)
    {
        foreach (var at in order)
        {
            Minigame1Driver.RunUntil(step, () => Board.isCanClick || Manager!.IsEnded, "the board to take a tap before " + at);
            if (Manager!.IsEnded) break;
            Tap(world, step, Cell(at));
        }
        if (untilEnd) Minigame1Driver.RunUntil(step, () => Manager!.IsEnded, "the game to end", 60 * 20);
    }

    public static readonly string[] WinningLevel1 = ["-4,1", "-4,0", "-4,-1", "-2,-1", "-2,0", "-2,1", "Boss"];
    public static readonly string[] LosingLevel1 = ["-4,1", "-2,2"];
    public static readonly string[] WinningLevel2 = ["-6,1", "-6,0", "-6,-1", "-4,1", "-4,0", "-4,-1", "-2,-1", "-2,0", "-2,1", "Boss"];
    public static readonly string[] LosingLevel2 = ["-6,2"];
}
