/*
 * Builds the legacy end screen as one canvas, with EndGameGUI on its root object. BuildLegacy, the
 * builder behind the Legacy template, adds that component first, then hands it the labels, fish
 * anchor, tiles and buttons as it makes them. The tiles start out inactive, ready for the screen
 * to fill and show.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

// The legacy end screen's layout: result, two numbers, the fish and a row of head tiles.
public static partial class EndGameScreens
{
    /// <summary>
    /// The row is centred by the fixed "i - 2" in BuildLegacy, which suits five tiles only.
    /// </summary>
    public const int LegacyTiles = 5;
    public static readonly Template<EndGameGUI> Legacy = new("EndGameGUI", BuildLegacy);

    private static GameObject BuildLegacy()
    {
        var canvas = UIBuild.Canvas("EndGameGUI", EndOrder);
        var root = canvas.transform;
        var screen = canvas.gameObject.AddComponent<EndGameGUI>();
        Backdrop(root);
        var win = Localized(Label("Win", root, "", 140, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(1600, 200)), WinKey);
        win.color = Gold;
        // Takes exactly the same place as the win label, so only one of winGo and gameoverGo
        // should be active at a time.
        var lose = Localized(Label("GameOver", root, "", 140, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(1600, 200)), LoseKey);
        screen.winGo = win.gameObject;
        screen.gameoverGo = lose.gameObject;
        var stage = UIBuild.Node("FishStage", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 250), Vector2.Zero);
        // PosClone below inherits this scale, so an object parented there with a size of 1 unit
        // covers 260 canvas units. Depth is left unscaled.
        stage.localScale = new Vector3(260, 260, 1);
        screen.PosClone = UIBuild.Node("PosClone", stage).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).gameObject;
        var card = UIBuild.Node("Numbers", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(1000, 200));
        screen.numberKilled = Stat(card, "Kills", KillsKey, -260);
        screen.numberCurRanking = Stat(card, "Rank", RankKey, 260);
        var row = UIBuild.Node("Heads", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -480), new Vector2(1300, 200));
        for (int i = 0; i < LegacyTiles; i++)
        {
            // Centres run from -500 to 500 in steps of 250, leaving 30 between tiles 220 wide. The
            // whole row takes 1220 of the 1300.
            var tile = UIBuild.Panel("Head" + i, row, Ink, 40f);
            ((RectTransform)tile.transform).Place(new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 250, 0), new Vector2(220, 200));
            var item = tile.gameObject.AddComponent<GUI_EndGameHeadItem>();
            item.iconHead = Picture("Icon", tile.transform, "", new Vector2(0, 25), new Vector2(130, 110));
            item.numberHead = Label("Count", tile.transform, "", 50, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(200, 60));
            tile.gameObject.SetActive(false);
            // Added from left to right, so an index in the list is also a position in the row.
            screen.listFishHead.Add(item);
        }
        var bottom = new Vector2(0.5f, 0f);
        screen.homeGo = Button("HomeButton", root, HomeKey, new Color(0.22f, 0.45f, 0.75f), bottom, new Vector2(-360, 150), new Vector2(480, 170), screen.OnClickHome).gameObject;
        screen.retryGo = Button("PlayAgainButton", root, "ID_GUI_ENDGAME_NEW_GAME", UIBuild.AccentColor, bottom, new Vector2(360, 150), new Vector2(560, 180), screen.OnClickPlayAgain, 60).gameObject;
        return canvas.gameObject;
    }
}
