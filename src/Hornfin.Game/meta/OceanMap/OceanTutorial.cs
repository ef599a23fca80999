using System.Collections;
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The guide that walks the player to a newly unlocked map: step 1 covers the button that opens the map on
/// the screen the player came from, step 2 greets on the map, step 3 covers the new map's tile, step 4 the
/// chooser's Play; Play finishes it and stores the flag of the newest map. Each step shows a copy of the real
/// button above the dimmed layer; a tap on the copy runs the real button's actions, then the next step. The
/// minigame path covers the minigame offer's Play and stores nothing.
/// </summary>
public partial class OceanTutorial : Behaviour
{
    public const string Step2Key = "ID_GUI_TUTORIAL_MAP_2", Step3Key = "ID_GUI_TUTORIAL_MAP_3";
    public const float DimAlpha = 0.6f, MiniGameDelay = 0.31f;

    public MapOcean? map;
    public GameObject? control;
    public RectTransform? srollChildMap_content;
    public Animator? girlAnimator;
    public GameObject? step1_endgame, step1_endgame_endless, step1_home, Step1_MiniGame, step2, step3, step3_dialog, step3_npc, step4;
    public LocalizedTextEvent? step2MessageText, step3MessageText;
    public Transform? cloneButton;
    /// <summary>The place a hidden button keeps in its layout group while its copy is up.</summary>
    private RectTransform? originSlot;
    public Button? originButton;
    public string curMapId = "";
    public Vector3 curPos;
    public Image? overlay;
    private Coroutine? miniGameRoutine;

    /// <summary>The step shown: 0 hidden, 1 to 4, or 5 for the minigame path's end.</summary>
    public int CurrentStep { get; private set; }

    public IEnumerable<GameObject?> Step1Panels => new[] { step1_endgame, step1_endgame_endless, step1_home, Step1_MiniGame };

    public void Show(Placement placement, string? mapId)
    {
        curMapId = mapId ?? "";
        gameObject.SetActive(true);
        control?.SetActive(false);
        girlAnimator?.SetTrigger("nocrown");
        foreach (var p in Step1Panels) p?.SetActive(false);
        step2?.SetActive(false);
        step3?.SetActive(false);
        step4?.SetActive(false);
        SetDim(DimAlpha);
        SetTexts();
        switch (placement)
        {
            case Placement.Home: Step1(step1_home, GUIName.GUI_ChoseFishHandler); break;
            case Placement.EndGame: Step1(step1_endgame, GUIName.GUI_EndGameV2Handler); break;
            case Placement.EndGame_Endless: Step1(step1_endgame_endless, GUIName.GUI_EndGameEndlessHandler); break;
            case Placement.Minigame: RunStep1_MiniGame(); break;
        }
    }

    public void Hide()
    {
        DropClone();
        if (miniGameRoutine is not null) StopCoroutine(miniGameRoutine);
        miniGameRoutine = null;
        CurrentStep = 0;
        gameObject.SetActive(false);
    }

    // An event map's texts are empty; otherwise the greeting and the invitation to the map by its title.
    private void SetTexts()
    {
        var catalogue = GameConfigManager.Existing?.FishDataConfig;
        var record = catalogue is null ? null : ProgressionSteps.FindMap(catalogue, curMapId) ?? (catalogue.MapDatas.Count > 0 ? catalogue.MapDatas[0] : null);
        bool silent = record is null || record.ShopData is { MapEvent: not MapEvent.Default };
        // an event map's guide says nothing: its step-3 bubble stays away rather than show empty (the step-2
        // bubble is the tap that goes on, and keeps its "tap" line)
        ShowBubble(step3MessageText, !silent);
        if (silent)
        {
            step2MessageText?.SetEntry("");
            step3MessageText?.SetEntry("");
            return;
        }
        step2MessageText?.SetEntry(Step2Key);
        step3MessageText?.SetEntry(Step3Key, LocalizedManager.GetText(record!.Title));
    }

    private static void ShowBubble(LocalizedTextEvent? message, bool shown)
    {
        if (message?.transform.parent is { } bubble && bubble.gameObject.activeSelf != shown) bubble.gameObject.SetActive(shown);
    }

    private void SetDim(float alpha)
    {
        if (overlay is null) return;
        var c = overlay.color;
        overlay.color = new Color(c.r, c.g, c.b, alpha);
    }

    /// <summary>
    /// Step 1 on the screen at <paramref name="screenIndex"/>: its ocean-map button is covered by a copy that
    /// leads to step 2. Any screen that implements <see cref="IOceanMapButton"/> can be the placement's screen.
    /// Without that screen (or its button) there is nothing to cover: the guide starts on the map, at step 2,
    /// rather than leave the player behind a layer with nothing to tap.
    /// </summary>
    public void Step1(GameObject? panel, int screenIndex)
    {
        CurrentStep = 1;
        var gui = GUIManagerBase.instance;
        bool up = gui?.GetHandler<GUIHandlerBase>(screenIndex)?.status is GUIStatus.Showing or GUIStatus.Showed;
        var screen = up ? gui!.GetGUI<GUIBase>(screenIndex) as IOceanMapButton : null;
        if (screen?.OceanMapButton is not { } button || panel is null)
        {
            Step2();
            return;
        }
        map?.SetBodyShown(false);
        panel.SetActive(true);
        originButton = button;
        cloneButton = CloneButton(button, panel.transform, Step2, true);
    }

    /// <summary>
    /// Puts a copy of <paramref name="button"/> under <paramref name="parent"/> at the real one's place; a tap
    /// runs the real button's actions, then <paramref name="buttonCallback"/>, and the copy goes.
    /// </summary>
    public Transform CloneButton(Button button, Transform parent, Action buttonCallback, bool isNeedHideOriginal)
    {
        var source = (RectTransform)button.transform;
        // a button shown this frame has not been placed by its layout yet: the copy must take its real place
        Canvas.ForceUpdateCanvases();
        var copy = UiCopy.Copy(source, parent);
        copy.position = source.position;
        var ring = UIBuild.Panel("GuideRing", copy, new Color(1, 1, 1, 0), 40f);
        ring.raycastTarget = false;
        ((RectTransform)ring.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, source.rect.size + new Vector2(40, 40));
        var outline = ring.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(1f, 0.9f, 0.4f, 0.95f);
        outline.width = 8;
        var image = copy.GetComponent<Image>() ?? copy.gameObject.AddComponent<Image>();
        image.raycastTarget = true;
        var b = copy.gameObject.AddComponent<Button>();
        b.targetGraphic = image;
        var go = copy.gameObject;
        b.onClick.AddListener(() =>
        {
            button.onClick.Invoke();
            if (ReferenceEquals(cloneButton, copy)) { cloneButton = null; originButton = null; }
            buttonCallback();
            Object.Destroy(go);
        });
        if (isNeedHideOriginal)
        {
            // in a layout group the hidden button keeps its slot, so the copy does not stand over its neighbour
            if (source.parent?.GetComponent<LayoutGroup>() is not null) originSlot = SlotKeeper.Keep(source, go);
            button.gameObject.SetActive(false);
        }
        go.SetActive(true);
        return copy;
    }

    protected override void Update()
    {
        if (cloneButton != null && originButton != null)
            cloneButton!.position = originSlot is { } slot && slot.gameObject.IsAlive ? slot.position : originButton!.transform.position;
    }

    private void DropClone()
    {
        if (cloneButton != null) Object.Destroy(cloneButton!.gameObject);
        cloneButton = null;
        originButton = null;
    }

    private void Step2()
    {
        foreach (var p in Step1Panels) p?.SetActive(false);
        map?.SetBodyShown(true);
        control?.SetActive(true);
        step2?.SetActive(true);
        CurrentStep = 2;
    }

    /// <summary>The step-2 panel's button: the new map's tile, scrolled into view and covered.</summary>
    public void Step3()
    {
        step2?.SetActive(false);
        step3?.SetActive(true);
        CurrentStep = 3;
        var tile = map?.TileOf(curMapId);
        var button = tile?.OceanButton;
        // without the map's tile (or its button) there is nothing to walk to: the tutorial ends, so the map stays usable
        if (tile is null || button is null)
        {
            EndTutorial();
            return;
        }
        ScrollIntoView((RectTransform)tile.transform);
        if (step3_dialog is not null) curPos = step3_dialog.transform.position;
        originButton = button;
        cloneButton = CloneButton(button, step3!.transform, Step4, true);
    }

    /// <summary>Scrolls the tile list so that the tile stands in the middle of the view, as far as the list allows.</summary>
    private void ScrollIntoView(RectTransform tile)
    {
        var scroll = map?.TileScroll;
        if (scroll is null) return;
        scroll.EnsureLayout();
        var view = scroll.ViewRect.rect;
        float left = tile.anchoredPosition.X - tile.rect.width * tile.pivot.X;
        float x = Math.Clamp(left + tile.rect.width / 2 - view.width / 2, 0, scroll.MaxOffset.X);
        scroll.StopMovement();
        scroll.Offset = new Vector2(x, scroll.Offset.Y);
        scroll.EnsureLayout();
    }

    private void Step4()
    {
        if (step3_dialog is not null) step3_dialog.transform.position = curPos;
        step3?.SetActive(false);
        step4?.SetActive(true);
        CurrentStep = 4;
        var chooser = map?.CurChoseMapPopup;
        if (chooser is null || !chooser.gameObject.activeInHierarchy || chooser.playButton?.GetComponent<Button>() is not { } play)
        {
            EndTutorial();
            return;
        }
        originButton = play;
        cloneButton = CloneButton(play, step4!.transform, EndTutorial, true);
    }

    private void EndTutorial()
    {
        step3?.SetActive(false);
        step4?.SetActive(false);
        MapOcean.IsFinishTutorial = true;
        Hide();
    }

    /// <summary>The minigame path: after a short wait the minigame offer's Play is covered; its tap leaves the map.</summary>
    public void RunStep1_MiniGame()
    {
        CurrentStep = 1;
        SetDim(0);
        map?.SetBodyShown(false);
        if (miniGameRoutine is not null) StopCoroutine(miniGameRoutine);
        miniGameRoutine = StartCoroutine(MiniGameStep1());
    }

    private IEnumerator MiniGameStep1()
    {
        yield return new WaitForSeconds(MiniGameDelay);
        miniGameRoutine = null;
        Step1_MiniGame?.SetActive(true);
        var offer = GUIManagerBase.instance?.GetGUI<OfferPlayMiniGame>(GUIName.GUI_OfferPlayMiniGameHandler);
        if (offer?.btnPlayMiniGame is not { } play || Step1_MiniGame is null)
        {
            // nothing to cover: the guide steps aside and the map is usable
            Debug.LogError("Null here =======>");
            map?.SetBodyShown(true);
            Hide();
            yield break;
        }
        originButton = play;
        cloneButton = CloneButton(play, Step1_MiniGame.transform, RunStep2_MiniGame, true);
    }

    private void RunStep2_MiniGame()
    {
        control?.SetActive(true);
        foreach (var p in Step1Panels) p?.SetActive(false);
        SetDim(DimAlpha);
        CurrentStep = 5;
        var gui = GUIManagerBase.instance;
        gui?.HideGUI(GUIName.GUI_OfferPlayMiniGameHandler, Array.Empty<object>());
        gui?.HideGUI(GUIName.GUI_MapOceanHandler, Array.Empty<object>());
    }
}

/// <summary>
/// An empty node of a hidden button's size at its place in its layout group, while the guide's copy of the
/// button is up; it goes when the copy goes or the button shows again.
/// </summary>
public sealed class SlotKeeper : Behaviour
{
    private GameObject? button, copy;

    public static RectTransform Keep(RectTransform button, GameObject copy)
    {
        var slot = UIBuild.Node(button.name + "Slot", button.parent);
        slot.sizeDelta = button.sizeDelta;
        slot.SetSiblingIndex(button.GetSiblingIndex() + 1);
        if (button.GetComponent<LayoutElement>() is { } e)
        {
            var le = slot.gameObject.AddComponent<LayoutElement>();
            le.preferredWidth = e.preferredWidth;
            le.preferredHeight = e.preferredHeight;
        }
        var keeper = slot.gameObject.AddComponent<SlotKeeper>();
        keeper.button = button.gameObject;
        keeper.copy = copy;
        return slot;
    }

    protected override void Update()
    {
        if (button is null || copy is null || !copy.IsAlive || !button.IsAlive || button.activeSelf) Object.Destroy(gameObject);
    }
}
