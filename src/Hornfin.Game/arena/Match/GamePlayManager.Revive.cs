namespace Hornfin.Game;

// Who may come back from a death, and how: by a video, by the revive-once skill, or in a new skin.
public partial class GamePlayManager
{
    /// <summary>
    /// Whether the player may revive by a video now: in a normal match after the revive time and once per
    /// match; in an endless run once per round while the run has revives left, however long it was played.
    /// </summary>
    public bool IsShowRevive()
    {
        var config = GameConfigManager.Instance!.GamePlayConfig;
        if (!App.FirebaseRemoteConfig.AB_Revive || totalRevive >= config.TotalRevivePerMap) return false;
        if (App.IsEndless) return (ProfileService?.userData?.reviveInEndless ?? 0) < config.EndlessReviveCap;
        return PlayedTime > config.TimeplayToRevive;
    }

    public void RevivePlayer()
    {
        BotManager.Current?.MoveBotAwayfromPlayer();
        Player?.Revive(GameConfigManager.Instance!.GamePlayConfig.ReviveShieldTimeout);
        totalRevive += 1;
        isPassiveReviveCancelled = false;
        CurState = GameState.Playing;
        if (UIGame is not null)
        {
            UIGame.CanShowPausePopup = true;
            UIGame.ShowInputBtn(!IsUseMouseControl);
        }
        ShowUIWithState(GameState.Playing);
        AudioController.Instance?.PlaySFX("bgStartGame");
    }

    /// <summary>
    /// The revive-once skill, after its delay. Only while the match still plays: a match that ended meanwhile
    /// (the time ran out while the fish lay dead) is not brought back, or its end would run twice.
    /// </summary>
    public void ReviveFromPassiveSkill()
    {
        if (isPassiveReviveCancelled || curState != GameState.Playing)
        {
            Debug.Log("ReviveFromPassiveSkill: the match has ended, no revive");
            return;
        }
        Player?.Revive(0);
        CurState = GameState.Playing;
        ShowUIWithState(GameState.Playing);
        AudioController.Instance?.PlaySFX("bgStartGame");
    }

    public void ContinuePlayerWithNewSkin(string fishId)
    {
        var fish = GameConfigManager.Instance!.FishDataConfig.GetFishById(fishId);
        if (fish is null || Player is null) return;
        fish.Skills ??= new List<SkillEnum>();
        if (!fish.Skills.Contains(SkillEnum.Immortal10s)) fish.Skills.Add(SkillEnum.FirstPlayImmortal5s);
        Player.Continue(fish);
    }
}
