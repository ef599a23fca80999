using System.Globalization;
using Hornfin.Engine.UI;

namespace Tessfold.GUI;

/// <summary>The start-up loading screen: a bar and a percentage that follow a progress function each frame.</summary>
public class Loading : GUIBase
{
    public sealed class Data
    {
        public Func<float>? GetProgress;
    }

    public Slider? progressSlider;
    public Text? percentText;
    public Data? data;
    private int shownPercent = -1;
    private static readonly string[] Percents = MakePercents();

    public override bool Show(object[] parameter)
    {
        OnProgressChanged(0);
        if (parameter.Length > 0) data = parameter[0] as Data;
        return base.Show(parameter);
    }

    protected override void Update()
    {
        base.Update();
        if (data?.GetProgress is { } f) OnProgressChanged(Mathf.Clamp01(f()));
    }

    public void OnProgressChanged(float value)
    {
        if (progressSlider is not null) progressSlider.value = value;
        int pct = (int)(value * 100f);
        if (pct == shownPercent && percentText is not null && percentText.text.Length > 0) return;
        shownPercent = pct;
        // the hundred and one texts are made once, so a progressing bar allocates nothing per frame
        if (percentText is not null) percentText.text = pct >= 0 && pct <= 100 ? Percents[pct] : string.Format(CultureInfo.InvariantCulture, "{0}%", pct);
    }

    private static string[] MakePercents()
    {
        var a = new string[101];
        for (int i = 0; i <= 100; i++) a[i] = string.Format(CultureInfo.InvariantCulture, "{0}%", i);
        return a;
    }

    public override void Hide(object[] parameter) => base.Hide(parameter);
}

public class LoadingHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}

/// <summary>The busy overlay: a full-window blocker while an ad, a scene or an answer is awaited.</summary>
public class LoadingAdsPopup : GUIBase
{
    public sealed class Data { }
}

public class LoadingAdsHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}
