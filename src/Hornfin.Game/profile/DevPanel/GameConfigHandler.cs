using Tessfold.GUI;

namespace Hornfin.Game;

/// <summary>The developer panel's holder, at <see cref="GUIName.GUI_GameConfigHandler"/>.</summary>
public class GameConfigHandler : GUIHandlerBase
{
    public override bool Show(object[] parameter) => base.Show(parameter);
    public override void Hide(object[] parameter) => base.Hide(parameter);
}
