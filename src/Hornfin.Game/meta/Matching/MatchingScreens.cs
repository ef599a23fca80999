/*
 * Builds the matching screen and its opponent rows and registers the screen with the GUI manager.
 * BuildMatching takes the shared look from BuildFrame and gives RandomNationality the title, the
 * grid node and the Row template. The grid starts empty: RandomNationality instantiates rows into
 * it when shown, and each RandomPlayerChild then switches between the waiting and revealed parts
 * that BuildRow laid out.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>The matching screen and its opponent row, built in code, and the screen's holder at its index.</summary>
public static class MatchingScreens
{
    public const int MatchingOrder = 20;
    /// <summary>
    /// Two columns need 2 * 980 + 60 = 2020 of the grid's 2040 width, and five lines need 5 * 150 +
    /// 4 * 30 = 870 of its 900 height, so ten opponents fit.
    /// </summary>
    public static readonly Vector2 RowSize = new(980, 150);

    public static readonly Template<RandomNationality> Matching = new("RandomNationality", BuildMatching);
    public static readonly Template<RandomPlayerChild> Row = new("RandomPlayerChild", BuildRow);

    /// <summary>
    /// Fills missing slots with null before setting its own by index, so the order of registration
    /// doesn't matter.
    /// </summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        manager.listHandler[GUIName.GUI_RandomNationalityHandler] = ScreenTemplates.Holder<RandomNationalityHandler>(manager.gameObject, "RandomNationality", Matching, GUIHideAction.Disable);
    }

    private static GameObject BuildMatching()
    {
        var canvas = BuildFrame("RandomNationality", out var title, out var rows);
        var screen = canvas.gameObject.AddComponent<RandomNationality>();
        screen.TitleText = title;
        screen.PlayerParent = rows;
        // Without this template RandomNationality can't make a row, as it dereferences the field
        // unchecked.
        screen.PlayerPrefab = Row;
        return canvas.gameObject;
    }

    /// <summary>The matching look: the backdrop, the title with its moving dots, and a two-column grid of rows.</summary>
    internal static Canvas BuildFrame(string name, out Text title, out RectTransform rows)
    {
        var canvas = UIBuild.Canvas(name, MatchingOrder);
        var root = canvas.transform;
        // covers everything below while the arena loads
        var backdrop = UIBuild.Panel("Backdrop", root, Color.white);
        backdrop.spriteId = HomeArt.Backdrop;
        ((RectTransform)backdrop.transform).Stretch();
        // Lies over the backdrop to darken it, but is created before the title and panel so that
        // it doesn't cover them.
        var shade = UIBuild.Panel("Shade", root, new Color(0.02f, 0.06f, 0.14f, 0.35f));
        ((RectTransform)shade.transform).Stretch();

        // Left empty, since RandomNationality writes the word and its dots.
        title = UIBuild.Label("Title", root, "", 120, TextAnchor.MiddleLeft, bold: true);
        title.outlineWidth = 5;
        title.outlineColor = new Color(0.03f, 0.1f, 0.22f, 0.9f);
        // left aligned from a fixed start, so the moving dots never shift the word
        ((RectTransform)title.transform).Place(new Vector2(0.5f, 1f), new Vector2(120, -190), new Vector2(760, 170));

        var panel = UIBuild.Panel("Panel", root, new Color(0.05f, 0.16f, 0.3f, 0.8f), 56f, shadow: true);
        var prt = ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(2140, 1020));
        panel.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.2f);
        rows = UIBuild.Node("Players", prt).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2040, 900));
        var grid = rows.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = RowSize;
        grid.spacing = new Vector2(60, 30);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        // Keeps a short list of opponents in the middle of the panel.
        grid.childAlignment = TextAnchor.MiddleCenter;
        return canvas;
    }

    private static GameObject BuildRow()
    {
        var bg = UIBuild.Panel("RandomPlayerChild", null!, new Color(1, 1, 1, 0.1f), 40f);
        var rt = (RectTransform)bg.transform;
        rt.sizeDelta = RowSize;
        var row = bg.gameObject.AddComponent<RandomPlayerChild>();

        // In the positions below, the first number is the left edge and the second is half the
        // width: 50 + 55 for a spinner 110 wide.
        var spinner = UIBuild.Panel("Loading", rt, Color.white);
        spinner.spriteId = HomeArt.Spinner;
        ((RectTransform)spinner.transform).Place(new Vector2(0f, 0.5f), new Vector2(50 + 55, 0), new Vector2(110, 110));
        var waiting = UIBuild.Panel("Waiting", rt, Color.white);
        waiting.spriteId = HomeArt.Waiting;
        ((RectTransform)waiting.transform).Place(new Vector2(0f, 0.5f), new Vector2(200 + 190, 0), new Vector2(380, 70));

        // Flag and name take the same space as the spinner and waiting mark, so only one pair may
        // be active at a time.
        var flag = UIBuild.Panel("Flag", rt, Color.white, 10f);
        ((RectTransform)flag.transform).Place(new Vector2(0f, 0.5f), new Vector2(50 + 75, 0), new Vector2(150, 100));
        flag.gameObject.AddComponent<Outline>().effectColor = new Color(0, 0, 0, 0.45f);
        var name = UIBuild.Label("Name", rt, "", 64, TextAnchor.MiddleLeft, bold: true);
        name.supportRichText = false; // players' names are shown as typed
        ((RectTransform)name.transform).Place(new Vector2(0f, 0.5f), new Vector2(240 + 350, 0), new Vector2(700, 130));

        row.LoadingGo = spinner.gameObject;
        row.WaitingGo = waiting.gameObject;
        row.FlagImage = flag;
        row.PlayerNameText = name;
        // A new row starts in its waiting look; Init sets the same state again when a row is
        // reused.
        flag.gameObject.SetActive(false);
        name.gameObject.SetActive(false);
        return bg.gameObject;
    }
}
