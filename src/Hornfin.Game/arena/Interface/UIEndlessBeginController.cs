using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>The round number of an endless run in two big digits, capped at 99.</summary>
public class UIEndlessBeginController : Behaviour
{
    public List<string> ListNumber = new();
    public Image? Imgx10, Imgx0;

    protected override void OnEnable() => Show((UserDataService.Instance?.userData?.levelEndless ?? 0) + 1);

    public void Show(int n)
    {
        if (Imgx10 is null || Imgx0 is null || ListNumber.Count < 10) return;
        if (n >= 100)
        {
            Development.Log("UIEndlessBeginController: round " + n + " shows as 99");
            n = 99;
        }
        if (n >= 10)
        {
            Imgx10.spriteId = ListNumber[n / 10];
            Imgx0.spriteId = ListNumber[n % 10];
            Imgx10.color = Color.white;
            Imgx0.color = Color.white;
        }
        else
        {
            Imgx10.spriteId = ListNumber[Math.Max(0, n)];
            Imgx10.color = Color.white;
            Imgx0.color = new Color(1, 1, 1, 0);
        }
    }
}

/// <summary>Markers of the interface's layout without behaviour of their own.</summary>
public class EffectEndlessController : Behaviour { }
