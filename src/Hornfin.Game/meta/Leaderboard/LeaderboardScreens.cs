/*
 * Builds the weekly board's object tree and wires it to the components that run it. AddTo
 * registers the popup's holder with the GUI manager, and the Popup template calls Build, which
 * fills the fields LeaderboardPopup works with. BuildRow serves twice: through the Row template
 * for the recycling list, and directly for the player's own row, with another colour and an
 * outline. Several arrays set here are indexed by LeaderboardPopup and LeaderboardData, so their
 * order is part of the contract.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>The weekly board's popup (22), built in code: the title and countdown, the list, the own row.</summary>
public static class LeaderboardScreens
{
    public const int Order = 44;
    public const string TitleKey = "ID_GUI_LEADERBOARD_TITLE", LoadingKey = "ID_GUI_LEADERBOARD_LOADING";
    /// <summary>
    /// Also the list's cell size. The width of 1500 plus 20 padding on each side gives the list's
    /// 1540; seven rows need 7 * 150 + 6 * 16 + 40 = 1186 of its 1190 height.
    /// </summary>
    public static readonly Vector2 RowSize = new(1500, 150);

    public static readonly Template<LeaderboardPopup> Popup = new("LeaderboardPopup", Build);
    public static readonly Template<LeaderboardData> Row = new("LeaderboardItem", () => BuildRow(own: false).gameObject);

    private static readonly Color RowColor = new(1, 1, 1, 0.08f), OwnColor = new(1f, 0.62f, 0.18f, 0.3f);

    /// <summary>
    /// Pads the handler list with nulls up to GUIName.Count first, so the slot can be set by index
    /// whatever was registered before; filled slots keep their handlers.
    /// </summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        manager.listHandler[GUIName.GUI_LeaderboardHandler] = ScreenTemplates.PopupHolder<LeaderboardHandler>(manager.gameObject, "LeaderboardPopup", Popup);
    }

    private static GameObject Build()
    {
        var canvas = UIBuild.Canvas("LeaderboardPopup", Order);
        ((RectTransform)UIBuild.Panel("Dim", canvas.transform, UIBuild.DimColor).transform).Stretch();
        var panel = UIBuild.Panel("Panel", canvas.transform, UIBuild.PanelColor, 60f, shadow: true);
        panel.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.25f);
        var rt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1640, 1800));
        // Added before the children because the close button below needs its OnCloseClick.
        var screen = canvas.gameObject.AddComponent<LeaderboardPopup>();

        EndGameScreens.Picture("Trophy", rt, LeaderboardArt.Trophy, new Vector2(-560, -110), new Vector2(150, 150), new Vector2(0.5f, 1f));
        var title = EndGameScreens.Label("Title", rt, "", 84, new Vector2(0.5f, 1f), new Vector2(60, -100), new Vector2(1000, 120));
        title.color = EndGameScreens.Gold;
        title.Localize(TitleKey);
        screen.timerLeaderboard = EndGameScreens.Label("Countdown", rt, "", 46, new Vector2(0.5f, 1f), new Vector2(60, -195), new Vector2(1200, 70), bold: false);
        screen.timerLeaderboard.color = new Color(0.75f, 0.9f, 1f);
        var close = EndGameScreens.Button("CloseButton", rt, "", new Color(0.8f, 0.25f, 0.3f), new Vector2(1f, 1f), new Vector2(-90, -90), new Vector2(120, 120), screen.OnCloseClick, 64);
        // The button is made without text and the X is written to its child, so it isn't
        // localized. This relies on the child being named "Label".
        close.transform.Find("Label")!.GetComponent<Text>()!.text = "X";
        screen.UploadIcon = EndGameScreens.Picture("UploadIcon", rt, LeaderboardArt.UploadIdle, new Vector2(-250, -100), new Vector2(128, 96), new Vector2(1f, 1f));
        // The order must follow the slots in LeaderboardPopup.Update: 0 idle, 1 uploading, 2
        // success, 3 failure.
        screen.UploadIconStatus = new[] { LeaderboardArt.UploadIdle, LeaderboardArt.Uploading, LeaderboardArt.UploadDone, LeaderboardArt.UploadFailed };
        // An empty node, which Show switches off.
        screen.loginGo = UIBuild.Node("Login", rt).gameObject;

        var loading = UIBuild.Node("Loading", rt).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(800, 400));
        var spinner = EndGameScreens.Picture("Spinner", loading, HomeArt.Spinner, new Vector2(0, 60), new Vector2(180, 180));
        spinner.gameObject.AddComponent<AutoRotate>().axis = new Vector3(0, 0, -1);
        spinner.GetComponent<AutoRotate>()!.rotSpeed = 240;
        EndGameScreens.Label("Text", loading, "", 52, new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(800, 80), bold: false).Localize(LoadingKey);
        screen.LoadingPointGo = loading.gameObject;

        var list = UIBuild.Panel("List", rt, new Color(0.02f, 0.1f, 0.2f, 0.45f), 40f);
        var lrt = ((RectTransform)list.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(1540, 1190));
        // Clips rows that are scrolled partly out of the panel.
        list.gameObject.AddComponent<RectMask2D>();
        var content = UIBuild.Node("Content", lrt);
        var scroll = list.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.vertical = true;
        var view = list.gameObject.AddComponent<RecyclingListView>();
        view.cellSize = RowSize;
        view.spacing = new Vector2(0, 16);
        view.padding = new RectOffset(20, 20, 20, 20);
        view.itemTemplate = Row;
        screen.ListGlobal = view;
        // Only the list is hidden while loading. The own row hangs on the panel instead, so it
        // stays visible.
        screen.LeaderboardGo = list.gameObject;

        var own = BuildRow(own: true);
        own.transform.SetParent(rt, false);
        ((RectTransform)own.transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 140), RowSize);
        screen.MyUserData = own;
        return canvas.gameObject;
    }

    private static LeaderboardData BuildRow(bool own)
    {
        // Made without a parent: the own row is attached in Build, and list rows are placed by
        // whoever instantiates the template.
        var bg = UIBuild.Panel("LeaderboardItem", null!, own ? OwnColor : RowColor, 40f);
        var rt = (RectTransform)bg.transform;
        rt.sizeDelta = RowSize;
        if (own) bg.gameObject.AddComponent<Outline>().effectColor = new Color(1f, 0.8f, 0.4f, 0.8f);
        var row = bg.gameObject.AddComponent<LeaderboardData>();
        var left = new Vector2(0f, 0.5f);

        // Shares its centre with the three medals below; LeaderboardData empties the number when
        // it shows a medal.
        row.txtRank = EndGameScreens.Label("Rank", rt, "", 64, left, new Vector2(100, 0), new Vector2(180, 130));
        // The index is the rank counted from 0, so gold must come first; the colours below follow
        // the same order.
        row.ListIconRank = new[]
        {
            EndGameScreens.Picture("Medal1", rt, LeaderboardArt.Gold, new Vector2(100, 0), new Vector2(120, 120), left),
            EndGameScreens.Picture("Medal2", rt, LeaderboardArt.Silver, new Vector2(100, 0), new Vector2(120, 120), left),
            EndGameScreens.Picture("Medal3", rt, LeaderboardArt.Bronze, new Vector2(100, 0), new Vector2(120, 120), left),
        };
        row.ListColorRank = new[] { LeaderboardArt.GoldTone, LeaderboardArt.SilverTone, LeaderboardArt.BronzeTone };
        // Created before the avatar so that it lies behind it; 124 against 116 leaves a rim of 4
        // on each side.
        row.bgavtarUser = UIBuild.Panel("AvatarBg", rt, new Color(0.2f, 0.45f, 0.7f), 62f);
        ((RectTransform)row.bgavtarUser.transform).Place(left, new Vector2(275, 0), new Vector2(124, 124));
        row.avatarUser = EndGameScreens.Picture("Avatar", rt, LeaderboardArt.Avatar, new Vector2(275, 0), new Vector2(116, 116), left);
        row.DefaultAvatar = LeaderboardArt.Avatar;
        // The 400 is half the width of 800, so the left-aligned name starts at x = 370, to the
        // right of the avatar.
        row.txtUserName = EndGameScreens.Label("Name", rt, "", 54, left, new Vector2(370 + 400, 0), new Vector2(800, 130), TextAnchor.MiddleLeft);
        // names are the players' own text: shown as typed, on one line
        row.txtUserName.supportRichText = false;
        row.txtUserName.horizontalOverflow = HorizontalWrapMode.Overflow;
        row.txtPoint = EndGameScreens.Label("Point", rt, "", 64, new Vector2(1f, 0.5f), new Vector2(-200, 0), new Vector2(340, 130), TextAnchor.MiddleRight);
        return row;
    }
}
