using TressRun.Engine;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>Keeps each stored object as JSON text in a preference string under its key.</summary>
public sealed class PrefsDataSaver : IDataSaver, IKeepsUnreadableData
{
    /// <summary>Where a text kept aside goes: a preference of the same name with this ending.</summary>
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>The preferences are not files of their own: every key gives the data folder.</summary>
    public string FilePath(string key) => DataFolder.Path;

    public bool Contains(string key) => Preferences.Shared.HasKey(key);

    public void Delete(string key) => Preferences.Shared.DeleteKey(key);

    /// <summary>Stores the JSON text and writes the preferences to disk at once.</summary>
    public void Save<T>(string key, T dataObject)
    {
        var preferences = Preferences.Shared;
        preferences.SetString(key, StoreJson.ToJson(dataObject));
        if (!preferences.Save()) throw new IOException($"Cannot write the preferences file '{preferences.FilePath}'");
    }

    public T Get<T>(string key) => StoreJson.FromJson<T>(Preferences.Shared.GetString(key));

    public bool CanGet<T>(string key, out T dataObject)
    {
        if (!Contains(key))
        {
            dataObject = default!;
            return false;
        }
        dataObject = Get<T>(key);
        return true;
    }

    public string? KeepAside(string key)
    {
        var preferences = Preferences.Shared;
        if (!preferences.HasKey(key)) return null;
        string aside = key + UnreadableSuffix;
        preferences.SetString(aside, preferences.GetString(key));
        preferences.DeleteKey(key);
        preferences.Save();
        return "preference '" + aside + "'";
    }
}
