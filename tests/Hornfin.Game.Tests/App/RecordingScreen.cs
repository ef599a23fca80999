using Tessfold.GUI;

namespace Hornfin.Game.Tests.App;

/// <summary>A screen holder that only records being shown and hidden: stands in for screens of later work.</summary>
internal sealed class RecordingScreen : GUIHandlerBase
{
    public readonly List<object[]> Shows = new();
    public int Hides;

    public override bool Show(object[] parameter)
    {
        Shows.Add(parameter);
        return true;
    }

    public override void Hide(object[] parameter) => Hides++;

    /// <summary>Puts a recording holder at <paramref name="index"/> of the world's screen manager.</summary>
    public static RecordingScreen At(int index)
    {
        var manager = GUIManagerBase.instance!;
        var go = new GameObject("Recording " + index);
        // under the persistent manager, like the real holders, so it outlives the menu scene's reloads
        go.transform.SetParent(manager.transform, false);
        var holder = go.AddComponent<RecordingScreen>();
        manager.listHandler[index] = holder;
        return holder;
    }
}
