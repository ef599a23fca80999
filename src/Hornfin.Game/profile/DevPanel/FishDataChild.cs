using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>One fish row of the panel's fish page: the record's id (shown only), asset id, speeds and energy.</summary>
public class FishDataChild : Behaviour
{
    public InputField? idInput;
    public InputField? assetIdInput;
    public InputField? speedInput;
    public InputField? rushInput;
    public InputField? energyInput;
    public FishData? data;

    public void Init(FishData fishData)
    {
        data = fishData;
        idInput?.SetTextWithoutNotify(fishData.Id);
        assetIdInput?.SetTextWithoutNotify(fishData.AssetId);
        speedInput?.SetTextWithoutNotify(DevNumbers.Plain(fishData.MoveSpeed));
        rushInput?.SetTextWithoutNotify(DevNumbers.Plain(fishData.RushSpeed));
        energyInput?.SetTextWithoutNotify(DevNumbers.Plain(fishData.MaxEnergy));
    }

    /// <summary>
    /// Writes the row back into its own record, field by field, and returns it; null when a number input holds
    /// text, with the fields before it already written. The id is never written back.
    /// </summary>
    public FishData? Save()
    {
        if (data is null) return null;
        data.AssetId = (assetIdInput?.text ?? data.AssetId).Trim();
        if (!DevNumbers.TryDecimal(speedInput?.text, out var speed)) return Refuse("MoveSpeed");
        data.MoveSpeed = speed;
        if (!DevNumbers.TryDecimal(rushInput?.text, out var rush)) return Refuse("RushSpeed");
        data.RushSpeed = rush;
        if (!DevNumbers.TryWhole(energyInput?.text, out var energy)) return Refuse("MaxEnergy");
        data.MaxEnergy = energy;
        return data;
    }

    private FishData? Refuse(string field)
    {
        Debug.LogError("GameConfig: " + field + " of fish '" + data!.Id + "' is not a number; nothing is stored.");
        return null;
    }
}
