namespace Hornfin.Game;

/// <summary>A dart left behind while rushing: a second blade of its owner where it floats.</summary>
public class FishDartFloating : SkillObject
{
    public GameObject? PlayerMesh;
    public GameObject? BotMesh;

    protected override bool VanishesWithOwner => true;

    public void Init(FishBehavior fishBehavior, bool isFromPlayer)
    {
        Bind(fishBehavior, GameConfigManager.Instance!.GamePlayConfig.DartFloatingTimeout);
        ShowLook(PlayerMesh, BotMesh, isFromPlayer);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isInit || !OwnerAlive) return;
        owner!.OnWordCollider2D(other);
    }
}
