/*
 * Turns the heads a player took in a match into a filling progress bar. Init finds the map and
 * shows the summary, then CheckProgressData either reports back at once or hands over to
 * RunAnimProgression, which loads the step's record into the count fields and starts the
 * ICollectFishHead coroutine. That coroutine puts heads on the copied blade, waits until
 * FinishAnimEndgame is called, and sends them off one by one; HeadArrived then moves the bar. The
 * two head lists and headsArrived are shared by the coroutine and the arrival callbacks. OnHide
 * stops the flight and clears what is left of it.
 */
using System.Collections;
using System.Globalization;
using Hornfin.Engine.Tweening;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The end screens' progression strip: the match's summary (kills, rank, coins, the fish with its heads) and
/// the current step, whose bar the heads fill one by one once the end screen's intro has ended. What the fill
/// leads to (coins, offers, the next step, the double reward) is in the other part of this class. The strip
/// never moves the map on itself except through the map managers' refreshes.
/// </summary>
public partial class GUI_ContentProgression : Behaviour
{
    public const string TitleTable = "Localizatiion";
    public const int DefaultHeadsOnBlade = 7;
    /// <summary>
    /// Blade asset id whose head picture stands in for every head on a mosquito map, whatever ids
    /// the player's list holds.
    /// </summary>
    public const string MosquitoHead = "syringe";

    public Text? TitleProgress, NoProgress, coinPlusText, txtProgress, txtNumberHeadDouble, numberKilled, numberCurRanking, totalcoinPlusText;
    public Image? imgCurrentProgress, imgNextProgress, iconFragment, iconFragment2;
    public GameObject? LockIconProgress;
    public ParticleEffect? particleHeadCollected;
    public Slider? sliderProgress;
    /// <summary>Fragment icons: 0 fish and minigame steps, 1 blades, 2 trails.</summary>
    public List<string> listIconFragment = new();
    public GameObject? FishHeadContent, rewardGo, img_Coin, PosClone, posHeadCollected, retryGo;
    public Button? mapButton;
    public Transform? shopBntPos;
    public List<Image> ListMiniFish = new();
    public GameObject? bgLegend, bgRare, tagLegend, tagRare;

    /// <summary>
    /// LastFragmentCount is where the bar starts, TotalFragmentCollected the count including this
    /// match, fishHeadRequire the step's target. With 8, 13 and 20 the bar opens at 8/20, and five
    /// arriving heads bring it to 13/20.
    /// </summary>
    public int LastFragmentCount, fishHeadRequire, TotalFragmentCollected, doubleFragmentCount;
    /// <summary>
    /// isDoubleReward being true hides the reward button: it is set when there is no player, when
    /// no head was taken, or when the step's target is already reached. isFinishAnimEndgame is the
    /// gate the head flight waits on, and isFinishAnim keeps the flight from completing twice.
    /// </summary>
    public bool isDoubleReward, isFinishAnim, isFinishAnimEndgame, isRunAnimProgression;
    public Coroutine? animCollectedHead, animCollectedMini;
    public MapData? currentMap;
    public Action? OnFinishAnimCollectHead;
    public PlayerController? player;
    public ProgressionUserInfo? currentProgressInfo;
    public Sequence? sequenceNextProgression;
    /// <summary>
    /// listHeadGo holds the heads still on the blade, with the next one to fly at its end.
    /// listHeadAnim holds those and the ones in the air, so it empties only when the last head has
    /// landed.
    /// </summary>
    public readonly List<GameObject> listHeadAnim = new(), listHeadGo = new();
    public GameObject? cloneFishBody;
    public FishBody? cloneFishData;
    public Blade? cloneBladeData;
    public GameObject? fishGo, bladeGo;

    public static readonly Vector2 fishImagesize = new(250, 250), bladeImagesize = new(250, 250), trailImagesize = new(355, 207),
        mapImagesize = new(500, 500), miniGameImagesize = new(455, 307);
    public const float bladeAngle = 30;
    public static readonly Vector3 CurrentPictureAt = new(0, -205, 0), NextPictureAt = new(600, -205, 0);

    /// <summary>Heads arrived in the running flight.</summary>
    public int headsArrived;

    /// <summary>
    /// These look the services up on each use and give null while a service does not exist, so
    /// callers have to handle null.
    /// </summary>
    private static UserDataService? Profile => UserDataService.Existing;
    private static UserData? Data => UserDataService.Existing?.userData;
    private static GameService? App => GameService.Existing;

    /// <summary>The map of the match just ended is an event map (else the main map is shown).</summary>
    private MapEvent Event => currentMap?.ShopData is { MapEvent: var e } ? e : MapEvent.Default;

    /// <summary>
    /// The order matters: the map button is set before PlaceReward reads it, the map is found
    /// before ShowSummary picks which count to show, and the double reward is refreshed last
    /// because several of the steps before it write isDoubleReward.
    /// </summary>
    public void Init(Action? onFinishCollectHead)
    {
        var d = Data;
        if (mapButton is not null) mapButton.gameObject.SetActive(d?.IsActiveMapOcean == true && GameService.HasScreen(GUIName.GUI_MapOceanHandler));
        PlaceReward();
        player = GamePlayManager.Current?.Player;
        var catalogue = GameConfigManager.Instance?.FishDataConfig;
        currentMap = catalogue is null || App is null ? null : ProgressionSteps.FindMap(catalogue, App.CurrentSession.MapId);
        headsArrived = 0;
        miniFishBonusDone = false;
        if (player is not null) ShowSummary(player);
        else isDoubleReward = true;

        // Stored before the progress check, since that check may invoke it straight away when
        // there is no step to show.
        OnFinishAnimCollectHead = onFinishCollectHead;
        // The bar runs only after the tutorial and outside a tutorial session. A missing game
        // service fails this pattern too and takes the other branch, which still invokes the
        // callback so that the end screen is not left waiting.
        if (App is { IsFinishTutorial: true, TutorialSession: < 0 }) CheckProgressData();
        else
        {
            FishHeadContent?.SetActive(false);
            isRunAnimProgression = false;
            OnFinishAnimCollectHead?.Invoke();
        }
        RefreshDoubleReward();
    }

    private void ShowSummary(PlayerController p)
    {
        bool mosquito = currentMap?.MapMode == MapMode.Mosquito;
        // On a mosquito map the kill counter is shown; elsewhere the number of heads taken serves
        // as the kill count.
        if (numberKilled is not null) numberKilled.text = N(mosquito ? p.CurKill : p.listHeadInOrder.Count);
        if (numberCurRanking is not null) numberCurRanking.text = N(GamePlayManager.Current?.PlayerRanking ?? 0);
        if (totalcoinPlusText is not null)
        {
            totalcoinPlusText.text = "+" + N(p.CurCoinCollected);
            // With no coins the text reads +0, and neither the sound nor the flying coin is
            // started.
            if (p.CurCoinCollected >= 1)
            {
                AudioController.Instance?.PlaySFX("IncreaseCoin");
                StartCoroutine(MovingCoinIMG());
            }
        }
        BuildFishCopy(p);
        doubleFragmentCount = p.listHeadInOrder.Count;
        isDoubleReward = p.listHeadInOrder.Count == 0;
    }

    /// <summary>The fish as it looked at the end, from the match's picture of it, on the strip's stage.</summary>
    private void BuildFishCopy(PlayerController p)
    {
        DestroyCopy();
        if (PosClone is null || p.CloneFishBeforeKilled is not { IsAlive: true } source || source.GetComponent<FishPictureCopy>() is not { } picture) return;
        float scale = PreviewScale(picture);
        // The stage carries the scale, not the copy, so heads later placed under PosClone are
        // sized along with the fish.
        PosClone.transform.localScale = new Vector3(scale, scale, scale);
        cloneFishBody = DrawnCopy(picture, PosClone.transform, out cloneFishData, out cloneBladeData);
    }

    /// <summary>The fish's preview scale (100 when the catalogue has no shop record for it).</summary>
    internal static float PreviewScale(FishPictureCopy picture)
    {
        var shop = GameConfigManager.Instance!.FishDataConfig.FishDatas.Find(f => f.AssetId == picture.BodyAssetId)?.ShopData;
        return shop is not null ? shop.FishScaleChoseFish : 100;
    }

    /// <summary>
    /// A drawn body with its blade built from the match's picture of the fish, at rest under the parent on the
    /// interface's layer; null when the fish has no body art. The caller destroys it.
    /// </summary>
    internal static GameObject? DrawnCopy(FishPictureCopy picture, Transform parent, out FishBody? body, out Blade? blade)
    {
        body = null;
        blade = null;
        var asset = GameConfigManager.Instance!.FishAssetsConfig.FindFishAssetById(picture.BodyAssetId);
        if (asset is null || asset.Body.Length == 0) return null;
        var copy = FishLookTemplates.Body(asset.Body).Instantiate(parent);
        Utils.ResetTransform(copy.transform);
        body = copy.GetComponent<FishBody>();
        // Art without a FishBody still gives a drawn copy, but one without a blade, because the
        // blade's mount is asked of the body.
        if (body is not null)
        {
            body.Init();
            body.SetState(FishState.Idle, false);
            body.HideEffect(true);
        }
        if (body?.GetBladeParent() is { } mount && BladeLook(picture.BladeId) is { } look)
        {
            var made = FishLookTemplates.Blade(look.art, look.level).Instantiate(mount.transform);
            Utils.ResetTransform(made.transform);
            blade = made.GetComponent<Blade>();
            if (blade is not null)
            {
                blade.isClone = true;
                blade.bladeLevel = look.level;
            }
        }
        EndGameItems.OffColliders(copy);
        Utils.SetLayerAllChild(copy, LayerName.UI, true);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>The art of a pooled blade id ("asset_level").</summary>
    private static (string art, int level)? BladeLook(string pooledId)
    {
        // Splitting at the last underscore lets the asset id hold underscores itself: "a_b_3"
        // gives asset "a_b" and level 3. No underscore (-1), an empty asset part (0) or a level
        // that is not a number gives null, and the fish is drawn without a blade.
        int cut = pooledId.LastIndexOf('_');
        if (cut <= 0 || !int.TryParse(pooledId.AsSpan(cut + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) return null;
        var asset = GameConfigManager.Instance!.FishAssetsConfig.FindBladeAssetById(pooledId[..cut]);
        var art = asset?.GetSpriteByLevel(level);
        return string.IsNullOrEmpty(art) ? null : (art!, level);
    }

    /// <summary>Whether the map of the match has nothing left to draw; then the strip shows no step.</summary>
    public bool IsMapFinished()
    {
        // The main map counts as finished only if its manager exists and says so; without the
        // manager the answer is false.
        var e = Event;
        if (e == MapEvent.Default) return ProgressionMapManager.Existing?.isFinishProgressMap == true;
        // an event map without a record (its file absent) has no step to show: finished
        return ProgressionMapEventManager.Existing?.ListProgressMapFinished.Contains(e) == true || Data?.ListCurrentProgressionData.ContainsKey(e) != true;
    }

    /// <summary>
    /// A step is shown only when the map is unfinished and a record was loaded. Otherwise the strip
    /// is hidden and the callback runs at once, as there is no flight that would end later.
    /// </summary>
    public void CheckProgressData()
    {
        bool finished = IsMapFinished();
        UpdateProgressionUserInfo();
        if (!finished && currentProgressInfo is not null)
        {
            FishHeadContent?.SetActive(true);
            RunAnimProgression();
            return;
        }
        FishHeadContent?.SetActive(false);
        isRunAnimProgression = false;
        OnFinishAnimCollectHead?.Invoke();
    }

    /// <summary>
    /// Must run before currentProgressInfo is read for a new match. It leaves null when there is no
    /// user data or the event map has no record, and CheckProgressData takes null as nothing to
    /// show.
    /// </summary>
    public void UpdateProgressionUserInfo()
    {
        var d = Data;
        if (d is null) { currentProgressInfo = null; return; }
        var e = Event;
        if (e == MapEvent.Default) currentProgressInfo = MainRecord(d);
        else currentProgressInfo = d.ListCurrentProgressionData.ContainsKey(e) ? d.ListCurrentProgressionData.GetData(e) : null;
    }

    /// <summary>
    /// Builds a new object on each call, so the main map's separate fields can be handled like an
    /// event map's record. Writing to it does not change the user data, and later changes there are
    /// not seen until the record is loaded again.
    /// </summary>
    private static ProgressionUserInfo MainRecord(UserData d) => new()
    {
        LastFragmentProgression = d.LastFragmentProgression,
        CurrentFragmentProgression = d.CurrentFragmentProgression,
        CurrentIDProgression = d.CurrentIDProgression,
        CurrentIndexProgression = d.CurrentIndexProgression,
        CurrentCoinPlusProgression = d.CurrentCoinPlusProgression,
        CurrentTypeProgression = d.CurrentTypeProgression,
        TargetFragmentProgression = d.TargetFragmentProgression,
        IsFillterProgression = d.IsFillterProgression,
    };

    /// <summary>
    /// Needs currentProgressInfo to be set; CheckProgressData makes sure of that before calling.
    /// </summary>
    public void RunAnimProgression()
    {
        var info = currentProgressInfo!;
        // Closes the gate the coroutine waits on. FinishAnimEndgame has to be called after this
        // point, as an earlier call is wiped here and the heads would stay on the blade.
        isFinishAnimEndgame = false;
        isRunAnimProgression = true;
        LastFragmentCount = info.LastFragmentProgression;
        fishHeadRequire = info.TargetFragmentProgression;
        TotalFragmentCollected = info.CurrentFragmentProgression;
        // Puts both pictures back to their starting state: the current one in the middle and
        // opaque, the next one 600 units to the right and fully transparent.
        if (imgCurrentProgress is not null)
        {
            imgCurrentProgress.transform.localPosition = CurrentPictureAt;
            imgCurrentProgress.color = Color.white;
        }
        if (imgNextProgress is not null)
        {
            imgNextProgress.transform.localPosition = NextPictureAt;
            imgNextProgress.color = Color.white.WithAlpha(0);
        }
        string key = ShowStep(imgCurrentProgress, info, changeIcons: true, changeSize: true);
        RefreshProgressionCoinPlus(info);
        SetTitle(key);
        isDoubleReward = (player?.listHeadInOrder.Count ?? 0) == 0 || TotalFragmentCollected >= fishHeadRequire;
        // The totals are known before the flight, so the call is made here and does not depend on
        // the animation reaching its end. The check for a target above zero keeps a step without a
        // target from counting as completed at 0 of 0.
        if (fishHeadRequire > 0 && TotalFragmentCollected >= fishHeadRequire) PayStepCoins(info);
        // The bar starts from the count before this match; fishHeadRequire must already be set,
        // because ShowBar divides by it.
        ShowBar(LastFragmentCount);
        if (txtNumberHeadDouble is not null) txtNumberHeadDouble.text = "+0";
        // The stored index counts from zero, so index 0 is shown as step 1.
        if (NoProgress is not null) NoProgress.text = N(info.CurrentIndexProgression + 1);
        if (rewardGo?.GetComponent<Button>() is { } reward) reward.interactable = false;
        // A flight still running would share the head lists and the arrival counter with the new
        // one, so it is stopped first.
        if (animCollectedHead is not null) StopCoroutine(animCollectedHead);
        animCollectedHead = StartCoroutine(ICollectFishHead());
    }

    /// <summary>Shows a step's item on <paramref name="picture"/> by its kind and rarity; returns the title key.</summary>
    private string ShowStep(Image? picture, ProgressionUserInfo info, bool changeIcons, bool changeSize, bool unlocked = false)
    {
        string kind = info.CurrentTypeProgression ?? "";
        string id = info.CurrentIDProgression ?? "";
        // Without a shop record nothing on the strip is changed and the empty key clears a plain
        // title. Only a kind that is not known at all is logged.
        var shop = EndGameItems.ShopRecord(kind, id);
        if (shop is null)
        {
            if (!ProgressionSteps.IsKnownKind(kind)) Debug.Log("Undefine type:" + kind);
            return "";
        }
        var rate = EndGameItems.Rate(shop);
        bool legend = rate == ItemRate.Legend;
        Vector2 size = kind switch
        {
            ProgressionMapManager.fishType => fishImagesize,
            ProgressionMapManager.bladeType => bladeImagesize,
            ProgressionMapManager.trailType => trailImagesize,
            ProgressionMapManager.mapType => mapImagesize,
            _ => miniGameImagesize,
        };
        int icon = kind switch { ProgressionMapManager.bladeType => 1, ProgressionMapManager.trailType => 2, _ => 0 };
        if (picture is not null)
        {
            var t = picture.transform;
            t.localScale = Vector3.One;
            // Blades lean by 30 degrees, except legendary ones, whose picture is switched off and
            // serves only as the parent of a model.
            t.localAngle = kind == ProgressionMapManager.bladeType && !legend ? bladeAngle : 0;
            if (changeSize) ((RectTransform)t).sizeDelta = size;
            picture.spriteId = EndGameItems.Picture(kind, id);
            // A legendary fish or blade is shown by the model created further down, so its flat
            // picture is disabled. Legendary items of other kinds keep their picture.
            picture.enabled = !(legend && kind is ProgressionMapManager.fishType or ProgressionMapManager.bladeType);
        }
        // A map step leaves the fragment icons as they were, and an icon list that is too short
        // does the same instead of failing.
        if (changeIcons && kind != ProgressionMapManager.mapType && icon < listIconFragment.Count)
        {
            if (iconFragment is not null) iconFragment.spriteId = listIconFragment[icon];
            if (iconFragment2 is not null) iconFragment2.spriteId = listIconFragment[icon];
        }
        // Maps and minigames get the plain background whatever their rarity; only the other kinds
        // go by their rate.
        if (kind is ProgressionMapManager.mapType or ProgressionMapManager.miniGameType) ActiveBgDefault();
        else if (rate == ItemRate.Rare) ActiveBgRare();
        else if (legend) ActiveBgLegend();
        else ActiveBgDefault();
        if (legend && picture is not null)
        {
            if (kind == ProgressionMapManager.fishType) CreateFish(picture.transform, id);
            else if (kind == ProgressionMapManager.bladeType) CreateBlade(picture.transform, id);
        }
        // Trails and minigames have a single title, so the unlocked flag makes no difference for
        // them.
        return kind switch
        {
            ProgressionMapManager.fishType => unlocked ? "ID_GUI_ENDGAME_UNLOCKED_FISH" : "ID_GUI_ENDGAME_UNLOCK_FISH",
            ProgressionMapManager.bladeType => unlocked ? "ID_GUI_ENDGAME_UNLOCKED_HORN" : "ID_GUI_ENDGAME_UNLOCK_HORN",
            ProgressionMapManager.trailType => "ID_GUI_ENDGAME_UNLOCK_TRAIL",
            ProgressionMapManager.miniGameType => "ID_GUI_ENDGAME_UNLOCK_MINIGAME",
            _ => unlocked ? "ID_GUI_ENDGAME_UNLOCKED_MAP" : "ID_GUI_ENDGAME_UNLOCK_MAP",
        };
    }

    private void SetTitle(string key)
    {
        if (TitleProgress?.GetComponent<LocalizedTextEvent>() is { } localized) localized.SetEntry(key);
        else if (TitleProgress is not null) TitleProgress.text = key.Length == 0 ? "" : GUITexts.Get(TitleTable, key);
    }

    public void CreateFish(Transform parent, string id)
    {
        // Both models go, not just the fish, because the strip shows one legendary model at a time
        // and the step before may have been a blade.
        DestroyModel(ref fishGo);
        DestroyModel(ref bladeGo);
        parent.localScale = Vector3.One;
        // The offset is scaled by the same 70 as the model, which places it at (0, 24.5, 0) under
        // the picture.
        fishGo = EndGameItems.CreateFish(parent, id, new Vector3(0, 0.35f, 0) * 70, 102);
        if (fishGo is not null) fishGo.transform.localScale = new Vector3(70, 70, 70);
    }

    public void CreateBlade(Transform parent, string id)
    {
        DestroyModel(ref bladeGo);
        DestroyModel(ref fishGo);
        parent.localScale = Vector3.One;
        bladeGo = EndGameItems.CreateBlade(parent, id, new Vector3(-1.53f, -0.8f, 0) * 100, 102);
        if (bladeGo is not null) bladeGo.transform.localScale = new Vector3(100, 100, 100);
    }

    /// <summary>
    /// Clears the caller's field through the ref, so a second call finds nothing left to destroy.
    /// </summary>
    private static void DestroyModel(ref GameObject? go)
    {
        if (go != null) Object.DestroyImmediate(go!);
        go = null;
    }

    public void ActiveBgDefault() => Backgrounds(false, false);
    public void ActiveBgRare() => Backgrounds(false, true);
    public void ActiveBgLegend() => Backgrounds(true, false);

    private void Backgrounds(bool legend, bool rare)
    {
        bgLegend?.SetActive(legend);
        tagLegend?.SetActive(legend);
        bgRare?.SetActive(rare);
        tagRare?.SetActive(rare);
    }

    public void RefreshProgressionCoinPlus(ProgressionUserInfo info)
    {
        if (coinPlusText is null) return;
        bool show = info.CurrentCoinPlusProgression > 0;
        coinPlusText.gameObject.SetActive(show);
        if (show) coinPlusText.text = "+" + N(info.CurrentCoinPlusProgression);
    }

    public void RefreshDoubleReward() => rewardGo?.SetActive(!isDoubleReward);

    /// <summary>The double reward's place: the middle of its row, or its left while the map's button stands at the right.</summary>
    private void PlaceReward()
    {
        // Reads the map button's own active flag, so that button's visibility must be settled
        // before this runs. Only the horizontal position and the width change; the vertical values
        // are kept.
        if (rewardGo?.transform is not RectTransform r) return;
        bool beside = mapButton is not null && mapButton.gameObject.activeSelf;
        r.anchoredPosition = new Vector2(beside ? RewardBesideMapX : 0, r.anchoredPosition.Y);
        r.sizeDelta = new Vector2(beside ? RewardBesideMapWidth : RewardWidth, r.sizeDelta.Y);
    }

    public const float RewardWidth = 620, RewardBesideMapWidth = 560, RewardBesideMapX = -230;

    public void FinishAnimEndgame() => isFinishAnimEndgame = true;

    private void ShowBar(int count)
    {
        int target = fishHeadRequire;
        // A target of zero or less shows a full bar and avoids the division. Otherwise 3 of 12
        // gives 0.25, and a count above the target stays at 1, while the text still prints the
        // count it was given.
        if (sliderProgress is not null) sliderProgress.value = target > 0 ? Mathf.Clamp01((float)count / target) : 1;
        if (txtProgress is not null) txtProgress.text = Count(count, target);
    }

    // Texts of the flight, made once per value and kept: the fill allocates nothing per frame.
    private readonly Dictionary<int, string> numbers = new();
    private readonly Dictionary<long, string> counts = new();

    private string N(int v)
    {
        if (!numbers.TryGetValue(v, out var s)) numbers[v] = s = v.ToString(CultureInfo.InvariantCulture);
        return s;
    }

    private string Count(int a, int b)
    {
        // Packs both numbers into one key, a in the upper 32 bits and b in the lower. The cast to
        // uint matters: a negative b would otherwise be sign-extended and overwrite the half that
        // holds a.
        long key = ((long)a << 32) | (uint)b;
        if (!counts.TryGetValue(key, out var s)) counts[key] = s = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", a, b);
        return s;
    }

    private string Plus(int v) => "+" + N(v);

    public IEnumerator ICollectFishHead()
    {
        listHeadGo.Clear();
        listHeadAnim.Clear();
        // How many heads sit on the blade at once: the copied blade's own limit, or seven when
        // there is no blade copy or its limit is not positive.
        int k = cloneBladeData is { bladeMaxHead: > 0 } b ? b.bladeMaxHead : DefaultHeadsOnBlade;
        var heads = player?.listHeadInOrder;
        int max = GameConfigManager.Instance?.GamePlayConfig.MaxNumberHeadAnim ?? 11;
        int count = heads?.Count ?? 0;
        // Caps the flight at the last max entries of the list. With 15 heads and a cap of 11,
        // first is 4, so indices 14 down to 4 fly and the four lowest are left out.
        int first = Math.Max(0, count - max);
        if (heads is null || count == 0)
        {
            // With no heads the run completes at once, without waiting for the intro to end.
            OnCompleteAnimHead();
            yield break;
        }

        isFinishAnim = false;
        int index = count - 1;
        // Fills the blade from the end of the list. With 15 heads, seven places and first at 4 it
        // takes indices 14 to 8 and leaves index at 7, ready for the refills.
        AddHeadToList(heads, ref index, k, first);
        cloneBladeData?.ClearListHeadGo();
        cloneBladeData?.SetListHead(listHeadGo);
        while (!isFinishAnimEndgame) yield return null;
        // Reset only after the wait, so the pace, the bar and the plus label all count from zero
        // for this flight.
        headsArrived = 0;

        int flying = count - first;
        for (int n = 0; n < flying; n++)
        {
            if (listHeadGo.Count == 0) break;
            // The launches speed up as heads land: 0.2 seconds with none arrived, 0.15 with five.
            // A much higher cap on flying heads would bring this wait down to zero after twenty
            // arrivals.
            yield return new WaitForSeconds(0.2f - 0.01f * headsArrived);
            var head = listHeadGo[^1];
            // Taken off the blade list at launch but kept in listHeadAnim until it lands, which is
            // how HeadArrived tells that heads are still on their way.
            listHeadGo.RemoveAt(listHeadGo.Count - 1);
            var target = posHeadCollected is not null ? posHeadCollected.transform.position : head.transform.position;
            // off the blade, still on the copy's stage, whose scale gives the head its size
            head.transform.SetParent(PosClone is not null ? PosClone.transform : transform, true);
            var go = head;
            head.transform.TweenMove(target, 0.2f).SetEase(Ease.InQuart).OnComplete(() => HeadArrived(go));
            // Moves one more head onto the front of the blade for the one that left. Once index
            // has passed first nothing is added, and the blade runs empty.
            AddHeadToList(heads, ref index, 1, first);
            cloneBladeData?.SetListHead(listHeadGo);
        }
        // the heads on their way finish the fill; with none placed there was nothing to fly
        if (listHeadAnim.Count == 0 || flying == 0)
        {
            // Set before completing, so that HeadArrived cannot complete the same run again.
            isFinishAnim = true;
            OnCompleteAnimHead();
        }
    }

    private void HeadArrived(GameObject head)
    {
        // Counted first, because the bar and the label below both use the new number.
        headsArrived++;
        // Holds the bar at the target: starting from 8 of 10, the third head still shows 10/10,
        // while the plus label goes on to +3. The inner Math.Max keeps the upper bound from
        // falling below zero, for which Math.Clamp would throw.
        int shown = Math.Clamp(headsArrived + LastFragmentCount, 0, Math.Max(0, fishHeadRequire));
        ShowBar(shown);
        if (txtNumberHeadDouble is not null) txtNumberHeadDouble.text = Plus(headsArrived);
        if (particleHeadCollected is not null)
        {
            particleHeadCollected.gameObject.SetActive(true);
            particleHeadCollected.Restart();
        }
        listHeadAnim.Remove(head);
        if (head.IsAlive) Object.Destroy(head);
        // Completes only when no head is on the blade or in the air, so the last one to land ends
        // the run whatever the order of arrivals.
        if (listHeadAnim.Count == 0 && listHeadGo.Count == 0 && !isFinishAnim)
        {
            isFinishAnim = true;
            OnCompleteAnimHead();
        }
    }

    /// <summary>Places up to <paramref name="n"/> heads, from <paramref name="index"/> downwards, on the front of the blade.</summary>
    public void AddHeadToList(List<string> ids, ref int index, int n, int first = 0)
    {
        var assets = GameConfigManager.Instance!.FishAssetsConfig;
        bool mosquito = currentMap?.MapMode == MapMode.Mosquito;
        for (int i = 0; i < n && index >= first; i++)
        {
            string id = ids[index];
            // Outside mosquito maps an id is looked up as a boss first and as a fish only if that
            // gives no head art. An empty result means that no art was found.
            string art = mosquito ? assets.FindMosquitoBladeAssetById(MosquitoHead)?.Head ?? ""
                : assets.FindBossAssetById(id)?.Head is { Length: > 0 } boss ? boss : assets.FindFishAssetById(id)?.Head ?? "";
            if (art.Length == 0)
            {
                Debug.Log("Can found fishAssset: " + id);
                Debug.Log("Can't found fish on ID " + id);
                // Moves index below the lower bound, so this call and the later refills add no
                // more heads. Those already placed still fly and finish the run.
                index = first - 1;
                return;
            }
            var head = FishLookTemplates.Head(art).Instantiate(PosClone is not null ? PosClone.transform : transform);
            Utils.SetLayerAllChild(head, LayerName.UI, true);
            // New heads go in at the front, which keeps the highest list index at the end, where
            // the flight takes the next head from.
            if (listHeadGo.Count == 0) listHeadGo.Add(head);
            else listHeadGo.Insert(0, head);
            listHeadAnim.Add(head);
            index--;
        }
    }

    public IEnumerator MovingCoinIMG()
    {
        if (img_Coin is null) yield break;
        img_Coin.SetActive(true);
        yield return new WaitForSeconds(0.3f);
        var t = img_Coin.transform;
        // Position and scale are noted before the tweens change them, and handed to
        // ResetPosCoinImg on landing so the coin can be used again. Without a shop position the
        // coin grows in place and is still reset after a second.
        var from = t.position;
        var scale = t.localScale;
        t.TweenScale(new Vector3(2, 2, 2), 0.1f);
        var to = shopBntPos is not null ? shopBntPos.position : from;
        t.TweenMove(to, 1f).SetEase(Ease.InQuad).OnComplete(() => ResetPosCoinImg(from.X, from.Y, from.Z, scale));
    }

    public void ResetPosCoinImg(float x, float y, float z, Vector3 scale)
    {
        if (img_Coin is null) return;
        img_Coin.transform.position = new Vector3(x, y, z);
        img_Coin.transform.localScale = scale;
        img_Coin.SetActive(false);
    }

    /// <summary>
    /// The coroutine is stopped before the lists are emptied, since it would otherwise go on
    /// launching and refilling heads on a hidden strip.
    /// </summary>
    public void OnHide()
    {
        if (animCollectedHead is not null) StopCoroutine(animCollectedHead);
        animCollectedHead = null;
        // A head still on the blade is in both lists and so reaches DropHead twice, while one in
        // the air is only in listHeadAnim. Both passes are needed to keep the lists in step.
        foreach (var go in listHeadGo) DropHead(go);
        foreach (var go in listHeadAnim) DropHead(go);
        listHeadGo.Clear();
        listHeadAnim.Clear();
        MoveMapOn();
        DestroyCopy();
        if (animCollectedMini is not null)
        {
            StopCoroutine(animCollectedMini);
            animCollectedMini = null;
            // The small fish are made transparent only if their animation had been started,
            // because stopping it midway may leave them partly visible.
            foreach (var img in ListMiniFish) img.color = img.color.WithAlpha(0);
        }
        sequenceNextProgression?.Kill();
        DestroyModel(ref fishGo);
        DestroyModel(ref bladeGo);
    }

    private static void DropHead(GameObject go)
    {
        if (go is null || !go.IsAlive) return;
        // Tweens are ended before the object is destroyed, so that none goes on moving a head that
        // is gone.
        go.transform.KillTweens();
        Object.Destroy(go);
    }

    /// <summary>The map managers' own refresh; it does nothing more once the next step is set up and not complete.</summary>
    private void MoveMapOn()
    {
        // The map is taken from currentMap, so the refresh goes to the manager of the map that was
        // played, or to the main one when that map is not an event map.
        var e = Event;
        if (e == MapEvent.Default) ProgressionMapManager.Existing?.RefreshProgressStatus(true);
        else ProgressionMapEventManager.Existing?.RefreshProgressStatus(true, e);
    }

    private void DestroyCopy()
    {
        if (cloneFishBody is not null && cloneFishBody.IsAlive) Object.Destroy(cloneFishBody);
        // The three fields describe one copy and are cleared together; a flight started without a
        // blade copy falls back to the default number of heads.
        cloneFishBody = null;
        cloneFishData = null;
        cloneBladeData = null;
        // the match's own picture goes with the end screen
        if (player?.CloneFishBeforeKilled is { IsAlive: true } copy) Object.Destroy(copy);
    }
}
