/*
 * Init copies delays, intervals and caps from the configuration; from then on Update counts down
 * while the state is Playing and calls the spawn methods. These take a pooled object, parent it
 * here, place it and only then activate it. The coin and chest counts rise at each spawn and come
 * down when a caller passes a negative value to AddCoinCount or AddChestCount, so the caps depend
 * on those calls.
 */
namespace Hornfin.Game;

/// <summary>
/// The match's spawner of coins, chests and legendary blades. Coins and chests come on timers in the modes
/// that have them; the three legendary blades drop together above the player when the profile asks for it.
/// It sits at the world origin, so the local positions it gives are world positions.
/// </summary>
public class CoinGameplayManager : Behaviour
{
    public bool isInit;
    public GameState curGameState;
    public float IntervalCoinInit;
    public float CurIntervalCoin;
    public float IntervalChestInit;
    public float CurIntervalChest;
    /// <summary>
    /// The two delays are themselves counted down, while the intervals above keep their configured
    /// value and refill the matching CurInterval counters.
    /// </summary>
    public float DelayCoinInit;
    public float DelayChestInit;
    public int MaxCoinAtTime;
    public int MaxChestAtTime;
    public int CoinCount;
    public int ChestCount;
    public string[] nameoflegendblade = (string[])Collectable.LegendBladePoolNames.Clone();
    public List<string> lst_legendBladeName = new();
    public List<GameObject> lst_legendBladeGo = new();

    public void Init()
    {
        var config = GameConfigManager.Instance!.GamePlayConfig;
        DelayCoinInit = config.DelayCoinInit;
        DelayChestInit = config.DelayChestInit;
        IntervalCoinInit = config.IntervalCoinInit;
        IntervalChestInit = config.IntervalChestInit;
        CurIntervalCoin = CurIntervalChest = 0;
        MaxCoinAtTime = config.MaxCoinInit;
        MaxChestAtTime = config.MaxChestInit;
        // A cap of zero makes SpawnCoin and SpawnChest return at once, since a count of 0 already
        // reaches it; the timers still run, and the blades are not affected.
        if (GamePlayManager.App.GameplayMode is not (GameMode.Online or GameMode.EndlessOnline or GameMode.Multiplayer))
            MaxCoinAtTime = MaxChestAtTime = 0;
        lst_legendBladeName.AddRange(nameoflegendblade);
        isInit = true;
    }

    public void UpdateGameState(GameState gameState) => curGameState = gameState;
    public void AddCoinCount(int value) => CoinCount += value;
    public void AddChestCount(int value) => ChestCount += value;

    protected override void Update()
    {
        if (!isInit || curGameState != GameState.Playing) return;
        float dt = Time.deltaTime;
        DelayCoinInit -= dt;
        if (DelayCoinInit < 0)
        {
            // Held at zero so the next frame's subtraction makes it negative again: once the delay
            // has run out, the gate stays open. CurIntervalCoin starts at 0, so the first coin
            // comes in the same frame.
            DelayCoinInit = 0;
            CurIntervalCoin -= dt;
            if (CurIntervalCoin < 0)
            {
                SpawnCoin();
                CurIntervalCoin = IntervalCoinInit;
            }
        }
        DelayChestInit -= dt;
        if (DelayChestInit < 0)
        {
            DelayChestInit = 0;
            CurIntervalChest -= dt;
            if (CurIntervalChest < 0)
            {
                SpawnChest();
                CurIntervalChest = IntervalChestInit;
            }
        }
        // The request is cleared and saved right after the drop, so one request gives one drop and
        // not one per frame.
        if (UserDataService.Instance is { userData: { isActiveDrop: true } data } profile)
        {
            Spawn03LegendBlades();
            data.isActiveDrop = false;
            profile.Save(true);
        }
    }

    public void SpawnCoin()
    {
        if (CoinCount >= MaxCoinAtTime) return;
        CoinCount += 1;
        var go = ObjectPool.Instance.Take(PickupPools.Coin);
        if (go is null) { Debug.LogError("SpawnCoin:: is null !! coincollect"); return; }
        go.name = PickupPools.Coin;
        go.transform.SetParent(transform, false);
        var p = RandomArenaPoint();
        go.GetComponent<CoinCollect>()?.InitCoin(p.X, p.Y, 0);
        go.SetActive(true);
    }

    public void SpawnChest()
    {
        if (ChestCount >= MaxChestAtTime) return;
        ChestCount += 1;
        var go = ObjectPool.Instance.Take(PickupPools.Chest);
        if (go is null) { Debug.LogError("SpawnChest:: is null !! chestcollect"); return; }
        go.name = PickupPools.Chest;
        go.transform.SetParent(transform, false);
        var p = RandomArenaPoint();
        // Placed before activation, as enabling the chest resets it to its closed look; InitPos
        // may draw another column if this one touches a rock.
        go.GetComponent<ChestCollect>()?.InitPos(p.X, p.Y, 0);
        go.SetActive(true);
    }

    private static Vector2 RandomArenaPoint() => EnvironmentManager.Instance is { } env ? env.RandomPoint() : Vector2.Zero;

    /// <summary>Three blades 5 to 10 units above the player, within 10 to either side, each at its own place.</summary>
    public void Spawn03LegendBlades()
    {
        var player = GamePlayManager.Current?.GetPlayerPos() ?? Vector2.Zero;
        Span<Vector2> positions = stackalloc Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            float x = Random.Range(player.X - 10, player.X + 10);
            float y = Random.Range(player.Y + 5, player.Y + 10);
            positions[i] = new Vector2(x, y);
        }
        // Names take the positions from the last to the first. The index also drops when a pool
        // gives nothing, so with the second blade missing the third still gets positions[0].
        int j = positions.Length - 1;
        foreach (var poolName in lst_legendBladeName)
        {
            var go = ObjectPool.Instance.Take(poolName);
            if (go is null) Debug.LogError("SpawnLegendBlade:: is null !! legendbladecollect");
            else if (j >= 0)
            {
                go.name = poolName;
                go.transform.SetParent(transform, false);
                go.GetComponent<LegendBladeCollect>()?.Init(positions[j].X, positions[j].Y);
                go.SetActive(true);
                lst_legendBladeGo.Add(go);
            }
            j--;
        }
    }

    /// <summary>Every legendary blade of this match goes back, taken or not.</summary>
    public void ReturnToPool_03LegendBlades()
    {
        foreach (var go in lst_legendBladeGo)
        {
            if (go is null || !go) continue;
            // Undoes the random turn given by LegendBladeCollect.Init.
            go.transform.localEulerAngles = Vector3.Zero;
            ObjectPool.Instance.Park(go);
        }
    }
}
