using System.Collections;

namespace Hornfin.Game;

// The match: the events routed to their fish, the ping round and the master's hand-over, the bots taken over
// by a new master, the last fish standing, and the way out of the room.
public sealed partial class PlayerOnlineManager
{
    public const float PingInterval = 3f, WaitCheckBestPlayer = 2f;
    /// <summary>A master above this round trip hands over to a player better by more than <see cref="HandOverMargin"/>.</summary>
    public const int HandOverAbove = 70, HandOverMargin = 30;

    private float curTime;
    private bool isChangeMaster;

    /// <summary>Whether this client's ping routine handed the master role away (for the tests).</summary>
    public bool HandedOver => isChangeMaster;

    /// <summary>The fish of an id, player or bot; null for an id in neither table.</summary>
    public IOnlineFish? FishOf(string id)
        => PlayerList.TryGetValue(id, out var p) && p != null ? p : BotList.TryGetValue(id, out var b) && b != null ? b : null;

    /// <summary>Runs <paramref name="apply"/> on the fish named by element 0 once the content has <paramref name="count"/> elements.</summary>
    private void OnFish(EventData e, int count, Action<IOnlineFish, object[]> apply)
    {
        if (!EventContent.TryGet(e, count, out var c) || !EventContent.TryAt<string>(c, 0, out var id)) { EventContent.Drop(e, "no fish id"); return; }
        if (FishOf(id) is { } fish) apply(fish, c);
    }

    private static FishBaseMultiplayer? Record(object[] c, int index)
        => EventContent.TryAt<string>(c, index, out var json) && json.Length > 0 ? FishBaseMultiplayer.FromJson(json) : null;

    private void OnPlayerPing(EventData e)
    {
        if (GamePlayManager.Existing?.PlayerOnline is not { } mine || mine.PV?.Owner is not { } owner || Online is not { } online) return;
        online.RaiseEventWithContent(MultiplayerManager.FinishPlayerPong, new object[] { owner.UserId, online.GetPing }, NetProtocolReceivers.All);
    }

    /// <summary>Event 28: the server wrote the sender's measured round trip into it.</summary>
    private void OnPlayerPong(EventData e)
    {
        if (!EventContent.TryGet(e, 2, out var c) || !EventContent.TryAt<string>(c, 0, out var id) || !EventContent.TryAt<int>(c, 1, out var ping))
        {
            EventContent.Drop(e, "not [id, ping]");
            return;
        }
        if (PlayerList.TryGetValue(id, out var fish) && fish != null) fish.CurrentPing = ping;
    }

    private void OnFishKill(EventData e)
    {
        if (!EventContent.TryGet(e, 3, out var c) || !EventContent.TryAt<string>(c, 0, out var id) || c[2] is not string)
        {
            EventContent.Drop(e, "not [victim, record, killer]");
            return;
        }
        Debug.Log("Online kill of " + id);
        FishBehavior? killer = null;
        if (Record(c, 2) is { } k)
            killer = PlayerList.TryGetValue(k.PlayerID, out var kp) && kp != null ? kp : BotList.TryGetValue(k.PlayerID, out var kb) && kb != null ? kb : null;
        if (PlayerList.TryGetValue(id, out var player) && player != null) player.OnlineFunctionKilled(killer);
        else if (BotList.TryGetValue(id, out var bot) && bot != null) bot.OnlineFunctionKilled(killer);
        else return;
        if (killer is not null) GamePlayManager.Existing?.NotifyPointChanged(id, 0, true);
    }

    private void OnFishUpdateKill(EventData e)
    {
        if (EventContent.TryGet(e, 2, out var c)) Record(c, 1);
    }

    /// <summary>Event 34 (the master counted already): the points, and the master's total wins where a copy drifted.</summary>
    private void OnFishUpdatePoint(EventData e)
    {
        if (!EventContent.TryGet(e, 3, out var c) || !EventContent.TryAt<string>(c, 0, out var id) || !EventContent.TryAt<int>(c, 2, out var points) || Record(c, 1) is not { } record)
        {
            EventContent.Drop(e, "not [id, record, points]");
            return;
        }
        if (FishOf(id) is not { } fish) return;
        var match = GamePlayManager.Existing;
        match?.NotifyPointChanged(id, record.Point, true);
        fish.UpdatePointOnline(points);
        if (fish.Actor.Data.Point != record.Point)
        {
            fish.Actor.Data.Point = record.Point;
            match?.NotifyPointChanged(id, record.Point, true);
        }
    }

    private void OnFishPassiveSkillEquip(EventData e)
    {
        if (!EventContent.TryGet(e, 2, out var c) || !EventContent.TryAt<bool>(c, 1, out var revive)) { EventContent.Drop(e, "not [id, revive]"); return; }
        OnFish(e, 2, (f, _) => f.OnlineCheckPassiveSkillEquip(revive));
    }

    private void OnFishPassiveSkillPerKill(EventData e)
    {
        if (!EventContent.TryGet(e, 2, out var c) || Record(c, 1) is not { } record) { EventContent.Drop(e, "not [id, record]"); return; }
        OnFish(e, 2, (f, _) => f.OnlineCheckPassiveSkillPerKill(record.GetFishBase()));
    }

    private void OnFishPassiveSkillMaxCombo(EventData e)
    {
        if (!EventContent.TryGet(e, 1, out var c) || !EventContent.TryAt<string>(c, 0, out var id)) { EventContent.Drop(e, "no bot id"); return; }
        if (BotList.TryGetValue(id, out var bot) && bot != null) bot.OnlineCheckPassiveMaxCombo();
    }

    private void OnFishPassiveSkillSpawnObject(EventData e)
    {
        if (!EventContent.TryGet(e, 4, out var c) || !EventContent.TryAt<string>(c, 0, out var id) || !EventContent.TryAt<int>(c, 1, out var skill)
            || !EventContent.TryAt<Vector3>(c, 2, out var position) || !EventContent.TryAt<Vector3>(c, 3, out var vector)
            || !Finite(position) || !Finite(vector) || !Hornfin.Net.NetRanges.IsPosition(new Hornfin.Net.NetVector3(position.X, position.Y, position.Z))
            || !Hornfin.Net.NetRanges.IsSpawnVector(new Hornfin.Net.NetVector3(vector.X, vector.Y, vector.Z)))
        {
            EventContent.Drop(e, "not [id, skill, position, vector]");
            return;
        }
        if (FishOf(id)?.Actor is not { } fish) return;
        switch ((SkillEnum)skill)
        {
            case SkillEnum.RushSpawnDart: fish.OnlineSpawnDartFloating(id, position, vector); break;
            case SkillEnum.FireDartPerKill: fish.OnlineSpawnDartForward(id, position, vector); break;
            case SkillEnum.RushSpawnChillyWave: fish.OnlineSpawnChillyWaveFloating(id, position, vector); break;
            default: Debug.Log(string.Format("Undefined Skill ID: {0}", skill)); break;
        }
    }

    private void OnFishPassiveSkillSwapBody(EventData e)
    {
        if (!EventContent.TryGet(e, 2, out var c) || !EventContent.TryAt<string>(c, 1, out var newId)) { EventContent.Drop(e, "not [id, fish]"); return; }
        OnFish(e, 2, (f, _) => f.OnlineSwapBody(newId));
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static FishMoveMessage? Move(EventData e)
    {
        var m = FishMoveMessage.ParseData(e.CustomData);
        if (m is null || !OnlineFishRules.IsUsable(m, Online?.ServerTime ?? 0))
        {
            EventContent.Drop(e, "not a move");
            return null;
        }
        return m;
    }

    private static FishRushMessage? RushOf(EventData e)
    {
        var m = FishRushMessage.ParseData(e.CustomData);
        if (m is null) EventContent.Drop(e, "not a rush");
        return m;
    }

    private void OnFishDirectionReponse(EventData e)
    {
        if (Move(e) is { } m && PlayerList.TryGetValue(m.userId, out var fish) && fish != null) fish.OnFishDirectionReponse(m);
    }

    private void OnFishRushReponse(EventData e)
    {
        if (RushOf(e) is { } m && PlayerList.TryGetValue(m.userId, out var fish) && fish != null) fish.OnFishRushReponse(m);
    }

    private void OnBotDirectionReponse(EventData e)
    {
        if (Move(e) is { } m && BotList.TryGetValue(m.userId, out var bot) && bot != null) bot.OnBotDirectionReponse(m);
    }

    private void OnRushRushReponse(EventData e)
    {
        if (RushOf(e) is { } m && BotList.TryGetValue(m.userId, out var bot) && bot != null) bot.OnFishRushReponse(m);
    }

    // ---- ping and hand-over

    /// <summary>The master's ping round, started when play starts and on every switch to this client.</summary>
    public void StartPingRoutine()
    {
        if (pingPlayer is not null) StopCoroutine(pingPlayer);
        pingPlayer = StartCoroutine(IStartPingPlayer());
    }

    private IEnumerator IStartPingPlayer()
    {
        curTime = Time.realtimeSinceStartup;
        isChangeMaster = false;
        while (true)
        {
            if (Time.realtimeSinceStartup - curTime > PingInterval)
            {
                curTime = Time.realtimeSinceStartup;
                Online?.RaiseEventWithContent(MultiplayerManager.FinishPlayerPing, Array.Empty<object>(), NetProtocolReceivers.All);
                yield return new WaitForSecondsRealtime(WaitCheckBestPlayer);
                EvaluateHandOver();
            }
            yield return null;
            if (isChangeMaster) break;
        }
        pingPlayer = null;
    }

    /// <summary>The role moves when this master is above 70 ms and the best other player is more than 30 ms better.</summary>
    public void EvaluateHandOver()
    {
        var online = Online;
        var best = FindBestPingPlayerOnline(null);
        var own = GamePlayManager.Existing?.PlayerOnline;
        if (online is null || own is null || best is null || !online.IsRoomMaster) return;
        if (best.UserId == online.LocalPlayer?.UserId || !PlayerList.TryGetValue(best.UserId, out var bestFish)) return;
        if (own.CurrentPing > HandOverAbove && own.CurrentPing - bestFish.CurrentPing > HandOverMargin && online.SetMasterClient(best))
            isChangeMaster = true;
    }

    /// <summary>The room's player whose fish has the lowest ping, in the room's order (the first wins a tie); null when none.</summary>
    public Player? FindBestPingPlayerOnline(List<string>? exceptUserIds)
    {
        Player? best = null;
        int bestPing = int.MaxValue;
        foreach (var p in Online?.PlayerList ?? new List<Player>())
        {
            if (exceptUserIds is not null && exceptUserIds.Contains(p.UserId)) continue;
            if (!PlayerList.TryGetValue(p.UserId, out var fish) || fish == null) continue;
            if (fish.CurrentPing < bestPing)
            {
                best = p;
                bestPing = fish.CurrentPing;
            }
        }
        return best;
    }

    /// <summary>This client became the master: it takes the bots (once play started) and runs the ping round.</summary>
    private void OnMasterClientSwitched(Player newMaster)
    {
        var online = Online;
        if (online?.LocalPlayer is not { } me || newMaster.UserId != me.UserId) return;
        if (isFinishLoading)
            foreach (var bot in BotList.Values)
                if (bot != null && bot.PV is { } view) online.TransferOwnership(view, me);
        StartPingRoutine();
    }

    // ---- the end

    protected override void FixedUpdate()
    {
        if (!IsMultiplayer || GamePlayManager.Existing is not { CurState: GameState.Playing } || isFinishGame) return;
        isFinishGame = CheckWinCondition();
    }

    /// <summary>The last fish standing is this client's: it wins a second from now.</summary>
    public bool CheckWinCondition()
    {
        if (PlayerList.Count + BotList.Count != 1 || PlayerList.Count != 1) return false;
        var last = PlayerList.Values.First();
        if (last == null || !(last.PV?.IsMine ?? false)) return false;
        StartCoroutine(IWinGame());
        return true;
    }

    private IEnumerator IWinGame()
    {
        isFinishGame = true;
        GamePlayManager.Existing?.SetTimeWin(1);
        yield return new WaitForSeconds(1);
    }

    public void SetFinishGame(bool finished) => isFinishGame = finished;

    /// <summary>The end routine's way out: a master hands the role to the best-ping other player first.</summary>
    public void OnPlayerLeaveRoom()
    {
        var online = Online;
        if (online is null) return;
        if (online.IsRoomMaster && isFinishLoading && online.LocalPlayer is { } me
            && FindBestPingPlayerOnline(new List<string> { me.UserId }) is { } best)
            online.SetMasterClient(best);
        online.ExistRoom();
    }

    /// <summary>A dead bot's object goes after <paramref name="delay"/> seconds: its remains show, and the master destroys it.</summary>
    public void CleanBotLater(string viewID, float delay) => StartCoroutine(ICleanBot(viewID, delay));

    private IEnumerator ICleanBot(string viewID, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (BotList.TryGetValue(viewID, out var bot) && bot != null && bot.isDead) bot.ShowFishRemain();
        CleanBot(viewID);
    }

    public void CleanBot(string viewID)
    {
        if (Online is not { IsRoomMaster: true } online || !BotList.TryGetValue(viewID, out var bot)) return;
        if (bot != null && bot.PV is { } view) online.Destroy(view);
        BotList.Remove(viewID);
        GamePlayManager.Existing?.PlayerList.Remove(viewID);
    }
}
