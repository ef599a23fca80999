namespace Hornfin.Game;

public enum MiniGame2State { InitPlayer = 0, InitLevel = 1, PlayerChoseShape = 2, PrepareAttack = 3, EnemyAttack = 4, Decide = 5, win = 6, lose = 7 }

/// <summary>
/// Minigame 2's scene manager and its state machine. Every change goes through <see cref="UpDateGameState"/>:
/// the state is set, <see cref="OnGameStateChange"/> is raised (listeners in the order they subscribed), then the
/// manager's own handling runs. The first change happens in <see cref="Start"/>, after every listener has
/// subscribed in its <c>OnEnable</c>. A late request to decide after the result changes nothing.
/// </summary>
public sealed class MiniGame2Manager : SingletonMono<MiniGame2Manager>
{
    public const string SceneName = "Minigame2";

    /// <summary>The state event's listeners, kept per world.</summary>
    private sealed class Listeners { public Action<MiniGame2State>? changed; }

    public Transform? Player;
    public Camera? GPCamera2;
    public List<GameObject> ListLevel = new();
    public MiniGame2LevelControl? LevelSript;
    public MiniGame2State CurSate;
    public int curLevel = 1;

    /// <summary>Raised on every state change, before the manager's own handling.</summary>
    public static event Action<MiniGame2State> OnGameStateChange
    {
        add => World.Current.GetState<Listeners>().changed += value;
        remove => World.Current.GetState<Listeners>().changed -= value;
    }

    private static AudioController? Audio => AudioController.Existing;

    protected override void Start()
    {
        Audio?.PlayBgMusic(SoundName.BgMusic);
        if (AdsManager.Existing is { } ads) ads.StartCount = true;
        UpDateGameState(MiniGame2State.InitPlayer);
    }

    public void UpDateGameState(MiniGame2State newState)
    {
        if (newState == MiniGame2State.Decide && CurSate is MiniGame2State.win or MiniGame2State.lose) return;
        CurSate = newState;
        var changed = gameObject.World.GetState<Listeners>().changed;
        if (changed is not null)
            foreach (var d in changed.GetInvocationList())
            {
                // each listener is isolated: one that throws does not keep the others from hearing
                try { ((Action<MiniGame2State>)d)(newState); }
                catch (Exception e) { Debug.LogException(e, this); }
            }
        switch (newState)
        {
            case MiniGame2State.InitPlayer:
                UpDateGameState(MiniGame2State.InitLevel);
                break;
            case MiniGame2State.InitLevel:
                InitLevel();
                UpDateGameState(MiniGame2State.PlayerChoseShape);
                break;
            case MiniGame2State.Decide:
                Audio?.StopBgMusic(null);
                bool dead = Player?.GetComponent<MiniGame2PlayerControl>() is { isdead: true };
                UpDateGameState(dead ? MiniGame2State.lose : MiniGame2State.win);
                if (!dead && UserDataService.Existing is { userData: { } data } profile) profile.CompleteMiniGame(data.CurMiniGame);
                break;
        }
    }

    private void InitLevel()
    {
        curLevel = 1;
        LevelSript = null;
        foreach (var go in ListLevel)
        {
            var level = go.GetComponent<MiniGame2LevelControl>();
            bool on = level is not null && level.Level == curLevel;
            go.SetActive(on);
            if (!on) continue;
            LevelSript = level;
            level!.Init();
        }
        if (LevelSript is null) Debug.LogError("MiniGame2Manager: the scene has no level " + curLevel + ".");
    }
}
