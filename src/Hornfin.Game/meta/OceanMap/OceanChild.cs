using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>One map's tile on the ocean map: selected mark, lock with the level that opens it, and its button.</summary>
public class OceanChild : Behaviour
{
    public static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1f);

    public string mapId = "";
    public GameObject? selectedGo, LockGo;
    public Button? OceanButton;
    public Text? OceanNameText;
    public LocalizedTextEvent? LevelUnlock;
    public Image? OceanIconImage;
    public bool IsCheckUnlock = true;
    public Action<OceanChild>? OnChildCallback;

    public bool IsUnlocked { get; private set; }
    /// <summary>The player level that opens the map (0 or less when the progression names none).</summary>
    public int UnlockLevel { get; private set; }

    public void OnChildClicked() => OnChildCallback?.Invoke(this);

    public void SetStatus(bool isSelected) => selectedGo?.SetActive(isSelected);

    public void SetUnlock(bool isUnlocked)
    {
        IsUnlocked = isUnlocked;
        if (LevelUnlock is not null)
        {
            int n = ProgressionMapManager.Existing?.GetLevelUnlockItem(mapId, ProgressionMapManager.mapType) ?? -1;
            UnlockLevel = n;
            LevelUnlock.SetEntry(LevelUnlock.StringReference.TableEntryReference, n);
            LevelUnlock.gameObject.SetActive(n > 0);
        }
        if (!IsCheckUnlock) return;
        LockGo?.SetActive(!isUnlocked);
        OceanButton?.gameObject.SetActive(isUnlocked);
        var tint = isUnlocked ? Color.white : LockedTint;
        if (OceanIconImage is not null) OceanIconImage.color = tint;
        if (OceanNameText is not null) OceanNameText.color = tint;
    }
}

/// <summary>The count badge on the button that opens the map: the unlocked maps plus one.</summary>
public class MapButtonCount : Behaviour
{
    public Text? CountText;

    protected override void OnEnable()
    {
        int n = UserDataService.Existing?.userData?.listMapUnlocked.Count ?? 0;
        if (CountText is not null) CountText.text = (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
