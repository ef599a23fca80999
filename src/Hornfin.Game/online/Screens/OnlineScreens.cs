/*
 * Builds the online interface from code, with no prefab assets. Each screen, popup and row has a
 * private Build method that makes its object tree, adds the behaviour component, then stores
 * widgets in that component's fields and binds its methods to the widgets' events. The Build
 * methods are wrapped in static templates. AddTo gives five of these to holders in the GUI
 * manager's list, while Slot and RegionRow are passed as prefabs to the room screen and the region
 * popup. Creation order among siblings matters throughout, because a later sibling draws over an
 * earlier one and gets the taps first.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>
/// The online screens built in code (lobby, room, matching popup, tutorial and region popups) and their holders
/// at their indices. Laid out like the home screen: panels in the corners, the fish in the middle.
/// </summary>
public static class OnlineScreens
{
    /// <summary>
    /// The lobby and the room share one order, so neither has priority over the other, and the
    /// tutorial and region boxes get a much higher one to sit above both. The waiting popup does
    /// not use PopupOrder, because its canvas comes from MatchingScreens.BuildFrame.
    /// </summary>
    public const int LobbyOrder = 11, RoomOrder = 11, PopupOrder = 42;
    /// <summary>
    /// Keys into the game's text table, not display text. JoinKey labels both the lobby's join
    /// button and the confirm button of the code panel, and the two shop keys serve lobby and room
    /// alike, so a changed entry shows in every one of those places.
    /// </summary>
    public const string LobbyTitleKey = "ID_GUI_LOBBY_TITLE", CreateKey = "ID_GUI_LOBBY_CREATE", JoinKey = "ID_GUI_LOBBY_JOIN",
        JoinRandomKey = "ID_GUI_LOBBY_JOIN_RANDOM", EnterCodeKey = "ID_GUI_LOBBY_ENTER_CODE", ExitKey = "ID_GUI_LOBBY_EXIT",
        FishShopKey = "ID_GUI_HOME_BTN_FISH", BladeShopKey = "ID_GUI_HOME_BTN_HORN", RankKey = "ID_GUI_HOME_RANK",
        RoomTitleKey = "ID_GUI_ROOM_TITLE", RoomCodeKey = "ID_GUI_ROOM_CODE", PlayKey = "ID_GUI_ROOM_PLAY", LeaveKey = "ID_GUI_ROOM_LEAVE",
        HostKey = "ID_GUI_ROOM_HOST", RegionTitleKey = "ID_GUI_SETTING_REGION", SetKey = "ID_GUI_REGION_SET", TutorialTitleKey = "ID_GUI_LOBBY_TUTORIAL_TITLE",
        OkKey = "ID_GUI_COMMON_OK";
    /// <summary>
    /// Size of one player slot, used both for the slot's own rect and for the room grid's cells.
    /// Changing it also means checking the grid's width and height in BuildRoom.
    /// </summary>
    public static readonly Vector2 SlotSize = new(560, 300);
    /// <summary>The bottom row's centre: clear of the banner ad along the bottom edge.</summary>
    private const float BottomRow = 250;

    /// <summary>
    /// Translucent fill for large panels, so the backdrop shows through. Ink below is more opaque,
    /// to set off input fields and rows.
    /// </summary>
    private static readonly Color Soft = new(0.05f, 0.16f, 0.3f, 0.8f);
    private static readonly Color Ink = new(0.08f, 0.13f, 0.24f, 0.92f);
    private static readonly Color Teal = new(0.16f, 0.62f, 0.66f);
    private static readonly Color Green = new(0.2f, 0.7f, 0.45f);
    private static readonly Color Red = new(0.85f, 0.25f, 0.25f);

    /// <summary>
    /// Static initialisers run in textual order, so the colours and SlotSize are set before these
    /// templates are constructed. BuildRoom reads Slot and BuildRegion reads RegionRow, which are
    /// both assigned later than the template that needs them, so those two builders must not run
    /// until the whole class is initialised, or the prefab fields would receive null.
    /// </summary>
    public static readonly Template<LobbyScreen> Lobby = new("LobbyScreen", BuildLobby);
    public static readonly Template<RoomScreen> Room = new("RoomScreen", BuildRoom);
    public static readonly Template<PlayerInRoom> Slot = new("PlayerInRoom", BuildSlot);
    public static readonly Template<WaitingToPlayPopup> Waiting = new("WaitingToPlayPopup", BuildWaiting);
    public static readonly Template<OnlineTutorialPopup> Tutorial = new("OnlineTutorialPopup", BuildTutorial);
    public static readonly Template<ChangeRegionPopup> Region = new("ChangeRegionPopup", BuildRegion);
    public static readonly Template<RegionSelectItem> RegionRow = new("RegionSelectItem", BuildRegionRow);

    /// <summary>
    /// Pads the list with nulls up to GUIName.Count first, since assigning to an index past the end
    /// of a list throws. Entries already present are kept except at the five indices written here.
    /// A second call would replace those five holders with new ones.
    /// </summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        var go = manager.gameObject;
        manager.listHandler[GUIName.GUI_LobbyHandler] = ScreenTemplates.Holder<LobbyHandler>(go, "LobbyScreen", Lobby, GUIHideAction.Disable);
        manager.listHandler[GUIName.GUI_RoomHandler] = ScreenTemplates.Holder<RoomHandler>(go, "RoomScreen", Room, GUIHideAction.Disable);
        manager.listHandler[GUIName.GUI_WaitingToPlayHandler] = ScreenTemplates.Holder<WaitingToPlayHandler>(go, "WaitingToPlayPopup", Waiting, GUIHideAction.Disable);
        manager.listHandler[GUIName.GUI_OnlineTutorialHandler] = ScreenTemplates.PopupHolder<OnlineTutorialHandler>(go, "OnlineTutorialPopup", Tutorial);
        manager.listHandler[GUIName.GUI_ChangeRegionHandler] = ScreenTemplates.PopupHolder<ChangeRegionHandler>(go, "ChangeRegionPopup", Region);
    }

    private static Text Localized(Text t, string key) => t.Localize(key);

    /// <summary>
    /// Makes a button whose label starts empty and is filled from the text table by key. The
    /// position is that of the button's centre, measured from the anchor point of the parent, so
    /// callers write margin plus half the size: 60 + 200 puts a 400 wide button 60 from the left
    /// edge. The cast needs UIBuild.Button to have set an Image as targetGraphic.
    /// </summary>
    private static Button KeyButton(string name, Transform parent, string key, Color color, Vector2 anchor, Vector2 pos, Vector2 size, Action onClick, float labelSize = 56)
    {
        var b = UIBuild.Button(name, parent, "", color, labelSize);
        b.LocalizeLabel(key);
        ((RectTransform)b.transform).Place(anchor, pos, size);
        ((Image)b.targetGraphic!).cornerRadius = 40;
        b.onClick.AddListener(onClick);
        b.gameObject.AddComponent<EffectButtonCtrl2>();
        return b;
    }

    /// <summary>
    /// Creates the canvas and its full-size backdrop. The backdrop has to be the first child, so
    /// that whatever the caller adds under root afterwards draws over it.
    /// </summary>
    private static Canvas Screen(string name, int order, out Transform root)
    {
        var canvas = UIBuild.Canvas(name, order);
        root = canvas.transform;
        var backdrop = UIBuild.Panel("Backdrop", root, Color.white);
        backdrop.spriteId = HomeArt.Backdrop;
        ((RectTransform)backdrop.transform).Stretch();
        return canvas;
    }

    private static Text Title(Transform root, string key)
    {
        var title = UIBuild.Label("Title", root, "", 110, TextAnchor.MiddleCenter, bold: true);
        title.outlineWidth = 5;
        title.outlineColor = new Color(0.03f, 0.1f, 0.22f, 0.9f);
        ((RectTransform)title.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(1400, 160));
        return Localized(title, key);
    }

    /// <summary>The player's panel of the lobby and the room: the rank and the name field.</summary>
    private static (Text rank, InputField name) PlayerPanel(Transform root, Action<string> onEndEdit)
    {
        // Centre offsets are margin plus half the size: 60 + 420 across and 60 + 110 down leave
        // the 840 by 220 panel 60 from both edges of the top left corner. Inside it the badge
        // covers 30 to 200 and the name field 230 to 800.
        var panel = UIBuild.Panel("PlayerPanel", root, Soft, 48f, shadow: true);
        var prt = ((RectTransform)panel.transform).Place(new Vector2(0f, 1f), new Vector2(60 + 420, -60 - 110), new Vector2(840, 220));
        var badge = UIBuild.Panel("RankBadge", prt, Color.white);
        badge.spriteId = HomeArt.RankBadge;
        var brt = ((RectTransform)badge.transform).Place(new Vector2(0f, 0.5f), new Vector2(30 + 85, 0), new Vector2(170, 170));
        // Reads "1" until the screen writes a real rank into the returned label.
        var rank = UIBuild.Label("RankText", brt, "1", 80, TextAnchor.MiddleCenter, bold: true);
        rank.outlineWidth = 4;
        rank.outlineColor = new Color(0.45f, 0.22f, 0, 0.9f);
        ((RectTransform)rank.transform).Stretch();
        var field = UIBuild.Panel("NameField", prt, Ink, 34f);
        var frt = ((RectTransform)field.transform).Place(new Vector2(0f, 0.5f), new Vector2(230 + 285, 0), new Vector2(570, 120));
        var input = field.gameObject.AddComponent<InputField>();
        input.targetGraphic = field;
        // Same limit as the home screen's name field, so a name accepted there also fits here.
        input.characterLimit = HomeScreens.NameLimit;
        // Plain turns rich text off, so tags typed into a name show as typed characters instead of
        // styling the label.
        var text = UIBuild.Label("Text", frt, "", 56, TextAnchor.MiddleLeft, bold: true).Plain();
        ((RectTransform)text.transform).Place(new Vector2(0f, 0.5f), new Vector2(30 + 255, 0), new Vector2(510, 110));
        input.textComponent = text;
        input.onEndEdit.AddListener(onEndEdit);
        return (rank, input);
    }

    /// <summary>
    /// Builds the message panel and returns it hidden. TimedMessage.Show sets the text and the
    /// seconds left, then activates it, and its Update counts down in unscaled time and deactivates
    /// it at zero or below. Showing again while it is up replaces the text and restarts the time.
    /// Both callers make it last, so that it draws over the rest of the screen.
    /// </summary>
    private static TimedMessage Message(Transform root)
    {
        var panel = UIBuild.Panel("Message", root, new Color(0.02f, 0.05f, 0.12f, 0.88f), 36f, shadow: true);
        ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 560), new Vector2(1500, 150));
        // The panel is only read, so its image must not take taps meant for the controls under it.
        panel.raycastTarget = false;
        var label = UIBuild.Label("Text", panel.transform, "", 50, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)label.transform).Stretch();
        var msg = panel.gameObject.AddComponent<TimedMessage>();
        // Show skips the text without an error when Label is null, so a missing assignment here
        // would give an empty panel.
        msg.Label = label;
        panel.gameObject.SetActive(false);
        return msg;
    }

    private static GameObject BuildLobby()
    {
        var canvas = Screen("LobbyScreen", LobbyOrder, out var root);
        // The component is added before the widgets because the calls below bind its methods as
        // callbacks and fill its fields.
        var screen = canvas.gameObject.AddComponent<LobbyScreen>();
        Title(root, LobbyTitleKey);
        (screen.txtRank, screen.YourNameInput) = PlayerPanel(root, screen.OnFishNameFinishUpdate);

        // the fish preview on the home's stage
        var stage = UIBuild.Panel("PreviewStage", root, Color.white);
        stage.spriteId = HomeArt.Stage;
        stage.raycastTarget = false;
        var srt = ((RectTransform)stage.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(-330, -20), new Vector2(1500, 860));
        // Clips the fish to the stage's 1500 by 860 rect, however large the scale below makes it.
        stage.gameObject.AddComponent<RectMask2D>();
        // A node of zero size at the stage's centre, so the scale acts about that point and the
        // fish grows evenly to all sides. The fish gets a child node of its own, which leaves the
        // scale here untouched when the preview changes its content.
        var holder = UIBuild.Node("PreviewScale", srt).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        holder.localScale = new Vector3(HomeScreens.StageScale, HomeScreens.StageScale, 1);
        var render = UIBuild.Node("FishRender", holder).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var preview = render.gameObject.AddComponent<FishRenderTexture>();
        preview.FishParent = render;
        screen.FishRender = preview;
        // This is the scale node, not the stage: deactivating it hides the fish and leaves the
        // stage visible.
        screen.FishRenderImg = holder.gameObject;

        // region button and ping, top right
        var region = UIBuild.Button("RegionButton", root, "", Soft, 50);
        ((RectTransform)region.transform).Place(new Vector2(1f, 1f), new Vector2(-60 - 300, -60 - 70), new Vector2(600, 140));
        region.onClick.AddListener(screen.OnClickChangeRegion);
        var item = region.gameObject.AddComponent<RegionItem>();
        // Relies on UIBuild.Button naming its text child "Label". The "!" only silences the
        // compiler, so a renamed child would throw here while the lobby is being built.
        item.RegionName = region.transform.Find("Label")!.GetComponent<Text>();
        item.Button = region;
        screen.BtnSelectRegion = item;
        // Centred 250 below the top edge and 70 high, it spans 215 to 285, just under the region
        // button, which ends at 200.
        var ping = UIBuild.Label("Ping", root, "", 44, TextAnchor.MiddleRight, bold: true);
        ((RectTransform)ping.transform).Place(new Vector2(1f, 1f), new Vector2(-60 - 400, -60 - 190), new Vector2(800, 70));
        screen.PingUpdated = ping.gameObject.AddComponent<PingServerUpdate>();

        // the ways into a room, right
        var a = new Vector2(1f, 0.5f);
        // The column shares one right margin of 60 and a width of 660. The two shop buttons at its
        // foot split that width: 320 + 20 + 320. Vertically, Create spans 165 to 355 around the
        // screen's middle and Join -45 to 125, a gap of 40, so a taller button needs the others
        // moved.
        KeyButton("CreateButton", root, CreateKey, UIBuild.AccentColor, a, new Vector2(-60 - 330, 260), new Vector2(660, 190), screen.OnClickCreate, 72);
        KeyButton("JoinButton", root, JoinKey, Green, a, new Vector2(-60 - 330, 40), new Vector2(660, 170), screen.OnClickOpenJoinRoom, 64);
        KeyButton("JoinRandomButton", root, JoinRandomKey, Teal, a, new Vector2(-60 - 330, -160), new Vector2(660, 150), screen.OnClickJoinRandom);
        KeyButton("FishShopButton", root, FishShopKey, new Color(0.3f, 0.55f, 0.95f), a, new Vector2(-60 - 500, -360), new Vector2(320, 140), screen.OnClickFishShop, 46);
        KeyButton("BladeShopButton", root, BladeShopKey, new Color(0.3f, 0.55f, 0.95f), a, new Vector2(-60 - 160, -360), new Vector2(320, 140), screen.OnClickBladeShop, 46);
        // the wait for a create or join covers everything above; Back, made after it, stays pressable
        screen.WaitGO = BuildWait(root);
        KeyButton("ExitButton", root, ExitKey, Red, new Vector2(0f, 0f), new Vector2(60 + 200, BottomRow), new Vector2(400, 140), screen.OnClickExist);

        // Made after the exit button, so the open code panel covers that button too, unlike the
        // wait. The message follows last and stays readable over the code panel.
        screen.EnterRoomNameGO = BuildJoinPanel(screen, root);
        screen.msgGO = Message(root);
        return canvas.gameObject;
    }

    /// <summary>
    /// Returns a hidden, full-size dim with a spinner. Unlike the stage and the message panel, its
    /// raycastTarget is left alone, because it has to catch the taps meant for the buttons beneath
    /// it. The caller's position for it among the siblings decides which buttons it blocks.
    /// </summary>
    private static GameObject BuildWait(Transform root)
    {
        var dim = UIBuild.Panel("Wait", root, new Color(0, 0, 0, 0.45f));
        ((RectTransform)dim.transform).Stretch();
        var spinner = UIBuild.Panel("Spinner", dim.transform, UIBuild.AccentColor, 12f);
        spinner.spriteId = HomeArt.Spinner;
        ((RectTransform)spinner.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 140));
        var rot = spinner.gameObject.AddComponent<AutoRotate>();
        rot.axis = new Vector3(0, 0, -1);
        rot.rotSpeed = 270f;
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }

    /// <summary>
    /// Builds the hidden panel for typing a room code and hands its input to the screen. The outer
    /// dim fills the screen and is the object returned, so switching it on or off takes the whole
    /// panel along.
    /// </summary>
    private static GameObject BuildJoinPanel(LobbyScreen screen, Transform root)
    {
        var dim = UIBuild.Panel("JoinPanel", root, UIBuild.DimColor);
        ((RectTransform)dim.transform).Stretch();
        var panel = UIBuild.Panel("Panel", dim.transform, UIBuild.PanelColor, 40f, shadow: true);
        var prt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 640));
        panel.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.25f);
        var caption = UIBuild.Label("Caption", prt, "", 60, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)caption.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(1000, 100));
        Localized(caption, EnterCodeKey);
        var field = UIBuild.Panel("CodeField", prt, Ink, 34f);
        var frt = ((RectTransform)field.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(700, 150));
        var input = field.gameObject.AddComponent<InputField>();
        input.targetGraphic = field;
        // The length limit comes from LobbyScreen, so the field and the screen's own handling of
        // codes share one number. The integer content type restricts typing to a whole number.
        input.characterLimit = LobbyScreen.MaxRoomName;
        input.contentType = ContentType.IntegerNumber;
        var text = UIBuild.Label("Text", frt, "", 96, TextAnchor.MiddleCenter, bold: true).Plain();
        ((RectTransform)text.transform).Stretch();
        input.textComponent = text;
        // Runs on each change of the text, while the name field's callback waits until editing
        // ends.
        input.onValueChanged.AddListener(screen.OnRoomNameChange);
        screen.RoomName = input;
        KeyButton("JoinCodeButton", prt, JoinKey, UIBuild.AccentColor, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(440, 130), screen.OnClickJoinRoom);
        // Its centre lies 24 inside the corner and half its size is 50, so the button overhangs
        // the panel by 26 at the top and the right.
        var close = UIBuild.Button("CloseButton", prt, "X", Red, 48);
        ((RectTransform)close.transform).Place(new Vector2(1f, 1f), new Vector2(-24, -24), new Vector2(100, 100));
        close.onClick.AddListener(screen.OnClickCloseJoinRoom);
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }

    private static GameObject BuildRoom()
    {
        var canvas = Screen("RoomScreen", RoomOrder, out var root);
        var screen = canvas.gameObject.AddComponent<RoomScreen>();
        Title(root, RoomTitleKey);
        (screen.txtRank, screen.YourNameInput) = PlayerPanel(root, screen.OnFishNameFinishUpdate);

        // the code, top right: a tap copies it
        var code = UIBuild.Panel("RoomCode", root, Soft, 40f, shadow: true);
        var crt = ((RectTransform)code.transform).Place(new Vector2(1f, 1f), new Vector2(-60 - 360, -60 - 110), new Vector2(720, 220));
        // A panel is made into a button by hand, because it holds two texts, the caption and the
        // code, where UIBuild.Button brings a single label. The targetGraphic must therefore be
        // set here as well.
        code.gameObject.AddComponent<Button>().onClick.AddListener(screen.OnClickRoomName);
        code.gameObject.GetComponent<Button>()!.targetGraphic = code;
        var caption = UIBuild.Label("Caption", crt, "", 44, TextAnchor.MiddleCenter, bold: true);
        caption.color = new Color(1f, 0.85f, 0.5f);
        ((RectTransform)caption.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -45), new Vector2(700, 60));
        Localized(caption, RoomCodeKey);
        var name = UIBuild.Label("RoomName", crt, "", 110, TextAnchor.MiddleCenter, bold: true).Plain();
        ((RectTransform)name.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 75), new Vector2(700, 130));
        screen.RoomName = name;

        // Sized for two rows of four slots: 4 x 560 + 3 x 40 = 2360 of the 2400 width, and 2 x 300
        // + 50 = 650 of the 660 height. A fifth column or a third row would not fit.
        var slots = UIBuild.Node("Slots", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(2400, 660));
        var grid = slots.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = SlotSize;
        grid.spacing = new Vector2(40, 50);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 4;
        grid.childAlignment = TextAnchor.MiddleCenter;
        screen.PlayerInRoomParent = slots;
        // Hands over the template, not an instance. The grid is empty when built, and slots are
        // added to it later under PlayerInRoomParent.
        screen.PlayerPrefab = Slot;

        var play = KeyButton("PlayButton", root, PlayKey, UIBuild.AccentColor, new Vector2(0.5f, 0f), new Vector2(0, BottomRow + 20), new Vector2(620, 210), screen.OnClickPlay, 96);
        screen.btnPlay = play;
        // Takes exactly the same rect as the play button and is made after it, so it lies on top
        // while both are active. Both leave this method active, and the screen receives both
        // references to choose which one shows.
        var ready = UIBuild.Panel("ReadyToggle", root, Green, 40f, shadow: true);
        ((RectTransform)ready.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, BottomRow + 20), new Vector2(620, 210));
        var toggle = ready.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = ready;
        var check = UIBuild.Panel("Checkmark", ready.transform, new Color(1f, 0.85f, 0.3f), 20f);
        ((RectTransform)check.transform).Place(new Vector2(0f, 0.5f), new Vector2(40 + 50, 0), new Vector2(100, 100));
        toggle.graphic = check;
        // Gets no key here. The screen receives the label as ToggleReadyTxt, since its text
        // depends on state.
        var readyLabel = UIBuild.Label("Label", ready.transform, "", 80, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)readyLabel.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(60, 0), new Vector2(460, 200));
        toggle.onValueChanged.AddListener(screen.OnClickToggleReady);
        screen.ToggleReady = toggle;
        screen.ToggleReadyTxt = readyLabel;

        KeyButton("LeaveButton", root, LeaveKey, Red, new Vector2(0f, 0f), new Vector2(60 + 200, BottomRow), new Vector2(400, 140), screen.OnMyPlayerLeaveRoom);
        // OnClickShop takes the tab to open, so a lambda supplies it; the lobby has a separate
        // parameterless method for each shop instead.
        KeyButton("FishShopButton", root, FishShopKey, new Color(0.3f, 0.55f, 0.95f), new Vector2(1f, 0f), new Vector2(-60 - 500, BottomRow), new Vector2(320, 140), () => screen.OnClickShop(ShopScreen.TabFish), 46);
        KeyButton("BladeShopButton", root, BladeShopKey, new Color(0.3f, 0.55f, 0.95f), new Vector2(1f, 0f), new Vector2(-60 - 160, BottomRow), new Vector2(320, 140), () => screen.OnClickShop(ShopScreen.TabBlades), 46);
        screen.msgGO = Message(root);
        return canvas.gameObject;
    }

    /// <summary>
    /// Builds one seat of the room without a parent, as a template root; the room's grid places the
    /// copies. It starts in the look of an empty seat: placeholder name, dimming cover on, host
    /// badge and kick button off.
    /// </summary>
    private static GameObject BuildSlot()
    {
        var bg = UIBuild.Panel("PlayerInRoom", null!, Soft, 40f, shadow: true);
        var rt = (RectTransform)bg.transform;
        rt.sizeDelta = SlotSize;
        bg.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.2f);
        var slot = bg.gameObject.AddComponent<PlayerInRoom>();
        var fish = UIBuild.Panel("Fish", rt, Color.white);
        ((RectTransform)fish.transform).Place(new Vector2(0.5f, 1f), new Vector2(0, -105), new Vector2(300, 170));
        slot.ImgFish = fish;
        slot.ImgDefault = HomeArt.Waiting;
        // The name comes from another player, so the label is Plain and markup in it is not
        // interpreted.
        var name = UIBuild.Label("Name", rt, PlayerInRoom.EmptyName, 50, TextAnchor.MiddleCenter, bold: true).Plain();
        ((RectTransform)name.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 55), new Vector2(520, 80));
        slot.PlayerName = name;

        var ready = UIBuild.Panel("Ready", rt, Ink, 16f);
        ((RectTransform)ready.transform).Place(new Vector2(0f, 1f), new Vector2(20 + 40, -20 - 40), new Vector2(80, 80));
        var toggle = ready.gameObject.AddComponent<Toggle>();
        // Here the toggle only displays a state. Tapping it does nothing, and the local player
        // uses the large toggle of the room screen.
        toggle.interactable = false;
        var check = UIBuild.Panel("Checkmark", ready.transform, Green, 12f);
        ((RectTransform)check.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56));
        toggle.graphic = check;
        slot.ReadyToggle = toggle;

        // Shares the top left corner with the ready box: the box covers 20 to 100 across and the
        // badge 20 to 200. Being made later, the badge hides most of the box when both are on.
        var host = UIBuild.Panel("Host", rt, UIBuild.AccentColor, 20f);
        ((RectTransform)host.transform).Place(new Vector2(0f, 1f), new Vector2(20 + 90, -20 - 32), new Vector2(180, 64));
        var hostLabel = UIBuild.Label("Label", host.transform, "", 38, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)hostLabel.transform).Stretch();
        Localized(hostLabel, HostKey);
        slot.ReadyHost = host.gameObject;

        // Dims what was made before it, namely fish, name, ready box and host badge. The kick
        // button comes after it and is not dimmed. It takes no taps, so it does not block what
        // lies beneath.
        var empty = UIBuild.Panel("Empty", rt, new Color(0.02f, 0.05f, 0.12f, 0.5f), 40f);
        ((RectTransform)empty.transform).Stretch();
        empty.raycastTarget = false;
        slot.ReadyNull = empty.gameObject;

        var kick = UIBuild.Button("Kick", rt, "X", Red, 44);
        ((RectTransform)kick.transform).Place(new Vector2(1f, 1f), new Vector2(-20 - 40, -20 - 40), new Vector2(80, 80));
        kick.onClick.AddListener(slot.OnKickClick);
        slot.KickBtn = kick.gameObject;
        kick.gameObject.SetActive(false);
        host.gameObject.SetActive(false);
        return bg.gameObject;
    }

    /// <summary>
    /// Reuses the frame and the row template of the offline matching popup and adds only the online
    /// behaviour, so a layout change in MatchingScreens shows here too.
    /// </summary>
    private static GameObject BuildWaiting()
    {
        var canvas = MatchingScreens.BuildFrame("WaitingToPlayPopup", out var title, out var rows);
        var screen = canvas.gameObject.AddComponent<WaitingToPlayPopup>();
        screen.TitleText = title;
        screen.PlayerParent = rows;
        screen.PlayerPrefab = MatchingScreens.Row;
        return canvas.gameObject;
    }

    /// <summary>
    /// Adapts the shared message box: enlarges it, then wires both the OK and the close button to
    /// the same close method, as there is nothing to confirm. The message label stays without a key
    /// and goes to the screen as txtContent.
    /// </summary>
    private static GameObject BuildTutorial()
    {
        var box = ScreenTemplates.BuildMessageBox("OnlineTutorialPopup", PopupOrder);
        ((RectTransform)box.Panel).sizeDelta = new Vector2(1300, 760);
        ((RectTransform)box.Message.transform).sizeDelta = new Vector2(1180, 400);
        var screen = box.Canvas.gameObject.AddComponent<OnlineTutorialPopup>();
        Localized(box.Title, TutorialTitleKey);
        box.Ok.LocalizeLabel(OkKey);
        box.Ok.onClick.AddListener(screen.OnClickClose);
        box.Close.onClick.AddListener(screen.OnClickClose);
        screen.txtContent = box.Message;
        return box.Canvas.gameObject;
    }

    /// <summary>
    /// Turns the shared message box into a picker. The message label is hidden because the list
    /// takes its place, and OK is relabelled and applies the choice, whereas the close button only
    /// closes.
    /// </summary>
    private static GameObject BuildRegion()
    {
        var box = ScreenTemplates.BuildMessageBox("ChangeRegionPopup", PopupOrder);
        var screen = box.Canvas.gameObject.AddComponent<ChangeRegionPopup>();
        box.Panel.sizeDelta = new Vector2(1000, 1300);
        Localized(box.Title, RegionTitleKey);
        box.Message.gameObject.SetActive(false);
        box.Ok.LocalizeLabel(SetKey);
        box.Ok.onClick.AddListener(screen.OnClickSetRegion);
        box.Close.onClick.AddListener(screen.OnClickClose);
        // Rows are 110 high with 16 between them: seven take 7 x 110 + 6 x 16 = 866 of the 900,
        // and an eighth would reach 992.
        var list = UIBuild.Node("Regions", box.Panel).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(880, 900));
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 16;
        layout.childAlignment = TextAnchor.UpperCenter;
        screen.RootRegionItem = list;
        // The group makes its toggles exclusive. BuildRegionRow does not set a group on its
        // toggle, so each row has to be joined to this one after it is created.
        screen.ToggleGroup = list.gameObject.AddComponent<ToggleGroup>();
        screen.RegionItemPrefab = RegionRow;
        return box.Canvas.gameObject;
    }

    /// <summary>
    /// Builds one region row without a parent, as a template root. The toggle sits on the row's own
    /// background, so a tap anywhere on the row picks it and not just one on the check mark. The
    /// mark covers 30 to 100 and the name 140 to 820 of the 860 width.
    /// </summary>
    private static GameObject BuildRegionRow()
    {
        var bg = UIBuild.Panel("RegionSelectItem", null!, Ink, 28f);
        ((RectTransform)bg.transform).sizeDelta = new Vector2(860, 110);
        var row = bg.gameObject.AddComponent<RegionSelectItem>();
        var toggle = bg.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        var check = UIBuild.Panel("Checkmark", bg.transform, UIBuild.AccentColor, 18f);
        ((RectTransform)check.transform).Place(new Vector2(0f, 0.5f), new Vector2(30 + 35, 0), new Vector2(70, 70));
        toggle.graphic = check;
        var label = UIBuild.Label("Name", bg.transform, "", 50, TextAnchor.MiddleLeft, bold: true);
        ((RectTransform)label.transform).Place(new Vector2(0f, 0.5f), new Vector2(140 + 340, 0), new Vector2(680, 100));
        row.Toggle = toggle;
        row.RegionName = label;
        return bg.gameObject;
    }
}
