namespace Hornfin.Game;

/// <summary>A gift box left while rushing. It springs at every fish body touching it and stops the fish for a while;
/// a shielded fish sees it spring but swims on.</summary>
public class FishGiftBoxTrapFloating : SkillObject
{
    public const float StunSeconds = 3;

    public GameObject? PlayerMesh;
    public GameObject? BotMesh;
    public GameObject? StunEffectMesh;
    // The stun look's time left; a timer, not a routine per contact, as traps are touched all match long.
    private float stunLeft;

    protected override bool VanishesWithOwner => true;

    public void Init(FishBehavior fishBehavior, bool isFromPlayer)
    {
        Bind(fishBehavior, GameConfigManager.Instance!.GamePlayConfig.GiftBoxTrapTimeout);
        ShowLook(PlayerMesh, BotMesh, isFromPlayer);
        StunEffectMesh?.SetActive(false);
        stunLeft = 0;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isInit || !OwnerAlive || !other.CompareTag(TagName.FishBody)) return;
        var fish = other.GetComponentInParent<FishBehavior>();
        if (ReferenceEquals(fish, owner)) return;
        PlayerMesh?.SetActive(false);
        BotMesh?.SetActive(false);
        StunEffectMesh?.SetActive(true);
        if (fish is not null && !fish.isDead && fish.CanCatch) fish.OnFishGotGiftBoxTrap();
        stunLeft = StunSeconds;
    }

    protected override void Live(float dt)
    {
        if (stunLeft <= 0) return;
        stunLeft -= dt;
        if (stunLeft <= 0) StunEffectMesh?.SetActive(false);
    }

    /// <summary>Hides the stun look <paramref name="seconds"/> from now.</summary>
    public System.Collections.IEnumerator ActiveTimeStunEffect(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        StunEffectMesh?.SetActive(false);
    }
}
