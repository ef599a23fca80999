namespace Hornfin.Game;

// Bundles owned and the ad-free mode.
public partial class UserDataService
{
    public bool CheckPackagePurchared(string packageIAP) => Data.listIAPPurchared.Contains(packageIAP);

    /// <summary>Records a bundle as owned; not saved here (the grant that follows saves). A coin bundle is taken again and again, so a repeat is only noted.</summary>
    public void AddPackagePurchared(string packageIAP)
    {
        var owned = Data.listIAPPurchared;
        if (owned.Contains(packageIAP))
        {
            Debug.Log("Call Duplicate purcharsed " + packageIAP);
            return;
        }
        owned.Add(packageIAP);
    }

    public void NoAdsActive()
    {
        Data.IsNoAds = true;
        Save(true);
    }

    /// <summary>Opens the shop's bundle tab once the Christmas map is unlocked.</summary>
    public void CheckUnlockIAP()
    {
        if (Data.IsUnlockIAP || !isChristmasMapUnlock()) return;
        Data.IsUnlockIAP = true;
        Save(true);
        MessageBus.Annouce(new Message(MessageBusType.UpdateUnlockFeatureIAP));
    }
}
