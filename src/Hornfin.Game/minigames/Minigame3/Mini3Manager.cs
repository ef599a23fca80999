using System.Collections;

namespace Hornfin.Game;

/// <summary>The drawn-shield minigame's states, in the order a chamber runs through them.</summary>
public enum Mini3State { Init = 0, CreateBot = 1, DrawShape = 2, FishAttack = 3, Decide = 4, Win = 5 }

/// <summary>
/// The drawn-shield minigame's scene manager: picks the profile's level, runs the state machine and ends the
/// game once. Every state change goes through <see cref="UpdateMini3State"/>, which raises
/// <see cref="OnMini3StateChanged"/> (held per world) before its own handling. A chamber's decision is taken
/// once: from a decision that finds the fish alive until the next chamber's enemies come, enemy contacts
/// do not kill, and a second request to decide in the same chamber is ignored.
/// </summary>
public sealed class Mini3Manager : SingletonMono<Mini3Manager>
{
    public const string SceneName = "Minigame3";
    public const float TutorialDelay = 1f, AttackSeconds = 6f;

    private sealed class StateListeners { public Action<Mini3State>? handlers; }

    public Mini3PlayerControl? Player;
    public Mini3UIControl? UiControl;
    public Mini3Tutorial? TutorialControl;
    public Camera? GpCamMini3;
    public List<Mini3LevelControl> ListLevelcontrol = new();
    public Mini3LevelControl? CurrentLevelScrt;
    public Mini3State CurrentState;
    public bool isFinishTutorial;
    public int CurrentLevel;

    /// <summary>The chamber was survived and the fish is on its way: enemies can no longer harm it, and only a
    /// fish that then fails to arrive in time can still lose.</summary>
    public bool IsSafe { get; private set; }
    /// <summary>Win or lose has started; a game ends once.</summary>
    public bool IsEnded { get; private set; }

    /// <summary>Raised on every state change, before the manager's own handling; listeners run in the order they were added.</summary>
    public static event Action<Mini3State>? OnMini3StateChanged
    {
        add => World.Current.GetState<StateListeners>().handlers += value;
        remove => World.Current.GetState<StateListeners>().handlers -= value;
    }

    private static AudioController? Audio => AudioController.Existing;

    protected override void Start()
    {
        CurrentLevel = UserDataService.Existing?.userData?.CurrMiniGameLevel ?? 1;
        if (AdsManager.Existing is { } ads) ads.StartCount = true;
        Audio?.PlayBgMusic(SoundName.BgMusic);
        StartCoroutine(ReadTutorial());
        UpdateMini3State(Mini3State.Init);
    }

    private IEnumerator ReadTutorial()
    {
        yield return new WaitForSeconds(TutorialDelay);
        isFinishTutorial = GameService.Existing?.IsFinishMinigame3Tutorial ?? true;
        if (!isFinishTutorial) TutorialControl?.ShowStep1();
    }

    /// <summary>The only way to change state.</summary>
    public void UpdateMini3State(Mini3State newstate)
    {
        if (newstate == Mini3State.Decide && !TakeDecision()) return;
        CurrentState = newstate;
        World.Current.GetState<StateListeners>().handlers?.Invoke(newstate);
        switch (newstate)
        {
            case Mini3State.Init:
                ChooseLevel();
                UpdateMini3State(Mini3State.CreateBot);
                break;
            case Mini3State.CreateBot:
                IsSafe = false;
                CurrentLevelScrt?.CreateBot();
                break;
            case Mini3State.FishAttack:
                UiControl?.ShowCountDown(AttackSeconds);
                break;
            case Mini3State.Decide:
                Decide();
                break;
            case Mini3State.Win:
                if (IsEnded) return;
                IsEnded = true;
                if (UserDataService.Existing is { userData: { } data } profile) profile.CompleteMiniGame(data.CurMiniGame);
                UiControl?.StarWinEffect();
                break;
        }
    }

    // a chamber is decided once: the countdown's end and the fish's own death show may both ask; after a
    // survived decision only a fish that died on its way (too slow to arrive) is decided again
    private bool TakeDecision() => !IsEnded && !(IsSafe && Player is { isDead: false });

    private void Decide()
    {
        var fish = Player;
        if (fish is not null && !fish.isDead)
        {
            IsSafe = true;
            CurrentLevelScrt?.OpenDoor();
            return;
        }
        if (fish is not null && CurrentLevelScrt is { } level) level.CamFollow(fish.transform.position);
        if (IsEnded) return;
        IsEnded = true;
        UiControl?.StarLoseEffect();
    }

    private void ChooseLevel()
    {
        if (CurrentLevel == 0) CurrentLevel = 1;
        if (!ListLevelcontrol.Exists(l => l.Level == CurrentLevel))
        {
            // a level the scene lacks would leave no chamber to play; the first level is played instead
            Debug.LogError("Mini3Manager: no level " + CurrentLevel + " in the scene; level 1 is played.");
            CurrentLevel = 1;
        }
        foreach (var level in ListLevelcontrol)
        {
            bool on = level.Level == CurrentLevel;
            level.gameObject.SetActive(on);
            if (!on) continue;
            CurrentLevelScrt = level;
            level.Init();
        }
    }
}

/// <summary>A piece of the drawn-shield minigame that hears every state change while it is enabled.</summary>
public abstract class Mini3StateListener : Behaviour
{
    private bool listening;

    protected abstract void OnStateChanged(Mini3State state);

    protected override void OnEnable()
    {
        if (listening) return;
        listening = true;
        Mini3Manager.OnMini3StateChanged += OnStateChanged;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        listening = false;
        Mini3Manager.OnMini3StateChanged -= OnStateChanged;
    }
}
