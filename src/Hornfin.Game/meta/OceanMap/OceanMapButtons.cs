using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>A screen with a button that opens the ocean map: the guide's first step covers that button.</summary>
public interface IOceanMapButton
{
    Button? OceanMapButton { get; }
}

public partial class ChoseFish : IOceanMapButton
{
    public Button? OceanMapButton => MapButton;
}

public partial class EndGameV2 : IOceanMapButton
{
    public Button? OceanMapButton => ContentProgression?.mapButton;
}

public partial class EndGameEndless : IOceanMapButton
{
    public Button? OceanMapButton => ContentProgression?.mapButton;
}
