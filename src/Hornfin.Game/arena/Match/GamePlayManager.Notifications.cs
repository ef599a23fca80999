using Tessfold.GUI;

namespace Hornfin.Game;

// What the fish and the pickups tell the match; most of it goes on to the interface.
public partial class GamePlayManager
{
    public void UpdatePlayerEnergy(int current, int max) => UIGame?.UpdateEnergy(current, max);
    public void UpdatePlayerCoin(int coin) => UIGame?.UpdateCoin(coin);

    public void UpdatePlayerKill(int kill, int curCombo)
    {
        UIGame?.UpdateKill(kill);
        UIGame?.UpdateCombo(curCombo);
        PlayerUpdateSkillAction?.Invoke(kill);
    }

    public void EngergyDestroy() => EnergyCount -= 1;
    public void SuShiDestroy() => SuShiCount -= 1;

    /// <summary>Time is up: keep the fish's picture for the end screens and end the match.</summary>
    public void WaitingContinue()
    {
        CurState = GameState.Pausing;
        Player?.CloneFish();
        Lose(false);
    }

    /// <summary>An online room's match ends without announcing the state.</summary>
    public void WaitingOnlineContinue()
    {
        curState = GameState.Pausing;
        PlayerOnline?.OnlineFunctionCloneFish();
        MultiplayerLose(false);
    }

    /// <summary>
    /// Ends an offline or endless match. The state is written directly, so listeners of the state event never
    /// hear of the end; the end routine takes over from here.
    /// </summary>
    public void Lose(bool isDead)
    {
        curState = GameState.End;
        AudioController.Instance?.StopSFX();
        UIGame?.StopAllEffect();
        UIGame?.ShowInputBtn(false);
        if (UIGame is not null) UIGame.CanShowPausePopup = false;
        GUIManagerBase.instance?.CloseAll();
        Debug.Log("Lose:: isDead = " + isDead);
        BeginLoseProcess(isDead);
    }
}
