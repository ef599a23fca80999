namespace Hornfin.Game;

/// <summary>Drawing layers named in code.</summary>
public class LayerName
{
    public const string UI = "UI";
    public const string Default = "Default";
    /// <summary>The boss preview of the map chooser.</summary>
    public const string MapUI = "MapUI";
    public const string MapUITutorial = "MapUITutorial";
}
