using TressRun.Engine;
using TressRun.GameDevUtils.Utility;

namespace TressRun.GameDevUtils.DataManagement;

/// <summary>
/// The game's typed key/value store. Every value lives in memory as an entry under its key; the
/// whole store is read from its saver at the first use of a run and written back by
/// <see cref="Persist"/>. Reads and writes act on memory only.
/// </summary>
public static class DataManager
{
    /// <summary>The key under which the whole store is saved.</summary>
    public const string dataFileName = "gamedata";

    /// <summary>What one game's store holds: its entries and its back end.</summary>
    private sealed class Store
    {
        public readonly Dictionary<string, Data> data = new(StringComparer.Ordinal);
        public bool isInitialized;
        public IDataSaver? dataSaver;
        public bool unreadOnDisk;
        // Keys read with another type than they hold: reported once each, the file copied aside once.
        public readonly HashSet<string> mismatched = new(StringComparer.Ordinal);
        public string? copy;
    }

    // Per game (see LoopSetting): games played side by side each keep the store of their own data folder.
    private static readonly LoopSetting<Store> Current = new(() => new Store());

    private static Dictionary<string, Data> data => Current.Value.data;

    /// <summary>Whether a saver is installed.</summary>
    public static bool isInitialized { get => Current.Value.isInitialized; private set => Current.Value.isInitialized = value; }

    /// <summary>The back end; set only by the store.</summary>
    public static IDataSaver? dataSaver { get => Current.Value.dataSaver; private set => Current.Value.dataSaver = value; }

    /// <summary>Installs a binary saver on the data folder and loads the store from it.</summary>
    private static void Initialize()
    {
        var saver = new BinaryDataSaver(DataFolder.Path);
        dataSaver = saver;
        Log.Info("Data Initialized with BinaryDataSaver " + saver.persistentDataPath);
        // Marked before loading, so a file that cannot be read is not tried again at every call.
        isInitialized = true;
        Load();
    }

    /// <summary>Installs <paramref name="saver"/> without loading from it; call <see cref="Load"/> for that.</summary>
    public static void Initialize(IDataSaver saver)
    {
        ArgumentNullException.ThrowIfNull(saver);
        dataSaver = saver;
        isInitialized = true;
    }

    public static bool Contains(string key)
    {
        EnsureInitialized();
        return data.ContainsKey(key);
    }

    /// <summary>The value under the key, or T's default when there is none or it was saved with another type.</summary>
    public static T Get<T>(string key)
    {
        CanGet(key, out T value);
        return value;
    }

    public static bool CanGet<T>(string key, out T dataObject)
    {
        EnsureInitialized();
        dataObject = default!;
        if (!data.TryGetValue(key, out var entry)) return false;
        if (entry is Data<T> typed)
        {
            dataObject = typed.value;
            return true;
        }
        ReportMismatch(key, entry, typeof(T));
        return false;
    }

    /// <summary>
    /// Stores the value under the key, replacing what is there. Only the store's value types can be
    /// kept (<see cref="StoredTypes.ValueTypes"/>); any other type is refused with a <see cref="NotSupportedException"/>.
    /// </summary>
    public static void Save<T>(string key, T dataObject)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!StoredTypes.IsValueType(typeof(T)))
            throw new NotSupportedException($"The data store cannot keep a value of type {typeof(T)} (key '{key}')");
        // Checked as it will be stored, wrapped in its own entry: what is saved must read back.
        var entry = new Data<T>(dataObject);
        if (dataObject is Data nested && !StoredTypes.IsStorable(entry))
            throw new NotSupportedException($"The data store cannot keep an entry of type {nested.GetType()} nested this deep (key '{key}')");
        EnsureInitialized();
        // Text the file cannot encode would fail the whole store's next write: this one value is refused instead.
        if (!WellFormedText.IsWellFormed(key) || StoredTypes.HoldsMalformedText(entry))
        {
            Log.Error($"Save file '{PathOfStore()}': the value under key {Preferences.Quote(key)} is not stored: "
                      + "its key or text holds half of a surrogate pair, which the file cannot encode");
            return;
        }
        data[key] = entry;
    }

    /// <summary>Stores what the element saves, as the value of one entry under its tag.</summary>
    public static void Save(IDataElement dataElement)
    {
        ArgumentNullException.ThrowIfNull(dataElement);
        Save<Data>(dataElement.dataTag, dataElement.SaveData());
    }

    public static void Delete(string key)
    {
        EnsureInitialized();
        data.Remove(key);
    }

    /// <summary>
    /// Writes every entry through the saver. A failure is logged; the entries stay in memory and the
    /// last file written stays as it was.
    /// </summary>
    public static void Persist()
    {
        EnsureInitialized();
        if (unreadOnDisk && !Read(replace: false))
        {
            if (SaveTrouble.Report(PathOfStore(), "the save file cannot be read, so it is not written over"))
                Log.Error($"The data store is not written to '{PathOfStore()}': the file there still cannot be read");
            return;
        }
        var pairs = new KeyValuePair<string, Data>[data.Count];
        int i = 0;
        foreach (var pair in data) pairs[i++] = pair;
        try
        {
            dataSaver!.Save(dataFileName, new DataArray<KeyValuePair<string, Data>>(pairs));
            if (SaveTrouble.Report(PathOfStore(), (Exception?)null)) Log.Info($"Saving works again: the data store is written to '{PathOfStore()}'");
        }
        catch (Exception e)
        {
            // The next save point tries again; the same failure is logged once, not at each try.
            if (SaveTrouble.Report(PathOfStore(), e)) Log.Error($"Cannot write the data store to '{PathOfStore()}': {e.Message}");
        }
    }

    /// <summary>
    /// Reads every entry from the saver, replacing entries of the same keys. A store that cannot be
    /// read is logged with its path and kept aside; the store then goes on with what it holds, so the
    /// game starts from its defaults and the next <see cref="Persist"/> writes a fresh file. A store
    /// that cannot be reached for an I/O error is left where it is and never written over: the next
    /// <see cref="Persist"/> tries it again first.
    /// </summary>
    public static void Load() => Read(replace: true);

    /// <summary>True while the save file exists but could not be read for an I/O error; it is not written over then.</summary>
    public static bool unreadOnDisk { get => Current.Value.unreadOnDisk; private set => Current.Value.unreadOnDisk = value; }

    private static bool Read(bool replace)
    {
        if (dataSaver == null) return true;
        DataArray<KeyValuePair<string, Data>> stored;
        try
        {
            if (!dataSaver.Contains(dataFileName)) { unreadOnDisk = false; return true; }
            stored = dataSaver.Get<DataArray<KeyValuePair<string, Data>>>(dataFileName);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            unreadOnDisk = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadOnDisk = true;
            Log.Error($"Save file '{PathOfStore()}' cannot be read ({e.Message}); it is left as it is and not written over until it reads");
            return false;
        }
        catch (Exception e)
        {
            unreadOnDisk = false;
            string path = PathOfStore();
            string? aside = dataSaver is IKeepsUnreadableData keeper ? keeper.KeepAside(dataFileName) : null;
            Log.Error($"Save file '{path}' cannot be read ({e.Message}); starting from the defaults"
                      + (aside != null ? $", the file is kept as '{aside}'" : ""));
            return true;
        }
        unreadOnDisk = false;
        var leftOut = dataSaver is IReadsInPart partial ? new List<string>(partial.LeftOutOfLastRead) : new List<string>();
        if (stored?.values != null)
            foreach (var pair in stored.values)
            {
                if (pair.Key == null || pair.Value == null || !StoredTypes.IsStorable(pair.Value))
                {
                    leftOut.Add($"'{pair.Key}': {(pair.Key == null ? "no key" : pair.Value == null ? "no entry" : "an entry the store does not keep")}");
                    continue;
                }
                // Read again after an I/O error, the file's entries join those this run made.
                if (replace || !data.ContainsKey(pair.Key)) data[pair.Key] = pair.Value;
            }
        if (leftOut.Count > 0) ReportLeftOut(leftOut);
        return true;
    }

    /// <summary>
    /// The next write keeps only what was read, so the whole original is copied aside first, for a person to
    /// recover the entries left out.
    /// </summary>
    private static void ReportLeftOut(List<string> leftOut)
    {
        string? copy = dataSaver is IReadsInPart partial ? partial.CopyAside(dataFileName) : null;
        const int shown = 10;
        string list = string.Join("; ", leftOut.Take(shown)) + (leftOut.Count > shown ? $"; and {leftOut.Count - shown} more" : "");
        Log.Warning($"Save file '{PathOfStore()}' has {leftOut.Count} entries that cannot be read, left out: {list}"
                    + (copy != null ? $"; the whole file is kept as '{copy}'" : ""));
    }

    /// <summary>Forgets the saver and every entry, as at the start of a run (for tests and a host restart).</summary>
    [ResetForNewRun]
    public static void Reset()
    {
        Current.Value = new Store();
    }

    /// <summary>
    /// A read with another type than the entry holds gives the default, once reported with the file; the file is
    /// copied aside first, since the caller will likely save its default over the entry.
    /// </summary>
    private static void ReportMismatch(string key, Data entry, Type wanted)
    {
        var store = Current.Value;
        if (!store.mismatched.Add(key)) return;
        if (store.copy is null && dataSaver is IReadsInPart partial && dataSaver.Contains(dataFileName))
            store.copy = partial.CopyAside(dataFileName);
        Log.Error($"Save file '{PathOfStore()}' at '{key}': the entry holds {Describe(entry)}, not {wanted.Name}; using the default"
                  + (store.copy != null ? $", the file is kept as '{store.copy}'" : ""));
    }

    private static void EnsureInitialized()
    {
        if (!isInitialized) Initialize();
    }

    /// <summary>The save file's path, for a message about one of its entries.</summary>
    public static string FilePath => PathOfStore();

    private static string PathOfStore()
    {
        try { return dataSaver?.FilePath(dataFileName) ?? dataFileName; }
        catch (ArgumentException) { return dataFileName; }
    }

    private static string Describe(Data entry) =>
        StoredTypes.ValueTypeOf(entry.GetType())?.Name ?? entry.GetType().Name;
}
