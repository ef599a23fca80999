using System.Collections;
using Hornfin.Engine.Tweening;

namespace Hornfin.Game;

/// <summary>
/// A pick-up on the fish's way: sushi adds its points, a treasure chest doubles the score and pays 100 coins,
/// which are on disk at once. Used once.
/// </summary>
public sealed class Mini3Collectable : Behaviour
{
    public enum CollectType { Sushi = 0, Treasure = 1 }

    public const int ChestCoins = 100;
    public const string ChestOpenClip = "ChestOpenMiniGame";

    public CollectType type;
    public int point = 10;
    public Animator? chesAnim;
    public CircleCollider2D? cirCollider;
    public List<SpriteRenderer> ListReward = new();

    public bool IsUsed { get; private set; }

    /// <summary>The fish swam into it: it scores and plays out.</summary>
    public void Collect(Mini3PlayerControl fish)
    {
        if (IsUsed) return;
        IsUsed = true;
        if (cirCollider is not null) cirCollider.enabled = false;
        fish.UpdatePoint(this);
        if (type == CollectType.Sushi)
        {
            fish.StartBite();
            StartCoroutine(EatSushi());
        }
        else StartCoroutine(OpenChest());
    }

    private IEnumerator EatSushi()
    {
        yield return new WaitForSeconds(0.1f);
        AudioController.Existing?.PlaySFX(SoundName.EatSushi, 0.85f);
        gameObject.SetActive(false);
    }

    private IEnumerator OpenChest()
    {
        yield return new WaitForSeconds(0.1f);
        AudioController.Existing?.PlaySFX(SoundName.collectTreasure);
        if (UserDataService.Existing is { userData: not null } profile)
        {
            profile.PlusCoinBalance(ChestCoins);
            // marked changed, so the save writes the coins now rather than skipping an unchanged profile
            profile.SetDirty();
            profile.Save(false);
        }
        chesAnim?.Play(ChestOpenClip);
        yield return new WaitForSeconds(0.3f);
        var seq = Tweens.Sequence();
        seq.SetTarget(this);
        float at = 0;
        foreach (var reward in ListReward)
        {
            var r = reward;
            seq.InsertCallback(at, () =>
            {
                r.gameObject.SetActive(true);
                r.color = r.color.WithAlpha(1);
            });
            seq.Insert(at, r.transform.TweenLocalMove(r.transform.localPosition + new Vector3(0, 5, 0), 1f));
            seq.Insert(at + 0.5f, Tweens.Float(1, 0, 0.5f, a => r.color = r.color.WithAlpha(a)));
            at += 1f;
        }
        seq.OnComplete(() => gameObject.SetActive(false));
    }
}
