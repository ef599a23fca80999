/*
 * Supplies the screen tests with a small world of recording screens in place of real ones.
 * GuiFixture builds one handler per canvas order given and hands the list to a GUIManager, so a
 * screen's index there equals its position in the arguments. The canvas itself is made later, when
 * a handler instantiates its template, and the ProbeScreen on it then logs the hooks in the order
 * they arrive.
 */
using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game.Tests.GUI;

/// <summary>A screen that writes down every hook it receives.</summary>
public class ProbeScreen : GUIBase
{
    public readonly List<string> Log = new();
    public int BackPresses;
    public bool HideOnBack;

    /// <summary>
    /// The entry is written before the base call, so hooks that the base method triggers follow
    /// "Show" in the log. Hide does the same, and the expected sequences in the tests rely on it.
    /// </summary>
    public override bool Show(object[] parameter) { Log.Add("Show"); return base.Show(parameter); }
    public override void Hide(object[] parameter) { Log.Add("Hide"); base.Hide(parameter); }
    public override void OnBeginShowing() => Log.Add("BeginShowing");
    public override void OnEndShowing() => Log.Add("EndShowing");
    public override void OnBeginHidding() => Log.Add("BeginHidding");
    public override void OnEndHidding() => Log.Add("EndHidding");
    public override void OnBackKeyAndroid()
    {
        BackPresses++;
        if (HideOnBack) Hide(Array.Empty<object>());
    }
}

public class ProbeHandler : GUIHandlerBase { }

/// <summary>A world with a screen manager whose holders serve probe screens at the given canvas orders.</summary>
internal sealed class GuiFixture : IDisposable
{
    public readonly World World;
    public readonly GUIManager Manager;
    public readonly List<ProbeHandler> Holders = new();

    public GuiFixture(params int[] orders)
    {
        World = new World(new WorldOptions { Seed = 1, ScreenWidth = 1080, ScreenHeight = 1920 });
        World.MakeCurrent();
        new GameObject("GUIRoot");
        var go = new GameObject("GUIManager");
        var list = new List<GUIHandlerBase?>();
        for (int i = 0; i < orders.Length; i++)
        {
            // The template lambda runs after the loop has moved on, so it needs its own copy of
            // the order. Reading orders[i] inside it would use the final value of i and go out of
            // range.
            int order = orders[i];
            string name = "Screen" + i;
            var child = new GameObject(name + "Handler");
            child.transform.SetParent(go.transform, false);
            var h = child.AddComponent<ProbeHandler>();
            h.guiName = name;
            h.guiTemplateObj = new Template(name, () =>
            {
                var canvas = UIBuild.Canvas(name, order);
                canvas.gameObject.AddComponent<ProbeScreen>();
                // Child order matters: tests fetch Panel as child 0 and Second as child 1. Panel
                // is placed off centre, so its rest position is not simply zero.
                var panel = UIBuild.Panel("Panel", canvas.transform, Color.white);
                ((RectTransform)panel.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(10, 20), new Vector2(300, 200));
                UIBuild.Panel("Second", canvas.transform, Color.white);
                return canvas.gameObject;
            });
            Holders.Add(h);
            list.Add(h);
        }
        Manager = go.AddComponent<GUIManager>();
        Manager.listHandler = list;
    }

    /// <summary>
    /// Usable only once the handler has created its screen, through a show or through Init.
    /// </summary>
    public ProbeScreen Screen(int i) => (ProbeScreen)Holders[i].gui!;

    public void PressBack()
    {
        World.Input.SetKey(KeyCode.Escape, true);
        World.Step();
        World.Input.SetKey(KeyCode.Escape, false);
        World.Step();
    }

    /// <summary>
    /// Takes the two values first and the length in seconds last, unlike Linear, which pairs each
    /// time with its value.
    /// </summary>
    public static AnimationCurve Curve(float from, float to, float span) => AnimationCurve.Linear(0, from, span, to);

    public void Dispose() => World.Dispose();
}
