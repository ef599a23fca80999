using System.Collections;

namespace Hornfin.Game;

/// <summary>The enemies of one chamber: the step it belongs to, the points they may aim at (entry 0 the main target) and the enemies.</summary>
public sealed class BotInfor
{
    public int DefendingDoor;
    public List<Transform> ListRandomTaget = new();
    public List<Mini3BotControl> ListBot = new();
}

/// <summary>
/// A level's enemies: brings one chamber's enemies at a time and, when no chamber is left, stages the boss
/// fight, which the fish always wins.
/// </summary>
public sealed class Mini3BotManager : Behaviour
{
    public const string NoMoreStep = "------>No more step";

    public GameObject? BossGo;
    public GameObject? FightEffect;
    public Mini3BossBody? BossBody;
    public List<BotInfor> ListBotInfor = new();
    public int currentStep = 1;
    public int botCount;

    private Coroutine? bossFight;

    /// <summary>Brings the next chamber's enemies; their set-up ends synchronously, so the state is drawing when this returns.</summary>
    public void BotAppear()
    {
        if (ListBotInfor.Count < currentStep)
        {
            // the normal end of the chambers
            Debug.Log(NoMoreStep);
            BossAppear();
            return;
        }
        BotInfor? record = null;
        foreach (var r in ListBotInfor) if (r.DefendingDoor == currentStep) record = r;
        if (record is null || record.ListBot.Count == 0 || record.ListRandomTaget.Count == 0)
        {
            Debug.LogError("Mini3BotManager: step " + currentStep + " has no enemies or no targets; drawing cannot begin.");
            return;
        }
        botCount = 0;
        var chamber = record;
        foreach (var bot in chamber.ListBot)
        {
            var b = bot;
            b.Init(chamber.ListRandomTaget, () =>
            {
                botCount += 1;
                b.gameObject.SetActive(true);
                b.AddForeAtBegin();
                if (botCount != chamber.ListBot.Count) return;
                currentStep += 1;
                Mini3Manager.Existing?.UpdateMini3State(Mini3State.DrawShape);
            });
        }
    }

    /// <summary>Starts the boss fight.</summary>
    public void BossAppear()
    {
        if (bossFight is not null) return;
        BossGo?.SetActive(true);
        bossFight = StartCoroutine(BossFight());
    }

    private IEnumerator BossFight()
    {
        var fish = Mini3Manager.Existing?.Player;
        var audio = AudioController.Existing;
        BossBody?.SetAnimation(BossStateMini3.Bite);
        yield return new WaitForSeconds(0.5f);
        FightEffect?.SetActive(true);
        if (fish is not null) fish.transform.localScale = Vector3.Zero;
        if (BossGo is not null) BossGo.transform.localScale = Vector3.Zero;
        audio?.PlaySFX(SoundName.fighting);
        yield return new WaitForSeconds(2f);
        FightEffect?.SetActive(false);
        audio?.PlaySFX(SoundName.endFighting);
        yield return new WaitForSeconds(0.2f);
        BossBody?.SetAnimation(BossStateMini3.Dead);
        if (BossGo is not null) BossGo.transform.localScale = Vector3.One;
        if (fish is not null) fish.transform.localScale = Vector3.One;
        yield return new WaitForSeconds(0.7f);
        fish?.UpdatePoint(null);
        yield return new WaitForSeconds(1.5f);
        Mini3Manager.Existing?.UpdateMini3State(Mini3State.Win);
    }
}

public enum BossStateMini3 { Idle = 0, Bite = 1, Dead = 2 }

/// <summary>The boss's look: the engine's animator with the states "idle", "bite" and "dead" over the species' frames.</summary>
public sealed class Mini3BossBody : Behaviour
{
    public const string IdleState = "idle", BiteState = "bite", DeadState = "dead";

    public Animator? skeletonAnim;
    public GameObject? txtScore;

    public void SetAnimation(BossStateMini3 state)
    {
        if (!gameObject.activeInHierarchy || skeletonAnim is null) return;
        switch (state)
        {
            case BossStateMini3.Idle: skeletonAnim.Play(IdleState); break;
            case BossStateMini3.Bite: skeletonAnim.Play(BiteState); break;
            case BossStateMini3.Dead:
                skeletonAnim.Play(DeadState);
                txtScore?.SetActive(false);
                break;
        }
    }
}
