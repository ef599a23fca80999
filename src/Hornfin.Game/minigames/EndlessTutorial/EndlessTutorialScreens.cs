/*
 * Registers the endless tutorial's popup with the GUI manager and builds its object tree. AddTo
 * puts a handler made from the Screen template into the manager's list, and Build is the function
 * that template is given. Build wires the EndlessTutorial component both ways: its fields receive
 * the groups and the changing texts, and the buttons call its methods. That component then picks
 * the visible face.
 */
using Hornfin.Engine.UI;
using Hornfin.Game.Art;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>The endless tutorial's screen (21), built in code: a dimmed view with one card per face.</summary>
public static class EndlessTutorialScreens
{
    public const int Order = 36;
    public const string OkKey = "ID_GUI_TUTORIAL_OK", Step2Key = "ID_GUI_TUTORIAL_ENDLESS2_2";

    public static readonly Template<EndlessTutorial> Screen = new("EndlessTutorial", Build);

    /// <summary>
    /// Pads the list with nulls up to GUIName.Count first, because assigning by index throws on a
    /// slot that does not exist yet. Handlers already in the list keep their places.
    /// </summary>
    public static void AddTo(GUIManagerBase manager)
    {
        while (manager.listHandler.Count < GUIName.Count) manager.listHandler.Add(null);
        manager.listHandler[GUIName.GUI_EndlessTutorialHandler] = ScreenTemplates.PopupHolder<EndlessTutorialHandler>(manager.gameObject, "EndlessTutorial", Screen);
    }

    private static GameObject Build()
    {
        var canvas = UIBuild.Canvas("EndlessTutorial", Order);
        var root = canvas.transform;
        ((RectTransform)UIBuild.Panel("Dim", root, UIBuild.DimColor).transform).Stretch();
        var screen = canvas.gameObject.AddComponent<EndlessTutorial>();

        var play = Card(root, "GamePlay", new Vector2(1500, 620));
        screen.gamePlayGroup = play.gameObject;
        screen.gamePlayMessage = Message(play, new Vector2(0, 90));
        EndGameScreens.Button("OkButton", play, OkKey, UIBuild.AccentColor, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(460, 150), screen.OnGamePlayFinished, 60);

        var over = Card(root, "GameOver", new Vector2(1500, 620));
        screen.gameOverGroup = over.gameObject;
        var step1 = UIBuild.Node("Step1", over).Stretch();
        screen.gameOverStep1 = step1.gameObject;
        screen.gameOverMessage = Message(step1, new Vector2(0, 90));
        EndGameScreens.Button("NextButton", step1, OkKey, UIBuild.AccentColor, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(460, 150), screen.OnGameOverStep1Finished, 60);
        var step2 = UIBuild.Node("Step2", over).Stretch();
        screen.gameOverStep2 = step2.gameObject;
        // This text does not vary, so it is localized here and no field keeps it; the other two
        // stay empty until Show picks their key.
        Message(step2, new Vector2(0, 90)).Localize(Step2Key);
        EndGameScreens.Button("OkButton", step2, OkKey, EndGameScreens.Green, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(460, 150), screen.OnGameOverStep2Finished, 60);
        // Hidden at the start, which leaves the game-play card as the only visible face.
        step2.gameObject.SetActive(false);
        over.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    private static RectTransform Card(Transform root, string name, Vector2 size)
    {
        var card = UIBuild.Panel(name, root, EndGameScreens.Card, 60f, shadow: true);
        card.gameObject.AddComponent<Outline>().effectColor = new Color(1, 1, 1, 0.3f);
        return ((RectTransform)card.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -80), size);
    }

    /// <summary>
    /// A width of 1340 in a card 1500 wide leaves 80 on either side.
    /// </summary>
    private static Text Message(Transform parent, Vector2 at)
    {
        var t = EndGameScreens.Label("Message", parent, "", 64, new Vector2(0.5f, 0.5f), at, new Vector2(1340, 300), bold: true);
        t.color = new Color(1f, 0.95f, 0.8f);
        return t;
    }
}
