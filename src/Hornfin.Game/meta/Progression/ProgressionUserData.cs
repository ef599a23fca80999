namespace Hornfin.Game;

/// <summary>One event map's entry in the profile's progression list.</summary>
[Serializable]
public class ProgressionUserData
{
    public MapEvent _MapEvent;
    public ProgressionUserInfo _ProgressionUserInfos = new();

    public ProgressionUserData() { }

    public ProgressionUserData(MapEvent mapEvent, ProgressionUserInfo info)
    {
        _MapEvent = mapEvent;
        _ProgressionUserInfos = info;
    }
}
