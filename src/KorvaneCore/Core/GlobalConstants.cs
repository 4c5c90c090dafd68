namespace KorvaneCore;

/// <summary>The names the library's files, keys and parameters go by.</summary>
public static class GlobalConstants
{
    public const string LocalSaveFilePath = "LocalSave.es3";
    public const string CloudSaveFileName = "CloudSaveDefaultSlot";
    public const string CloudSaveModificationDate = "CloudSaveModificationDate";

    /// <summary>Save-file key: whether the cloud copy is up to date.</summary>
    public const string CloudSynced = "SyncedToCloud";

    /// <summary>Save-file key: the names of the keys that travel to the cloud save.</summary>
    public const string SyncHashSet = "SyncHashSet";

    public const string RemoteConfigPromoPattern = "PromoPattern";
    public const string RemotePromoChangeTimer = "PromoChangeTimer";
    public const string RemoteConfigPromoURL = "ConfigPromoURL";
}
