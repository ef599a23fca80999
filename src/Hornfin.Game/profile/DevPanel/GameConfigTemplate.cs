/*
 * Builds the developer panel's object tree in code. CreateHolder makes the holder and hands it the
 * Screen template, whose BuildScreen creates the canvas, adds the GameConfig component and runs
 * one builder per page. The builders write the controls they make into that component's fields and
 * attach its handlers, so the component must exist before the first page. Stored values are not
 * read here: GameConfig fills inputs and switches when it is shown. Fish rows have a template of
 * their own, and GameConfig calls LayOutFishRows once it knows how many rows it shows.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The developer panel's layout, built in code: a plain tool look (rows of labels, inputs and switches) in one
/// column of the portrait reference canvas, a page at a time, and the fish-row template of the fish page.
/// </summary>
public static class GameConfigTemplate
{
    /// <summary>Over the popups that open it (pause, settings), under the ad-loading overlay.</summary>
    public const int CanvasOrder = 50;
    /// <summary>
    /// Menu and tuning rows advance by RowHeight + RowGap, 96 units. Fish rows use their own height
    /// and a gap of 6, so changing RowGap leaves the fish list as it is.
    /// </summary>
    public const float RowHeight = 84f, RowGap = 12f, FishRowHeight = 76f;
    /// <summary>
    /// Shared width of the rows, bars and fish list. The button offsets (-340, 0, 340) and widths
    /// (320) are fixed numbers chosen to fit 1000, so they have to be changed along with it.
    /// </summary>
    private const float Column = 1000f;
    private static readonly Color InputColor = new(0.02f, 0.09f, 0.17f, 1f);
    private static readonly Color ButtonColor = new(0.16f, 0.42f, 0.62f);
    private static readonly Color DangerColor = new(0.78f, 0.22f, 0.22f);

    public static readonly Template<GameConfig> Screen = new("GameConfig", BuildScreen);
    /// <summary>
    /// Kept apart from Screen because GameConfig instantiates it once for each catalogue fish that
    /// has no row yet.
    /// </summary>
    public static readonly Template<FishDataChild> FishRow = new("FishDataChild", BuildFishRow);

    /// <summary>The panel's holder as a child of the screen manager's object; the caller puts it at its index.</summary>
    public static GameConfigHandler CreateHolder(GameObject manager)
    {
        var child = new GameObject("GameConfigHandler");
        child.transform.SetParent(manager.transform, false);
        var h = child.AddComponent<GameConfigHandler>();
        h.guiTemplateObj = Screen;
        h.guiName = "GameConfig";
        // GameConfig reuses its fish rows and its apply counter from one showing to the next,
        // which needs the screen object to outlive a hide.
        h.hideAction = GUIHideAction.Disable;
        return h;
    }

    private static GameObject BuildScreen()
    {
        var canvas = UIBuild.Canvas("GameConfig", CanvasOrder);
        var root = canvas.transform;
        // Added before any page is built: the builders bind handlers to this very instance and
        // store their controls in it.
        var screen = canvas.gameObject.AddComponent<GameConfig>();
        var bg = UIBuild.Panel("Background", root, new Color(0.03f, 0.1f, 0.19f, 1f));
        ((RectTransform)bg.transform).Stretch();

        screen.PassGo = BuildPassPage(screen, root);
        screen.MenuGo = BuildMenuPage(screen, root);
        screen.GamePlayGo = BuildGamePlayPage(screen, root);
        screen.FishDataGo = BuildFishPage(screen, root);
        screen.MinigameGo = BuildMiniGamePage(screen, root);
        // FillFishRows makes missing rows from this template; with it unset, the fish page would
        // get no rows.
        screen.fishChildPrefab = FishRow;

        // A child of the root and not of a page, so ShowPage, which switches only the five pages,
        // leaves the notice alone.
        var notice = UIBuild.Label("Notice", root, "", 34, TextAnchor.MiddleCenter);
        ((RectTransform)notice.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(Column, 60));
        notice.color = UIBuild.AccentColor;
        screen.noticeText = notice;

        // The pages are built active and all but the code page are switched off here, so the
        // screen starts in the state ShowPage(PassGo) would leave, with lastGo naming the page
        // that is on.
        screen.MenuGo.SetActive(false);
        screen.GamePlayGo.SetActive(false);
        screen.FishDataGo.SetActive(false);
        screen.MinigameGo.SetActive(false);
        screen.lastGo = screen.PassGo;
        return canvas.gameObject;
    }

    /// <summary>Places the shown fish rows one under another and sizes the list to them.</summary>
    public static void LayOutFishRows(GameConfig screen, int count)
    {
        // Without a list to hold them there is nothing to place. The count must not exceed
        // fishChildList.Count; FillFishRows passes the smaller of the catalogue's and the list's
        // counts.
        if (screen.fishChildContent is not { } content) return;
        for (int i = 0; i < count; i++)
        {
            var rt = (RectTransform)screen.fishChildList[i].transform;
            rt.sizeDelta = new Vector2(0, FishRowHeight);
            // Rows hang from the top of the list, so offsets go negative in steps of 76 + 6 = 82:
            // row 0 at 0, row 1 at -82, row 2 at -164.
            rt.anchoredPosition = new Vector2(0, -i * (FishRowHeight + 6));
        }
        // The height is what the scroll view scrolls over: 3 rows give 246, the last gap included,
        // and no rows give 0. The width part is kept, as the anchors already stretch the list
        // across the viewport.
        content.sizeDelta = new Vector2(content.sizeDelta.X, MathF.Max(0, count * (FishRowHeight + 6)));
    }

    // Pages

    private static RectTransform Page(string name, Transform root)
    {
        var page = UIBuild.Node(name, root).Stretch();
        return page;
    }

    private static GameObject BuildPassPage(GameConfig screen, Transform root)
    {
        var page = Page("PassGo", root);
        Title(page, "Developer", -420);
        var label = UIBuild.Label("CodeLabel", page, "Access code", 40);
        ((RectTransform)label.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(600, 70));
        var input = Input("CodeInput", page, new Vector2(0, 80), new Vector2(520, 100), 56);
        // the typed code shows as stars only
        var shown = input.textComponent!;
        // Input has wired the label as the field's own text display. It is detached so that the
        // field has no label to write the typed code into, and CodeMask gets it as its target
        // instead. The label must be taken into a local first, since clearing the property drops
        // the reference.
        input.textComponent = null;
        var mask = input.gameObject.AddComponent<CodeMask>();
        mask.input = input;
        mask.target = shown;
        screen.passInput = input;
        var ok = Button("ConfirmButton", page, "OK", UIBuild.AccentColor, new Vector2(0, -60), new Vector2(360, 100));
        ok.onClick.AddListener(screen.OnPassConfirmClicked);
        var close = Button("CloseButton", page, "Close", DangerColor, new Vector2(0, -190), new Vector2(360, 100));
        close.onClick.AddListener(screen.OnCloseClicked);
        return page.gameObject;
    }

    private static GameObject BuildMenuPage(GameConfig screen, Transform root)
    {
        var page = Page("MenuGo", root);
        Title(page, "Developer menu", -80);
        // Running top edge of the next row, measured down from the page's top. Switch and SetRow
        // move it on through ref, so rows appear in call order and inserting one shifts all that
        // follow. Six switches take it from -190 to -190 - 6 * 96 = -766.
        float y = -190;
        screen.EnableAdsToggle = Switch("EnableAdsToggle", page, "Ads", ref y);
        screen.ToggleInput = Switch("ToggleInput", page, "Match input controls", ref y);
        screen.HeadBonus100 = Switch("HeadBonus100", page, "100 fragments per match", ref y);
        screen.EnablePvPToggle = Switch("EnablePvPToggle", page, "Online play buttons", ref y);
        screen.EnableGoogleAdsToggle = Switch("EnableGoogleAdsToggle", page, "Google ads", ref y);
        screen.LegacyEndScreenToggle = Switch("LegacyEndScreenToggle", page, "Legacy end screen", ref y);

        y -= RowGap;
        var pages = UIBuild.Node("Pages", page);
        pages.Place(new Vector2(0.5f, 1f), new Vector2(0, y - RowHeight / 2), new Vector2(Column, RowHeight));
        PageButton(pages, "TuningButton", "Tuning", -340, screen.OnShowGamePlayGoClicked);
        PageButton(pages, "FishDataButton", "Fish data", 0, screen.OnShowFishDataGoClicked);
        PageButton(pages, "MiniGameButton", "Minigames", 340, screen.OnShowMiniGameClicked);
        y -= RowHeight + RowGap * 2;

        screen.progressionInput = SetRow("Progression", page, "Progression step", ref y, screen.OnClickSetProgressionLevel);
        screen.christmasLvInput = SetRow("ChristmasLv", page, "Christmas level", ref y, screen.OnclickSetLvChrismasEvent);
        screen.coinBalanceInput = SetRow("CoinBalance", page, "Coin balance", ref y, screen.OnClickSetCoinBalance);
        screen.dailyRewardInput = SetRow("DailyReward", page, "Daily-reward day", ref y, screen.OnClickSetUnlockDailyReward);
        // No Set button here: the null handler lets the input take the button's space, and the
        // listener below stores the text at each change. GameConfig fills the field without
        // notifying, so showing the panel does not store it again.
        screen.nextMiniFishInput = SetRow("NextMiniFish", page, "Next mini fish", ref y, null);
        screen.nextMiniFishInput.onValueChanged.AddListener(screen.OnChangeTextNextMiniFishID);

        y -= RowGap;
        var tools = UIBuild.Node("Tools", page);
        tools.Place(new Vector2(0.5f, 1f), new Vector2(0, y - RowHeight / 2), new Vector2(Column, RowHeight));
        PageButton(tools, "UnlockAllButton", "Unlock all", -340, screen.UnlockAllClicked);
        PageButton(tools, "SkipTutorialButton", "Skip tutorial", 0, screen.OnSkipTutorialClick);
        // PageButton gives its buttons the plain colour, so the one that deletes the stored keys
        // and quits is recoloured afterwards through its target graphic.
        var clear = PageButton(tools, "ClearCacheButton", "Clear all + quit", 340, screen.ClearCacheClicked);
        ((Image)clear.targetGraphic!).color = DangerColor;
        y -= RowHeight + RowGap * 2;

        var bar = UIBuild.Node("Bar", page);
        bar.Place(new Vector2(0.5f, 1f), new Vector2(0, y - RowHeight / 2), new Vector2(Column, RowHeight));
        // Returns to the code page with its input emptied, so the code has to be typed again to
        // reach the menu.
        PageButton(bar, "LockButton", "Lock", -340, screen.OnShowPasswordClicked);
        PageButton(bar, "CopyInstantUnlockButton", "Copy unlock JSON", 0, screen.OnClickCopyInstantUnlock);
        var close = PageButton(bar, "CloseButton", "Close", 340, screen.OnCloseClicked);
        ((Image)close.targetGraphic!).color = DangerColor;
        return page.gameObject;
    }

    private static GameObject BuildGamePlayPage(GameConfig screen, Transform root)
    {
        var page = Page("GamePlayGo", root);
        Title(page, "Tuning", -80);
        const float half = Column / 2;
        int row = 0;
        for (int i = 0; i < TuningField.All.Count; i++)
        {
            var field = TuningField.All[i];
            // Two cells a line: even rows go left at -260, odd ones right at 260. Each is 490
            // wide, which leaves 30 between the pair.
            float x = row % 2 == 0 ? -half / 2 - 10 : half / 2 + 10;
            // Integer division gives both cells of a pair the same line: rows 0 and 1 start at
            // -190, rows 2 and 3 at -286.
            float y = -190 - (row / 2) * (RowHeight + RowGap);
            row++;
            var cell = UIBuild.Node(field.Name, page);
            cell.Place(new Vector2(0.5f, 1f), new Vector2(x, y - RowHeight / 2), new Vector2(half - 10, RowHeight));
            var label = UIBuild.Label("Label", cell, field.Name, 24, TextAnchor.MiddleLeft);
            var lrt = (RectTransform)label.transform;
            lrt.anchorMin = new Vector2(0, 0); lrt.anchorMax = new Vector2(0.62f, 1); lrt.sizeDelta = Vector2.Zero; lrt.anchoredPosition = Vector2.Zero;
            if (field.FieldKind == TuningField.Kind.Flag)
            {
                // The empty entry keeps gamePlayInputs in step with TuningField.All, because
                // GameConfig pairs the two by index. Without it, every input after the flag would
                // be read into the wrong tuning value.
                screen.gamePlayInputs.Add(null);
                // Has no listener: FillTuning sets it, and OnApplyClicked reads it together with
                // the inputs.
                screen.debugToggle = CheckBox("debugToggle", cell, new Vector2(0.81f, 0.5f));
                continue;
            }
            var input = Input("Input", cell, Vector2.Zero, Vector2.Zero, 34);
            var irt = (RectTransform)input.transform;
            irt.anchorMin = new Vector2(0.64f, 0.1f); irt.anchorMax = new Vector2(1, 0.9f); irt.sizeDelta = Vector2.Zero;
            screen.gamePlayInputs.Add(input);
        }
        Footer(page, "Apply", screen.OnApplyClicked, screen.OnShowMenuGoClicked);
        return page.gameObject;
    }

    private static GameObject BuildFishPage(GameConfig screen, Transform root)
    {
        var page = Page("FishDataGo", root);
        Title(page, "Fish data", -80);
        var header = UIBuild.Node("Header", page);
        header.Place(new Vector2(0.5f, 1f), new Vector2(0, -180), new Vector2(Column, 50));
        string[] heads = ["Id", "Asset", "Speed", "Rush", "Energy"];
        for (int i = 0; i < heads.Length; i++)
        {
            var h = UIBuild.Label(heads[i], header, heads[i], 28, TextAnchor.MiddleCenter, bold: true);
            Span((RectTransform)h.transform, i);
        }
        var view = UIBuild.Panel("Viewport", page, new Color(0, 0, 0, 0.2f), 12f);
        var vrt = ((RectTransform)view.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(Column, 1300));
        // Clips the rows to the viewport. At 82 units a row, its height of 1300 shows 15 whole
        // rows; the rest are reached by scrolling.
        view.gameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Node("Content", vrt);
        // Pinned and pivoted at the viewport's top, so the list grows downwards when
        // LayOutFishRows sets its height and row 0 stays at the top edge.
        content.anchorMin = new Vector2(0, 1); content.anchorMax = new Vector2(1, 1); content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero; content.anchoredPosition = Vector2.Zero;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        screen.fishChildContent = content;
        Footer(page, "Apply", screen.OnApplyFishDataClicked, screen.OnShowMenuGoClicked);
        return page.gameObject;
    }

    private static GameObject BuildMiniGamePage(GameConfig screen, Transform root)
    {
        var page = Page("MinigameGo", root);
        Title(page, "Minigames", -80);
        (string name, string label, Action go)[] jumps =
        [
            ("MiniGame1", "Minigame 1", screen.GotoMiniGame_1),
            ("MiniGame1Creative", "Minigame 1: creative map", screen.GotoMiniGame_1_Craetive_MAp),
            ("MiniGame2", "Minigame 2", screen.GotoMiniGame_2),
            ("MiniGame3", "Minigame 3", screen.GotoMiniGame_3),
            ("MiniGame4", "Minigame 4", screen.GotoMiniGame_4),
            ("MiniGame4Creative", "Minigame 4: creative", screen.GotoMiniGame_4_Creative),
            ("MiniGame5", "Minigame 5", screen.GotoMiniGame_5),
            ("MiniGame5Creative", "Minigame 5: creative", screen.GotoMiniGame_5_Creative),
        ];
        for (int i = 0; i < jumps.Length; i++)
        {
            // Button places around the parent's centre, so a zero position is passed and the next
            // statement places it again from the page's top. Steps of 135 with a height of 110
            // leave gaps of 25; the eighth button sits at -230 - 7 * 135 = -1175.
            var b = Button(jumps[i].name, page, jumps[i].label, ButtonColor, Vector2.Zero, new Vector2(640, 110));
            ((RectTransform)b.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -230 - i * 135), new Vector2(640, 110));
            b.onClick.AddListener(jumps[i].go);
        }
        var back = Button("BackButton", page, "Back", DangerColor, Vector2.Zero, new Vector2(360, 100));
        ((RectTransform)back.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(360, 100));
        back.onClick.AddListener(screen.OnShowMenuGoClicked);
        return page.gameObject;
    }

    private static GameObject BuildFishRow()
    {
        var rt = UIBuild.Node("FishDataChild", null);
        // anchored and pivoted at the list's top before the cells exist: the cells keep their place from here
        rt.anchorMin = new Vector2(0, 1); rt.anchorMax = new Vector2(1, 1); rt.pivot = new Vector2(0.5f, 1);
        // Zero width here means the full width of the list, since the anchors stretch from side to
        // side.
        rt.sizeDelta = new Vector2(0, FishRowHeight);
        var row = rt.gameObject.AddComponent<FishDataChild>();
        InputField Cell(string name, int column)
        {
            var f = Input(name, rt, Vector2.Zero, Vector2.Zero, 30);
            Span((RectTransform)f.transform, column);
            return f;
        }
        row.idInput = Cell("idInput", 0);
        // Shown for reference: FishDataChild.Save never writes the id back, so an edit here would
        // be lost.
        row.idInput.readOnly = true;
        row.assetIdInput = Cell("assetIdInput", 1);
        row.speedInput = Cell("speedInput", 2);
        row.rushInput = Cell("rushInput", 3);
        row.energyInput = Cell("energyInput", 4);
        return rt.gameObject;
    }

    // Pieces

    private static void Title(RectTransform page, string text, float y)
    {
        var t = UIBuild.Label("Title", page, text, 64, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)t.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(Column, 100));
    }

    // Five equal columns across a row.
    private static void Span(RectTransform rt, int column)
    {
        // Anchors are fractions of the parent, so column 1 runs from 0.2 to 0.4. The header and
        // the fish rows both use this, which keeps headings above their cells; a sixth column
        // needs the divisor changed as well as the headings. The -8 below narrows each cell to
        // leave a gap.
        rt.anchorMin = new Vector2(column / 5f, 0.08f);
        rt.anchorMax = new Vector2((column + 1) / 5f, 0.92f);
        rt.sizeDelta = new Vector2(-8, 0);
        rt.anchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Callers that pass zero for position and size spread the field afterwards by setting its
    /// anchors, and rely on that zero position staying in place.
    /// </summary>
    private static InputField Input(string name, Transform parent, Vector2 position, Vector2 size, float fontSize)
    {
        var bg = UIBuild.Panel(name, parent, InputColor, 10f);
        ((RectTransform)bg.transform).Place(new Vector2(0.5f, 0.5f), position, size);
        bg.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.3f);
        var text = UIBuild.Label("Text", bg.transform, "", fontSize, TextAnchor.MiddleCenter);
        ((RectTransform)text.transform).Stretch();
        // Lets taps reach the background, which carries the InputField, instead of stopping at the
        // text.
        text.raycastTarget = false;
        var f = bg.gameObject.AddComponent<InputField>();
        f.targetGraphic = bg;
        f.textComponent = text;
        return f;
    }

    private static Button Button(string name, Transform parent, string label, Color color, Vector2 position, Vector2 size)
    {
        var b = UIBuild.Button(name, parent, label, color, 40);
        ((RectTransform)b.transform).Place(new Vector2(0.5f, 0.5f), position, size);
        return b;
    }

    private static Button PageButton(RectTransform bar, string name, string label, float x, Action onClick)
    {
        // Three buttons of 320 at -340, 0 and 340 fill the bar from -500 to 500, with gaps of 20.
        var b = Button(name, bar, label, ButtonColor, new Vector2(x, 0), new Vector2(320, RowHeight));
        b.onClick.AddListener(onClick);
        return b;
    }

    private static void Footer(RectTransform page, string apply, Action onApply, Action onBack)
    {
        var bar = UIBuild.Node("Footer", page);
        bar.Place(new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(Column, 100));
        var a = Button("ApplyButton", bar, apply, UIBuild.AccentColor, new Vector2(-200, 0), new Vector2(360, 100));
        a.onClick.AddListener(onApply);
        var b = Button("BackButton", bar, "Back", DangerColor, new Vector2(200, 0), new Vector2(360, 100));
        b.onClick.AddListener(onBack);
    }

    private static Toggle CheckBox(string name, Transform parent, Vector2 anchor)
    {
        var box = UIBuild.Panel(name, parent, InputColor, 10f);
        ((RectTransform)box.transform).Place(anchor, Vector2.Zero, new Vector2(64, 64));
        box.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.45f);
        var check = UIBuild.Panel("Checkmark", box.transform, UIBuild.AccentColor, 6f);
        ((RectTransform)check.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        check.raycastTarget = false;
        var t = box.gameObject.AddComponent<Toggle>();
        t.targetGraphic = box;
        // The toggle shows and hides this graphic with its value; the box itself stays visible.
        t.graphic = check;
        return t;
    }

    private static Toggle Switch(string name, RectTransform page, string label, ref float y)
    {
        var row = UIBuild.Node(name + "Row", page);
        row.Place(new Vector2(0.5f, 1f), new Vector2(0, y - RowHeight / 2), new Vector2(Column, RowHeight));
        var l = UIBuild.Label("Label", row, label, 36, TextAnchor.MiddleLeft);
        var lrt = (RectTransform)l.transform;
        lrt.anchorMin = new Vector2(0.12f, 0); lrt.anchorMax = Vector2.One; lrt.sizeDelta = Vector2.Zero; lrt.anchoredPosition = Vector2.Zero;
        // No listener is attached: GameConfig.FillSwitches binds the switches at each showing and
        // removes earlier listeners first, so one added here would not last. A new switch needs
        // its Bind call there.
        var t = CheckBox(name, row, new Vector2(0.06f, 0.5f));
        y -= RowHeight + RowGap;
        return t;
    }

    private static InputField SetRow(string name, RectTransform page, string label, ref float y, Action? onSet)
    {
        var row = UIBuild.Node(name + "Row", page);
        row.Place(new Vector2(0.5f, 1f), new Vector2(0, y - RowHeight / 2), new Vector2(Column, RowHeight));
        var l = UIBuild.Label("Label", row, label, 34, TextAnchor.MiddleLeft);
        var lrt = (RectTransform)l.transform;
        lrt.anchorMin = Vector2.Zero; lrt.anchorMax = new Vector2(0.38f, 1); lrt.sizeDelta = Vector2.Zero; lrt.anchoredPosition = Vector2.Zero;
        var input = Input(name + "Input", row, Vector2.Zero, Vector2.Zero, 34);
        var irt = (RectTransform)input.transform;
        // With a Set button the input ends at 0.78 and the button starts at 0.8; without one it
        // runs to the row's right edge.
        irt.anchorMin = new Vector2(0.4f, 0.08f); irt.anchorMax = new Vector2(onSet is null ? 1f : 0.78f, 0.92f); irt.sizeDelta = Vector2.Zero;
        if (onSet is not null)
        {
            var set = UIBuild.Button("SetButton", row, "Set", ButtonColor, 34);
            var srt = (RectTransform)set.transform;
            srt.anchorMin = new Vector2(0.8f, 0.08f); srt.anchorMax = new Vector2(1, 0.92f); srt.sizeDelta = Vector2.Zero; srt.anchoredPosition = Vector2.Zero;
            set.onClick.AddListener(onSet);
        }
        y -= RowHeight + RowGap;
        return input;
    }
}
