using Hornfin.Engine.UI;
using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>The live top five: name and points per row, a crown beside each listed fish.</summary>
public class UIRanking : Behaviour
{
    public List<UIPlayerRanking> listRanking = new();

    /// <summary>Row i shows the i-th entry when there is one; the rows beyond the list are blank.</summary>
    public void UpdateRanking(IReadOnlyList<FishPoint> points)
    {
        for (int i = 0; i < listRanking.Count; i++)
        {
            var row = listRanking[i];
            if (i < points.Count) row.Show(points[i]);
            else row.Clear();
        }
    }
}

/// <summary>One row of the ranking panel.</summary>
public class UIPlayerRanking : Behaviour
{
    public FishPoint? mFishPoint;
    public Text? UI_Name, UI_Point;
    public GameObject? Crown;

    // The numbers shown, so an unchanged row formats nothing.
    private int shownPoint = int.MinValue;
    private string? shownName;
    private float? nameSize;
    // Each name fitted once into this row's box: a re-rank moves the same few names between the rows on every kill,
    // and fitting a long one anew would build its cut line again each time.
    private readonly Dictionary<string, (string Text, float Size)> fitted = new();
    private float fittedWidth = -1;

    public void Show(FishPoint point)
    {
        mFishPoint = point;
        if (!ReferenceEquals(shownName, point.FishName) && UI_Name is not null)
        {
            shownName = point.FishName;
            // a long name shrinks, then is cut, inside its box: it never runs into the points beside it
            nameSize ??= UI_Name.fontSize;
            string name = point.FishName ?? "";
            float width = TextFit.WidthOf(UI_Name);
            if (width != fittedWidth)
            {
                fitted.Clear();
                fittedWidth = width;
            }
            if (!fitted.TryGetValue(name, out var fit)) fitted[name] = fit = TextFit.Fit(UI_Name, name, nameSize.Value, width);
            UI_Name.fontSize = fit.Size;
            UI_Name.text = fit.Text;
        }
        if (point.fPoint != shownPoint && UI_Point is not null)
        {
            shownPoint = point.fPoint;
            NumberText.Show(UI_Point, null, point.fPoint);
        }
        if (Crown is not null && !Crown.activeSelf) Crown.SetActive(true);
    }

    public void Clear()
    {
        mFishPoint = null;
        shownName = null;
        shownPoint = int.MinValue;
        if (UI_Name is not null) UI_Name.text = "";
        if (UI_Point is not null) UI_Point.text = "";
        if (Crown is not null && Crown.activeSelf) Crown.SetActive(false);
    }
}
