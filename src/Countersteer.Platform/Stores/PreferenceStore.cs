using Countersteer.Platform.Logging;

namespace Countersteer.Platform.Stores;

/// <summary>
/// A key-value store held in memory and written to one file as a whole on <see cref="Flush"/>.
/// Setting a value changes memory only. Opening falls back to the ".bak" copy when the file cannot
/// be read; a file that cannot be read is moved aside under a timestamped name, never deleted.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Largest store file read: far above any real save, small enough that a wrong file cannot exhaust memory.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private readonly IStoreCodec _codec;
    private PreferenceData _data = new();

    /// <summary>True while the file in place is one that could not be read nor moved aside: it must never become the backup.</summary>
    private bool _fileInPlaceIsDamaged;

    private PreferenceStore(string path, IStoreCodec codec, string label)
    {
        FilePath = path;
        _codec = codec;
        Label = label;
    }

    /// <summary>The file of the store.</summary>
    public string FilePath { get; }

    /// <summary>A name for log lines ("plain store", "obscured store").</summary>
    public string Label { get; }

    /// <summary>True after opening moved an unreadable file aside (the store then starts empty or from the backup).</summary>
    public bool RecoveredFromDamage { get; private set; }

    /// <summary>Where the unreadable files were moved, if any.</summary>
    public List<string> MovedAside { get; } = [];

    /// <summary>Values and sections that opening left out of a file it could otherwise read.</summary>
    public List<string> Faults { get; } = [];

    /// <summary>True when there are changes not yet written.</summary>
    public bool IsDirty { get; private set; }

    public static PreferenceStore Open(string path, IStoreCodec codec, string label)
    {
        var store = new PreferenceStore(path, codec, label);
        store.Load();
        return store;
    }

    /// <summary>A store with no file: values live for the run only and a flush writes nothing.</summary>
    public static PreferenceStore InMemory(string label) => new(path: "", new PlainStoreCodec(), label);

    /// <summary>True for a store with no file.</summary>
    public bool IsInMemory => FilePath.Length == 0;

    /// <summary>A store that starts empty whatever the folder holds: for a data file whose key was lost.</summary>
    internal static PreferenceStore OpenEmptyMovingAside(string path, IStoreCodec codec, string label, string why)
    {
        var store = new PreferenceStore(path, codec, label);
        foreach (var file in new[] { path, path + AtomicFile.BackupSuffix })
        {
            if (File.Exists(file)) store.MoveAside(file, why);
        }

        return store;
    }

    public bool HasKey(string key) => _data.HasKey(key);

    /// <summary>Every key the store holds, of every kind.</summary>
    public IEnumerable<string> Keys => _data.Ints.Keys.Concat(_data.Floats.Keys).Concat(_data.Strings.Keys).Concat(_data.Bools.Keys);

    public int GetInt(string key, int defaultValue = 0) => _data.Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _data.Floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _data.Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) => _data.Bools.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _data.Remove(key);
        _data.Ints[key] = value;
        IsDirty = true;
    }

    /// <summary>Stores a float; NaN and infinities are refused (logged), so a flush never fails on one.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"{Label}: refused a non-finite value for \"{key}\"");
            return;
        }

        _data.Remove(key);
        _data.Floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _data.Remove(key);
        _data.Strings[key] = value;
        IsDirty = true;
    }

    public void SetBool(string key, bool value)
    {
        _data.Remove(key);
        _data.Bools[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (!_data.HasKey(key)) return;
        _data.Remove(key);
        IsDirty = true;
    }

    /// <summary>Writes the whole store to its file. False (and a log line) when it could not be written; the old file then stands.</summary>
    public bool Flush()
    {
        if (IsInMemory)
        {
            IsDirty = false;
            return true;
        }

        byte[] bytes;
        try
        {
            bytes = _codec.Encode(_data);
        }
        catch (Exception e)
        {
            Log.Error($"{Label}: could not encode the values: {e.Message}");
            return false;
        }

        try
        {
            AtomicFile.Write(FilePath, bytes, keepBackup: !_fileInPlaceIsDamaged);
            _fileInPlaceIsDamaged = false;
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Label}: could not save to {FilePath}: {DiskFull.Describe(e)}; the previous save is kept");
            return false;
        }
    }

    private void Load()
    {
        var temp = FilePath + AtomicFile.TempSuffix;
        if (File.Exists(temp)) TryDelete(temp);

        var backup = FilePath + AtomicFile.BackupSuffix;
        if (TryRead(FilePath, out var main, out var mainError))
        {
            _data = main!;
            if (main!.Faults.Count > 0) KeepPartlyRead(FilePath, main.Faults);
            return;
        }

        if (mainError != null) MoveAside(FilePath, mainError);

        if (TryRead(backup, out var previous, out var backupError))
        {
            _data = previous!;
            if (previous!.Faults.Count > 0) KeepPartlyRead(backup, previous.Faults);
            if (mainError != null) Log.Warning($"{Label}: loaded the previous copy {backup}");
            return;
        }

        if (backupError != null) MoveAside(backup, backupError);
        _data = new PreferenceData();
        if (mainError != null || backupError != null) Log.Error($"{Label}: the saved values were unreadable; starting empty");
    }

    /// <summary>False with a null error when the file does not exist; false with the reason when it cannot be read.</summary>
    private bool TryRead(string path, out PreferenceData? data, out string? error)
    {
        data = null;
        error = null;
        if (!File.Exists(path)) return false;
        try
        {
            data = _codec.Decode(ReadRegularFile(path));
            return true;
        }
        catch (StoreFormatException e)
        {
            error = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }

        return false;
    }

    /// <summary>
    /// The bytes of a store file, refusing what cannot be one: an empty length (a device, a pipe or a
    /// special file, which could block or never end, is never opened) or more than <see cref="MaxFileBytes"/>.
    /// </summary>
    private static byte[] ReadRegularFile(string path)
    {
        var length = new FileInfo(path).Length;
        if (length == 0) throw new StoreFormatException("empty, or not a regular file");
        if (length > MaxFileBytes) throw new StoreFormatException($"{length} bytes, more than a store can hold");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        if (stream.ReadByte() != -1) throw new StoreFormatException("the file grew while it was read");
        return bytes;
    }

    /// <summary>A file read in part: its readable values are used, and the whole file is kept beside it.</summary>
    private void KeepPartlyRead(string path, List<string> faults)
    {
        RecoveredFromDamage = true;
        Faults.AddRange(faults);
        var what = string.Join("; ", faults.Take(5)) + (faults.Count > 5 ? $"; and {faults.Count - 5} more" : "");
        try
        {
            var target = AtomicFile.CopyAside(path);
            MovedAside.Add(target);
            Log.Error($"{Label}: {path} held values that could not be read ({what}); the rest is kept and the file copied to {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Label}: {path} held values that could not be read ({what}); the rest is kept (no copy: {DiskFull.Describe(e)})");
        }
    }

    private void MoveAside(string path, string why)
    {
        RecoveredFromDamage = true;
        try
        {
            var target = AtomicFile.MoveAside(path);
            MovedAside.Add(target);
            Log.Error($"{Label}: {path} is unreadable ({why}); moved aside to {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file stays where it is; it will be replaced only by a later successful flush's rename.
            if (path == FilePath) _fileInPlaceIsDamaged = true;
            Log.Error($"{Label}: {path} is unreadable ({why}) and could not be moved aside: {e.Message}");
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Label}: could not remove the unfinished {path}: {e.Message}");
        }
    }
}
