namespace Hornfin.Game;

/// <summary>The match manager. The fish look reads only its name layer; the match itself lives in the other parts of this class.</summary>
public partial class GamePlayManager : SingletonMono<GamePlayManager>
{
    public UIName? UIName;
}
