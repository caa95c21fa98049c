using System.Globalization;
using System.Text.Json;
using Heatline.Engine.Diagnostics;
using Heatline.Engine.Timing;

namespace Heatline.Engine.Storage;

/// <summary>
/// The typed preference store: 32-bit integers, 32-bit floats and strings by case-sensitive key,
/// with has-key, get with default, set and save. A key holds one value of one type; setting it
/// with another type replaces it, and reading it as another type gives the default. Changes reach
/// the disk only on <see cref="Save"/>, as one human-readable JSON file replaced atomically.
/// </summary>
/// <remarks>
/// Service callbacks may store from other threads, so every operation takes a short lock.
/// </remarks>
public sealed class PreferenceStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>Larger files are kept aside unread; the game's settings are a few kilobytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string StringSection = "string";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly string? _path;
    private readonly Log _log;
    private bool _dirty;
    private bool _refusalLogged;

    private PreferenceStore(string? path, Log log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>The file behind the store, or <see langword="null"/> for a store kept in memory.</summary>
    public string? FilePath => _path;

    /// <summary>How many keys the store holds.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _entries.Count;
            }
        }
    }

    /// <summary>A store that is never written anywhere.</summary>
    public static PreferenceStore InMemory(Log? log = null) => new(null, log ?? Log.Silent());

    /// <summary>
    /// Opens the store kept in <paramref name="path"/>. A missing file gives an empty store; a
    /// damaged one is kept aside under a new name and logged as an error, and the previous good
    /// copy (kept beside it at every save) is loaded in its place; a single bad value is skipped
    /// with a warning and the rest are kept. A file that is there but cannot be read (its rights
    /// taken away, say) is never replaced: the store loads the previous copy if it can and saves
    /// nothing this run.
    /// </summary>
    public static PreferenceStore Open(string path, Log log, IWallClock clock)
    {
        var store = new PreferenceStore(path, log);
        var backup = AtomicFile.BackupPathOf(path);
        switch (store.TryLoad(path, clock, out var why))
        {
            case LoadOutcome.Loaded:
                return store;
            case LoadOutcome.Missing when !File.Exists(backup):
                log.Info($"No settings yet at \"{path}\"; starting on default settings");
                return store;
            case LoadOutcome.Unreadable:
                store.SaveRefusal = $"\"{path}\" could not be read ({why}), so it is left as it is and settings are not saved this run";
                log.Error($"Settings: {store.SaveRefusal}");
                log.NotifyPlayer(StorageNotices.SettingsUnreadable);
                break;
        }

        if (store.TryLoad(backup, clock, out _) == LoadOutcome.Loaded)
        {
            store.LoadedFromBackup = true;
            log.Warning($"Settings: \"{path}\" could not be used; the previous copy \"{backup}\" was loaded instead");
            if (store.SaveRefusal is null)
            {
                log.NotifyPlayer(StorageNotices.BackupLoaded);
            }
        }
        else if (store.SaveRefusal is null)
        {
            log.NotifyPlayer(StorageNotices.FreshStart);
        }

        return store;
    }

    /// <summary>True when the settings in use came from the previous good copy, not the file itself.</summary>
    public bool LoadedFromBackup { get; private set; }

    /// <summary>
    /// Why this store never writes its file, or <see langword="null"/> when it does: a file that is
    /// there but could not be read is never replaced by what the game had instead.
    /// </summary>
    public string? SaveRefusal { get; private set; }

    /// <summary>True when the store holds <paramref name="key"/>, of any type.</summary>
    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _entries.ContainsKey(key);
        }
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
        }
    }

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
        {
            return _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
        }
    }

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.String! : defaultValue;
        }
    }

    /// <summary>Stores an integer.</summary>
    /// <remarks>Every setter refuses, with a warning, a key that is not valid Unicode text.</remarks>
    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    /// <summary>Stores a float; a value that is not a finite number is refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.Warning($"Preference \"{key}\" was not set: {value} is not a finite number");
            return;
        }

        Set(key, new Entry(Kind.Float, 0, value, null));
    }

    /// <summary>Stores a string; one that is not valid Unicode text (half a surrogate pair) is refused with a warning.</summary>
    public void SetString(string key, string value)
    {
        value ??= string.Empty;
        if (!IsValidUnicode(value))
        {
            _log.Warning($"Preference \"{key}\" was not set: its text holds half of a surrogate pair");
            return;
        }

        Set(key, new Entry(Kind.String, 0, 0f, value));
    }

    /// <summary>Removes one key.</summary>
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_entries.Remove(key))
            {
                _dirty = true;
                Changed();
            }
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_entries.Count > 0)
            {
                _dirty = true;
                _entries.Clear();
                Changed();
            }
        }
    }

    /// <summary>
    /// Moves on whenever a value is set to something new or removed, for readers that keep what
    /// they read every frame. Read it before the values: a change made after that is seen next time.
    /// </summary>
    public int Version => Volatile.Read(ref _version);

    private int _version;

    private void Changed() => Volatile.Write(ref _version, _version + 1);

    /// <summary>
    /// Writes pending changes to the file. Returns false (and logs an error) when the file could
    /// not be written; the file on disk is then the one of the last successful save.
    /// </summary>
    public bool Save()
    {
        byte[] content;
        lock (_gate)
        {
            if (_path is null || !_dirty)
            {
                return true;
            }

            if (SaveRefusal is not null)
            {
                if (!_refusalLogged)
                {
                    _refusalLogged = true;
                    _log.Error($"Settings were not saved: {SaveRefusal}");
                }

                return false;
            }

            content = Serialise();
            _dirty = false;
        }

        try
        {
            AtomicFile.Write(_path, content, keepBackup: true);
            return true;
        }
        catch (IOException e)
        {
            lock (_gate)
            {
                _dirty = true;
            }

            _log.Error($"Settings were not saved: {e.Message}");
            _log.NotifyPlayer(StorageNotices.SaveFailed);
            return false;
        }
    }

    private void Set(string key, Entry entry)
    {
        // The JSON writer would escape a lone surrogate, and the file could not be read back.
        if (!IsValidUnicode(key))
        {
            _log.Warning("A preference was not set: its key holds half of a surrogate pair");
            return;
        }

        lock (_gate)
        {
            if (_entries.TryGetValue(key, out var old) && old == entry)
            {
                return;
            }

            _entries[key] = entry;
            _dirty = true;
            Changed();
        }
    }

    private static bool IsValidUnicode(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    private byte[] Serialise()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteSection(json, IntSection, Kind.Int);
            WriteSection(json, FloatSection, Kind.Float);
            WriteSection(json, StringSection, Kind.String);
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void WriteSection(Utf8JsonWriter json, string name, Kind kind)
    {
        json.WriteStartObject(name);
        var keys = new List<string>();
        foreach (var (key, entry) in _entries)
        {
            if (entry.Kind == kind)
            {
                keys.Add(key);
            }
        }

        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var entry = _entries[key];
            switch (kind)
            {
                case Kind.Int:
                    json.WriteNumber(key, entry.Int);
                    break;
                case Kind.Float:
                    // The shortest text that reads back as the same float.
                    json.WritePropertyName(key);
                    json.WriteRawValue(entry.Float.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    json.WriteString(key, entry.String);
                    break;
            }
        }

        json.WriteEndObject();
    }

    /// <summary>
    /// Loads <paramref name="path"/> into the empty store. A damaged file (or one that is no
    /// ordinary file, or far too large) is set aside; one that cannot be read is left where it is.
    /// </summary>
    private LoadOutcome TryLoad(string path, IWallClock clock, out string? why)
    {
        why = null;
        byte[] bytes;
        try
        {
            bytes = RegularFile.Read(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return LoadOutcome.Missing;
        }
        catch (RefusedFileException e)
        {
            DamagedFiles.SetAside(path, e.Message, _log, clock);
            return LoadOutcome.Damaged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return LoadOutcome.Unreadable;
        }

        var problem = Load(bytes);
        if (problem is null)
        {
            return LoadOutcome.Loaded;
        }

        _entries.Clear();
        DamagedFiles.SetAside(path, problem, _log, clock);
        return LoadOutcome.Damaged;
    }

    /// <summary>Reads the file's content; returns what is wrong with it when it cannot be read at all.</summary>
    private string? Load(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            return $"not a settings file: {e.Message}";
        }
        catch (ArgumentException)
        {
            return "not a settings file: not UTF-8 text";
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "not a settings file: the top level is not an object";
            }

            try
            {
                LoadSections(document.RootElement);
            }
            catch (InvalidOperationException)
            {
                // The parser checks the structure but decodes text only when it is read: a lone
                // surrogate escape or a byte that is not UTF-8 shows up here. Our writer never
                // writes either, so the whole file is taken as damaged.
                return "not a settings file: a name or a text is not valid Unicode";
            }
        }

        return null;
    }

    private void LoadSections(JsonElement root)
    {
        foreach (var section in root.EnumerateObject())
        {
            var kind = section.Name switch
            {
                IntSection => Kind.Int,
                FloatSection => Kind.Float,
                StringSection => Kind.String,
                _ => (Kind?)null,
            };
            if (kind is null || section.Value.ValueKind != JsonValueKind.Object)
            {
                _log.Warning($"Settings: the section \"{section.Name}\" is not known and was skipped");
                continue;
            }

            foreach (var property in section.Value.EnumerateObject())
            {
                LoadValue(kind.Value, property);
            }
        }
    }

    private void LoadValue(Kind kind, JsonProperty property)
    {
        var value = property.Value;
        Entry? entry = kind switch
        {
            Kind.Int when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => new Entry(Kind.Int, i, 0f, null),
            Kind.Float when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) => new Entry(Kind.Float, 0, f, null),
            Kind.String when value.ValueKind == JsonValueKind.String => new Entry(Kind.String, 0, 0f, value.GetString()),
            _ => null,
        };

        if (entry is null)
        {
            _log.Warning($"Settings: \"{property.Name}\" is not a valid {kind.ToString().ToLowerInvariant()} and was left at its default");
            return;
        }

        if (!_entries.TryAdd(property.Name, entry.Value))
        {
            _log.Warning($"Settings: \"{property.Name}\" appears twice; the first value was kept");
        }
    }

    private enum LoadOutcome
    {
        Loaded,
        Missing,
        Damaged,
        Unreadable,
    }

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);
}
