namespace Hornfin.Game;

/// <summary>A cold wave left while rushing; it slows the fish that swim into it.</summary>
public class FishChillyWaveFloating : SkillObject
{
    public GameObject? PlayerMesh;
    public GameObject? BotMesh;

    protected override bool VanishesWithOwner => true;

    public void Init(FishBehavior fishBehavior, bool isFromPlayer)
    {
        Bind(fishBehavior, GameConfigManager.Instance!.GamePlayConfig.ChillyWaveTimeout);
        ShowLook(PlayerMesh, BotMesh, isFromPlayer);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => HinderedFish(other)?.OnFishGotChillyWave();
}
