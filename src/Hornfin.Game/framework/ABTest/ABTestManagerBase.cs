using System.Text.Json;

namespace Tessfold.ABTest;

/// <summary>
/// Places a new player into at most one running test and one of its options, remembers the placement in the
/// device store and answers which option applies. The game flow does not create it; games that run tests do.
/// The registered instance and the chosen-test callback are kept per engine world.
/// </summary>
public class ABTestManagerBase : Behaviour
{
    private sealed class Registry
    {
        public ABTestManagerBase? instance;
        public Action<ABTestModel?>? onChosen;
    }

    private static Registry State => World.Current.GetState<Registry>();

    /// <summary>Told the test a new player was placed in, or null when the draw placed them in none.</summary>
    public static Action<ABTestModel?>? OnABTestChosen
    {
        get => World.CurrentOrNull?.GetState<Registry>().onChosen;
        set => State.onChosen = value;
    }

    public static ABTestManagerBase? instance
    {
        get
        {
            var registered = World.CurrentOrNull?.GetState<Registry>().instance;
            return registered is not null && registered.IsAlive ? registered : null;
        }
    }

    public bool showDebugLog;
    public bool init;
    public List<ABTestModel> lAllABTest = new();
    public ABTestModel? curABTestModel;
    public bool isEnabled = true;

    public const string CHECK_NEW_USER_FOR_AB_TEST = "CHECK_NEW_USER_FOR_AB_TEST";
    public const string ABTEST_CURRENT = "ABTEST_CURRENT";

    protected override void Awake()
    {
        if (instance is not null)
        {
            Debug.LogWarning("[ABTest] Must have only 1 instance!");
            return;
        }
        Object.DontDestroyOnLoad(gameObject);
        State.instance = this;
    }

    /// <param name="firebaseOk">Whether the remote configuration (and so the test list) was obtained.</param>
    public void Initialize(List<ABTestModel>? allABTests, bool firebaseOk)
    {
        lAllABTest = allABTests ?? new List<ABTestModel>();
        if (showDebugLog)
            foreach (var t in lAllABTest)
                Debug.Log("[ABTest] " + t.abName + ": " + t.state + ", opt: " + t.focusOpIdx);

        bool isNewUser = PlayerPrefs.GetInt(CHECK_NEW_USER_FOR_AB_TEST, -1) == -1;
        if (isNewUser)
        {
            PlayerPrefs.SetInt(CHECK_NEW_USER_FOR_AB_TEST, 1);
            PlayerPrefs.Save();
        }

        if (isNewUser && firebaseOk) EnrolNewUser();
        else RestoreStoredTest();

        init = true;
    }

    private void EnrolNewUser()
    {
        if (showDebugLog) Debug.Log("[ABTest] new user");
        var running = new List<ABTestModel>();
        foreach (var t in lAllABTest)
            if (t is not null && t.GetState() == ABTestState.RUN) running.Add(t);
        if (running.Count == 0) return;

        int enrolled = 0;
        foreach (var t in running) enrolled += Math.Max(0, t.percentUser);
        var weights = new List<int>(running.Count + 1) { Math.Max(0, 100 - enrolled) };
        foreach (var t in running) weights.Add(t.percentUser);
        if (showDebugLog) Debug.Log("[ABTest] listPercent: " + string.Join(",", weights));

        int chosen = GetIndexRandom(weights);
        if (showDebugLog) Debug.Log("[ABTest] ABChoose: " + chosen);
        if (chosen <= 0)
        {
            OnABTestChosen?.Invoke(null);
            return;
        }
        curABTestModel = running[chosen - 1];
        ChooseABTestOption(curABTestModel);
    }

    private void RestoreStoredTest()
    {
        var json = PlayerPrefs.GetString(ABTEST_CURRENT, "");
        if (string.IsNullOrEmpty(json)) return;
        if (showDebugLog) Debug.Log("[ABTest] old user: " + json);

        ABTestModel? stored;
        try { stored = JsonUtility.FromJson<ABTestModel>(json); }
        catch (JsonException) { stored = null; }
        if (stored is null)
        {
            // The stored text stays as it is: nothing the player was placed in is thrown away.
            Debug.LogError("[ABTest] parse Json ABTEST_CURRENT error");
            return;
        }
        var definition = GetModelAB(stored.abName);
        if (definition is null) return;
        switch (definition.GetState())
        {
            case ABTestState.RUN:
                curABTestModel = stored;
                break;
            case ABTestState.FOCUS:
                curABTestModel = definition;
                PlayerPrefs.SetString(ABTEST_CURRENT, JsonUtility.ToJson(definition));
                break;
        }
    }

    /// <summary>
    /// A weighted draw: the last index whose running start is at most a uniform r in [0, sum). A zero weight
    /// followed by another entry at the same start is never drawn; an all-zero list gives its last index and
    /// an empty one -1. A negative weight counts as 0, so a bad remote value cannot push the draw backwards.
    /// </summary>
    public int GetIndexRandom(List<int>? lstPercen)
    {
        if (lstPercen is null || lstPercen.Count == 0) return -1;
        long sum = 0;
        foreach (var p in lstPercen) sum += Math.Max(0, p);
        int r = Random.Range(0, (int)Math.Min(sum, int.MaxValue));
        if (showDebugLog)
        {
            Debug.Log("[ABTest] sum: " + sum);
            Debug.Log("[ABTest] ran: " + r);
        }
        int index = -1;
        long start = 0;
        for (int i = 0; i < lstPercen.Count; i++)
        {
            if (start > r) break;
            index = i;
            start += Math.Max(0, lstPercen[i]);
        }
        return index;
    }

    public void ChooseABTestOption(ABTestModel model)
    {
        model.focusOpIdx = GetIndexRandom(model.percentOpt);
        if (showDebugLog) Debug.Log("[ABTest] model.focusOpIdx: " + model.focusOpIdx);
        // Stored before the callback runs, so a failing listener cannot lose the placement.
        PlayerPrefs.SetString(ABTEST_CURRENT, JsonUtility.ToJson(model));
        PlayerPrefs.Save();
        if (IsValidIndex(model.focusOpIdx, model.listOptName)) OnABTestChosen?.Invoke(model);
        else Debug.LogError("[ABTest] EventName error");
    }

    public ABTestModel? GetModelAB(string name)
    {
        foreach (var t in lAllABTest)
            if (t is not null && t.abName == name) return t;
        return null;
    }

    /// <summary>The option of the named test for this player, or -1 when none applies.</summary>
    public int GetABTestOption(string name)
    {
        var model = AppliedModel(name);
        return model is null ? -1 : model.focusOpIdx;
    }

    /// <summary>The option data of the named test for this player, or "" when none applies.</summary>
    public string GetABTestData(string name)
    {
        var model = AppliedModel(name);
        if (model is null || !IsValidIndex(model.focusOpIdx, model.listOptData)) return "";
        return model.listOptData[model.focusOpIdx] ?? "";
    }

    // Option and data answer alike: a disabled manager hands out neither.
    private ABTestModel? AppliedModel(string name)
    {
        if (!init || !isEnabled) return null;
        var definition = GetModelAB(name);
        if (definition is null) return null;
        if (curABTestModel is not null && curABTestModel.abName == name) return curABTestModel;
        return definition.GetState() == ABTestState.FOCUS ? definition : null;
    }

    private static bool IsValidIndex<T>(int index, List<T>? list) => list is not null && index >= 0 && index < list.Count;
}
