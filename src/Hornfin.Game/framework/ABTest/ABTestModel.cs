namespace Tessfold.ABTest;

/// <summary>One test definition, and (stored whole under "ABTEST_CURRENT") the player's placement in it.</summary>
[Serializable]
public class ABTestModel
{
    public string abName = "";
    public List<string> listOptName = new();
    public List<string> listOptData = new();
    public List<int> percentOpt = new();
    /// <summary>Percentage of new players to enrol.</summary>
    public int percentUser = 10;
    /// <summary>The state by name, as the remote document writes it.</summary>
    public string state = "FOCUS";
    /// <summary>The chosen option, or the fixed one of a FOCUS test.</summary>
    public int focusOpIdx = -1;
    /// <summary>Parsed <see cref="state"/>; NONE until first asked.</summary>
    public ABTestState _state;

    public ABTestState GetState()
    {
        if (_state == ABTestState.NONE) _state = ToEnum(state, ABTestState.STOP);
        return _state;
    }

    /// <summary>The value with exactly this name (case as written); a number or anything else counts as
    /// undefined, so a remote typo cannot select a state by accident.</summary>
    public static T ToEnum<T>(string strEnumValue, T defaultValue) where T : struct, Enum
    {
        if (strEnumValue is not null && Array.IndexOf(Enum.GetNames<T>(), strEnumValue) >= 0)
            return Enum.Parse<T>(strEnumValue);
        Debug.LogWarning(strEnumValue + " undefined");
        return defaultValue;
    }
}
