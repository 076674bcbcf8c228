/*
 * Exposes the stored analytics values as properties that read and write the current runtime's
 * preference store directly, with no copy held here. Each key is the text of an enum member's
 * name, so renaming a member would cut the property off from values already stored, while its
 * number plays no part in the lookup.
 */
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The analytics module's stored keys; each member name is a key.</summary>
public enum ZuFirebaseDataKey
{
    requestPermissionAndroid13 = 0,
    propertyDay = 1,
    propertySession = 2,
    propertyLevel = 3,
    propertyMode = 4,
    ZuFirebaseUserActive = 5,
}

/// <summary>The analytics module's stored values over the preference store.</summary>
public static class ZuFirebaseData
{
    /// <summary>
    /// Lets callers tell a number that was never stored from a stored 0.
    /// </summary>
    const int Unset = -1;

    static Preferences Store => Runtime.Current.Preferences;

    public static bool requestPermissionAndroid13
    {
        // Kept as 1 or 0; only 1 reads as true.
        get => Store.GetInt(nameof(ZuFirebaseDataKey.requestPermissionAndroid13)) == 1;
        set => Store.SetInt(nameof(ZuFirebaseDataKey.requestPermissionAndroid13), value ? 1 : 0);
    }

    public static int propertyDay
    {
        get => Store.GetInt(nameof(ZuFirebaseDataKey.propertyDay), Unset);
        set => Store.SetInt(nameof(ZuFirebaseDataKey.propertyDay), value);
    }

    public static int propertySession
    {
        get => Store.GetInt(nameof(ZuFirebaseDataKey.propertySession), Unset);
        set => Store.SetInt(nameof(ZuFirebaseDataKey.propertySession), value);
    }

    public static int propertyLevel
    {
        get => Store.GetInt(nameof(ZuFirebaseDataKey.propertyLevel), Unset);
        set => Store.SetInt(nameof(ZuFirebaseDataKey.propertyLevel), value);
    }

    public static string propertyMode
    {
        get => Store.GetString(nameof(ZuFirebaseDataKey.propertyMode));
        set => Store.SetString(nameof(ZuFirebaseDataKey.propertyMode), value);
    }
}
