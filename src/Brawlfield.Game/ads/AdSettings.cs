namespace Brawlfield.Game;

/// <summary>
/// The advertising settings of the preference store ("prefs.json" in the data folder), so a build can be pointed at
/// other application keys, or made to fail its requests now and then, without being rebuilt. A setting that is not
/// there gives the value the build was made with.
/// </summary>
public static class AdSettings
{
    /// <summary>The application key the service issued for the Android build: 48 lower-case hexadecimal digits.</summary>
    public const string AppKeyAndroid = "AdsAppKeyAndroid";

    /// <summary>The application key the service issued for the iOS build: 48 lower-case hexadecimal digits.</summary>
    public const string AppKeyIOS = "AdsAppKeyIOS";

    /// <summary>The share of requests for a video that come back with none, from 0 (never) to 1 (always).</summary>
    public const string FailToLoadRate = "AdsFailToLoadRate";

    public const int AppKeyLength = 48;

    /// <summary>
    /// The application key under <paramref name="setting"/>, or <paramref name="buildValue"/> when the store has none.
    /// Throws <see cref="FormatException"/>, naming the setting, when what is found is not 48 lower-case hexadecimal
    /// digits.
    /// </summary>
    public static string ReadAppKey(string setting, string buildValue)
    {
        string? value = PlayerPrefs.HasKey(setting) ? PlayerPrefs.GetString(setting, null!) : buildValue;
        if (value is null)
            throw new FormatException("Setting \"" + setting + "\" of " + PlayerPrefs.FileName + " is not a text: an application key is "
                + AppKeyLength + " lower-case hexadecimal digits");
        if (!IsAppKey(value))
            throw new FormatException("Setting \"" + setting + "\" of " + PlayerPrefs.FileName + " is \"" + value + "\", not an application key ("
                + AppKeyLength + " lower-case hexadecimal digits)");
        return value;
    }

    /// <summary>Whether the text is exactly 48 digits 0-9 and letters a-f.</summary>
    public static bool IsAppKey(string value)
    {
        if (value.Length != AppKeyLength) return false;
        foreach (char c in value)
            if (c is not (>= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }

    /// <summary>The share of failed requests the store sets, held to 0..1; <paramref name="buildValue"/> when it sets none.</summary>
    public static float ReadFailToLoadRate(float buildValue) => Mathf.Clamp01(PlayerPrefs.GetFloat(FailToLoadRate, buildValue));
}
