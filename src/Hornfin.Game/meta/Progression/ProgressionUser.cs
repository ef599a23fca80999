namespace Hornfin.Game;

/// <summary>
/// The progression state of every event map, saved inside the profile: at most one entry per event, in order of
/// first insertion. Lookups hand out the stored record itself, so a change through it is a change of the profile;
/// nothing here saves. A null entry (hand-edited or damaged text) is passed over, never dereferenced.
/// </summary>
[Serializable]
public class ProgressionUser
{
    public List<ProgressionUserData> ListProgressionUser = new();

    public bool ContainsKey(MapEvent mapevent) => IndexOf(mapevent) >= 0;

    /// <summary>The event's stored record, or a new record that is not stored when the event has no entry.</summary>
    public ProgressionUserInfo GetData(MapEvent mapevent)
    {
        int i = IndexOf(mapevent);
        return i >= 0 ? ListProgressionUser[i]._ProgressionUserInfos : new ProgressionUserInfo();
    }

    /// <summary>Stores <paramref name="progressInfo"/> by reference, in place of the event's entry or appended.</summary>
    public void SetData(MapEvent mapevent, ProgressionUserInfo progressInfo)
    {
        var entry = new ProgressionUserData(mapevent, progressInfo);
        int i = IndexOf(mapevent);
        if (i >= 0) ListProgressionUser[i] = entry;
        else ListProgressionUser.Add(entry);
    }

    private int IndexOf(MapEvent mapevent)
    {
        for (int i = 0; i < ListProgressionUser.Count; i++)
            if (ListProgressionUser[i] is { } entry && entry._MapEvent == mapevent) return i;
        return -1;
    }
}
