namespace Hornfin.Game.Scenes;

/// <summary>The game's scenes by name: the menus, the arena and the minigames.</summary>
public static class GameScenes
{
    public static readonly string[] MiniGames = { "Minigame1", "Minigame2", "Minigame3", "Minigame4", "Minigame5" };

    /// <summary>The scene the run opens with: the menus, whose services run the start-up.</summary>
    public const string First = SceneName.Main;

    public static void Register(World world)
    {
        world.Scenes.Register(SceneName.Main, MainScene.Build);
        // the arena and every map's scene come with the match; the pools are the start-up's and each match load's
        Hornfin.Game.GamePlayScene.Register(world, definePools: false);
        foreach (var name in MiniGames) world.Scenes.Register(name, MiniGameScene.Build);
        world.Scenes.Register(MiniGame1Controler.SceneName, Minigame1Scene.Build);
        MiniGameScene.SetHasGame(world, MiniGame1Controler.SceneName);
        world.Scenes.Register(GamePlayManager_Minigame04.SceneName, Minigame4Scene.Build);
        MiniGameScene.SetHasGame(world, GamePlayManager_Minigame04.SceneName);
        world.Scenes.Register(GamePlayManager_Minigame05.SceneName, Minigame5Scene.Build);
        MiniGameScene.SetHasGame(world, GamePlayManager_Minigame05.SceneName);
        world.Scenes.Register(MiniGame2Manager.SceneName, Minigame2Scene.Build);
        MiniGameScene.SetHasGame(world, MiniGame2Manager.SceneName);
        world.Scenes.Register(Mini3Manager.SceneName, Minigame3Scene.Build);
        MiniGameScene.SetHasGame(world, Mini3Manager.SceneName);
        world.Scenes.Register(GalleryScene.Name, GalleryScene.Build);
    }
}
