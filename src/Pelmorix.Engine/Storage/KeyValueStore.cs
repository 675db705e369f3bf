using System.Globalization;
using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Engine.Storage;

/// <summary>
/// The game's one persistent key/value store: every value that must survive a launch lives here. Keys are
/// case-sensitive; each key holds one integer, float or text. Values live in memory and reach the backend on
/// each flush (<see cref="Save"/>, the periodic flush in <see cref="Tick"/>, and <see cref="Dispose"/>), every
/// flush one transaction. A failed flush keeps its changes for the next one; what the player must be told about
/// their save (a file kept aside at opening, saving failing for a minute) waits in <see cref="TryTakeNotice"/>.
/// Main thread only; with <see cref="FlushInBackground"/> the periodic flush writes on a thread of its own.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    private readonly IStoreBackend _backend;
    private readonly Log _log;
    private readonly Dictionary<string, StoreValue> _values = new(StringComparer.Ordinal);

    // Keys written or deleted since the last flush; a key absent from _values is a delete.
    // Sized for every key a game writes, so that marking a change never grows the set during play.
    private readonly HashSet<string> _changed = new(256, StringComparer.Ordinal);

    // A mismatched read is warned about once per key and kind until the key is written again, so a label
    // that reads a wrong key every frame cannot flood the log file.
    private readonly HashSet<(string Key, StoreKind ReadAs)> _warnedReads = [];

    // Keys whose stored value was out of its sound range, warned about once until written again.
    private readonly HashSet<string> _warnedRanges = new(StringComparer.Ordinal);

    private readonly List<StoreEntry> _upserts = new(256);
    private readonly List<string> _deletes = [];

    private readonly Queue<StoreNotice> _notices = new();

    // The periodic flush in the background: the batch on its way (lists reused), the keys it carries, and the
    // writer thread that commits it. One batch is out at a time; the main thread reads its outcome in Tick.
    private readonly List<StoreEntry> _flightUpserts = new(256);
    private readonly List<string> _flightDeletes = [];
    private readonly List<string> _flightKeys = new(256);
    // Released once by the writer for each batch, taken once by the main thread (a semaphore: waiting on it allocates nothing).
    private readonly SemaphoreSlim _flightDone = new(0);
    private readonly SemaphoreSlim _flightStart = new(0);
    private Thread? _writer;
    private bool _inFlight;
    private volatile bool _stopWriter;
    private Exception? _flightError;
    private bool _saveSoon;

    // Unscaled time at which Tick first saw the store dirty; NaN while clean or not yet seen.
    private double _dirtySince = double.NaN;

    // The latest unscaled time Tick was given, and when the flushes started failing (NaN while they succeed).
    private double _now;
    private double _failingSince = double.NaN;
    private int _failedFlushes;
    private bool _toldFailing;
    private bool _disposed;

    /// <summary>Opens the store and reads every value from <paramref name="backend"/>, which it then owns.</summary>
    public KeyValueStore(IStoreBackend backend, Log log)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(log);
        _backend = backend;
        _log = log;
        if (backend.OpeningNotice is { } notice)
        {
            _notices.Enqueue(notice);
        }

        var entries = backend.LoadAll();
        // Room for keys written the first time later on (an achievement earned mid-run, a day's claim), so the
        // table does not grow in the frame that writes them.
        _values.EnsureCapacity(entries.Count + RoomForNewKeys);
        for (var i = 0; i < entries.Count; i++)
        {
            _values[entries[i].Key] = entries[i].Value;
        }
    }

    /// <summary>
    /// Counts every change of a value (a write that changed it, a delete): a screen laid out from the store can tell
    /// whether anything changed since without reading it all again.
    /// </summary>
    public long Changes { get; private set; }

    /// <summary>Keys the store keeps room for beyond those it opened with.</summary>
    public const int RoomForNewKeys = 256;

    /// <summary>Seconds of failing flushes after which the player is told that saving fails.</summary>
    public const double FailingNoticeSeconds = 60;

    /// <summary>Seconds of unscaled time the store may stay dirty before <see cref="Tick"/> flushes it.</summary>
    public double AutoFlushSeconds { get; set; } = 3;

    /// <summary>True when a change has not reached the backend yet (a background flush still on its way included).</summary>
    public bool IsDirty => _changed.Count > 0 || _inFlight;

    /// <summary>
    /// When true, the periodic flush of <see cref="Tick"/> hands its batch to a writer thread, so no frame waits on
    /// the disk or allocates for it; its outcome is taken in by a later <see cref="Tick"/>. <see cref="Save"/>,
    /// <see cref="TryBackUp"/> and <see cref="Dispose"/> first wait for a batch on its way, then flush at once.
    /// The backend must allow being used from one thread at a time, any thread.
    /// </summary>
    public bool FlushInBackground
    {
        get => _flushInBackground;
        set
        {
            _flushInBackground = value;
            // The writer starts with the setting, so no frame pays for making it.
            if (value && _writer == null && !_disposed)
            {
                _writer = new Thread(WriteBatches) { IsBackground = true, Name = "Store writer" };
                _writer.Start();
            }
        }
    }

    private bool _flushInBackground;

    /// <summary>True while the latest flush failed (its changes wait for the next).</summary>
    public bool IsFailingToSave => !double.IsNaN(_failingSince);

    /// <summary>
    /// Takes the oldest thing the player must be told about their save, if any: the game shows each once.
    /// Allocates nothing when there is none.
    /// </summary>
    public bool TryTakeNotice(out StoreNotice notice) => _notices.TryDequeue(out notice);

    /// <summary>The keys present now (a live view: do not write while enumerating it).</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, StoreKind.Int, out var value) ? value.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryRead(key, StoreKind.Float, out var value) ? value.Float : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, StoreKind.Text, out var value) ? value.Text! : defaultValue;

    /// <summary>
    /// The float under <paramref name="key"/> (or <paramref name="defaultValue"/>) brought into <paramref name="range"/>:
    /// an infinity or an out-of-range value reads as the nearest end, NaN as the default; the stored value stays as it
    /// is and is warned about once. Use it for every stored float a rule computes with (speeds, durations, positions).
    /// </summary>
    public float GetFloat(string key, float defaultValue, StoreRange range)
    {
        var value = GetFloat(key, defaultValue);
        if (range.Contains(value))
        {
            return value;
        }

        var sound = range.Nearest(value, defaultValue);
        if (_warnedRanges.Add(key))
        {
            _log.Warning(string.Create(CultureInfo.InvariantCulture, $"[Store] Key '{key}' holds {value:R}, outside {range.Min:R} to {range.Max:R}; read as {sound:R}"));
        }

        return sound;
    }

    /// <summary>
    /// The integer under <paramref name="key"/> (or <paramref name="defaultValue"/>) brought into
    /// <paramref name="min"/> to <paramref name="max"/>, warned about once; for counts that bound a loop or a formula.
    /// </summary>
    public int GetInt(string key, int defaultValue, int min, int max)
    {
        var value = GetInt(key, defaultValue);
        if (value >= min && value <= max)
        {
            return value;
        }

        var sound = Math.Clamp(value, min, max);
        if (_warnedRanges.Add(key))
        {
            _log.Warning(string.Create(CultureInfo.InvariantCulture, $"[Store] Key '{key}' holds {value}, outside {min} to {max}; read as {sound}"));
        }

        return sound;
    }

    /// <summary>
    /// Adds <paramref name="amount"/> (which may be negative) to the integer under <paramref name="key"/> (absent:
    /// <paramref name="defaultValue"/>), stopping at the 32-bit limits instead of wrapping round, and returns the new value.
    /// </summary>
    public int AddInt(string key, int amount, int defaultValue = 0)
    {
        var before = GetInt(key, defaultValue);
        var sum = (long)before + amount;
        var after = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        if (after != sum)
        {
            _log.Warning(string.Create(CultureInfo.InvariantCulture, $"[Store] Key '{key}' stopped at {after} instead of wrapping ({before} + {amount})"));
        }

        SetInt(key, after);
        return after;
    }

    public void SetInt(string key, int value) => Write(key, StoreValue.FromInt(value));

    public void SetFloat(string key, float value) => Write(key, StoreValue.FromFloat(value));

    public void SetString(string key, string value) => Write(key, StoreValue.FromText(value));

    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/>, whatever its kind (a whole save being restored, say).</summary>
    public void SetValue(string key, StoreValue value) => Write(key, value);

    /// <summary>The value under <paramref name="key"/> with its kind; false when the key is absent.</summary>
    public bool TryGetValue(string key, out StoreValue value) => _values.TryGetValue(key, out value);

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The kind <paramref name="key"/> holds, or null when it is absent.</summary>
    public StoreKind? KindOf(string key) => _values.TryGetValue(key, out var value) ? value.Kind : null;

    /// <summary>Removes <paramref name="key"/>; nothing happens when it is absent.</summary>
    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.Remove(key))
        {
            _changed.Add(key);
            Changes++;
            ForgetWarnings(key);
        }
    }

    /// <summary>Removes every key; the next flush deletes them from the backend.</summary>
    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        foreach (var key in _values.Keys)
        {
            _changed.Add(key);
        }

        Changes++;
        _values.Clear();
        _warnedReads.Clear();
        _warnedRanges.Clear();
    }

    /// <summary>
    /// Flushes every change since the last flush to the backend in one transaction; does nothing when clean.
    /// A failed flush is logged and the changes stay pending, so a later flush retries them.
    /// </summary>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        WaitForFlush();
        if (_changed.Count == 0)
        {
            return;
        }

        _upserts.Clear();
        _deletes.Clear();
        foreach (var key in _changed)
        {
            if (_values.TryGetValue(key, out var value))
            {
                _upserts.Add(new StoreEntry(key, value));
            }
            else
            {
                _deletes.Add(key);
            }
        }

        // Whether it succeeds or not, the next periodic flush waits a full interval again.
        _dirtySince = double.NaN;
        try
        {
            _backend.Commit(_upserts, _deletes);
        }
        catch (IOException e)
        {
            OnFlushFailed(e);
            return;
        }
        finally
        {
            _upserts.Clear();
            _deletes.Clear();
        }

        _changed.Clear();
        OnFlushSucceeded();
    }

    /// <summary>
    /// Asks for the pending changes to be flushed at the next <see cref="Tick"/> without waiting the interval: for a
    /// change worth keeping at once (a prize taken mid-run) where the frame must not wait on the disk. With
    /// <see cref="FlushInBackground"/> that flush runs on the writer thread; without it, in that Tick.
    /// </summary>
    public void SaveSoon()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _saveSoon = _changed.Count > 0 || _saveSoon;
    }

    /// <summary>
    /// Waits until a background flush on its way has ended and takes in its outcome (a failure keeps its changes
    /// for the next flush); returns at once when none is out.
    /// </summary>
    public void WaitForFlush()
    {
        if (!_inFlight)
        {
            return;
        }

        _flightDone.Wait();
        EndFlight();
    }

    // The periodic flush on the writer thread: the batch is copied out here, committed there.
    private void StartFlight()
    {
        _flightUpserts.Clear();
        _flightDeletes.Clear();
        _flightKeys.Clear();
        foreach (var key in _changed)
        {
            _flightKeys.Add(key);
            if (_values.TryGetValue(key, out var value))
            {
                _flightUpserts.Add(new StoreEntry(key, value));
            }
            else
            {
                _flightDeletes.Add(key);
            }
        }

        _changed.Clear();
        _dirtySince = double.NaN;
        _flightError = null;
        _inFlight = true;
        _flightStart.Release();
    }

    private void WriteBatches()
    {
        while (true)
        {
            _flightStart.Wait();
            if (_stopWriter)
            {
                return;
            }

            try
            {
                _backend.Commit(_flightUpserts, _flightDeletes);
            }
            catch (Exception e)
            {
                // Told on the main thread; an unexpected failure is kept like a storage one, so nothing is lost.
                _flightError = e;
            }

            _flightDone.Release();
        }
    }

    // The batch is back: on failure its keys are changes again (unless written since, which keeps them anyway).
    private void EndFlight()
    {
        _inFlight = false;
        var error = _flightError;
        _flightError = null;
        if (error == null)
        {
            OnFlushSucceeded();
            return;
        }

        for (var i = 0; i < _flightKeys.Count; i++)
        {
            _changed.Add(_flightKeys[i]);
        }

        OnFlushFailed(error as IOException ?? new IOException(error.Message, error));
    }

    private void OnFlushSucceeded()
    {
        if (IsFailingToSave)
        {
            _log.Info("[Store] Saving works again after " + _failedFlushes + " failed flushes.");
            if (_toldFailing)
            {
                _notices.Enqueue(new StoreNotice(StoreNoticeKind.SavingWorksAgain));
            }

            _failingSince = double.NaN;
            _failedFlushes = 0;
            _toldFailing = false;
        }
    }

    // One error when flushing starts to fail and one when it has failed for a minute, not one per retry.
    private void OnFlushFailed(IOException e)
    {
        _failedFlushes++;
        if (!IsFailingToSave)
        {
            _failingSince = _now;
            _log.Error("[Store] Could not save " + _changed.Count + " changes, will retry: " + e.Message);
        }

        if (!_toldFailing && _now - _failingSince >= FailingNoticeSeconds)
        {
            _toldFailing = true;
            _notices.Enqueue(new StoreNotice(StoreNoticeKind.SavingFailing));
            _log.Error("[Store] Saving has failed for a minute (" + _failedFlushes + " flushes), still retrying: " + e.Message);
        }
    }

    /// <summary>
    /// Called every frame with the engine's unscaled time since start, in seconds (not the frame delta).
    /// Flushes once the store has been dirty for <see cref="AutoFlushSeconds"/>. Allocates nothing while clean.
    /// </summary>
    public void Tick(double unscaledSeconds)
    {
        // A clock that went back (a restarted engine clock) restarts the failure minute as well.
        if (unscaledSeconds < _now && IsFailingToSave)
        {
            _failingSince = unscaledSeconds;
        }

        _now = unscaledSeconds;
        if (_disposed)
        {
            return;
        }

        if (_inFlight)
        {
            if (!_flightDone.Wait(0))
            {
                return;
            }

            EndFlight();
        }

        if (_changed.Count == 0)
        {
            return;
        }

        // A clock that went back (a restarted engine clock) starts the wait again rather than never ending it.
        if (double.IsNaN(_dirtySince) || unscaledSeconds < _dirtySince)
        {
            _dirtySince = unscaledSeconds;
        }

        if (_saveSoon || unscaledSeconds - _dirtySince >= AutoFlushSeconds)
        {
            _saveSoon = false;
            if (FlushInBackground)
            {
                StartFlight();
            }
            else
            {
                Save();
            }
        }
    }

    /// <summary>
    /// Flushes pending changes, then has the backend copy the stored file to <paramref name="path"/> (see
    /// <see cref="IStoreBackend.TryBackUp"/>). False when the backend keeps nothing on disk; a change whose flush
    /// failed is not in the copy.
    /// </summary>
    /// <exception cref="IOException">The copy failed.</exception>
    public bool TryBackUp(string path)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Save();
        return _backend.TryBackUp(path);
    }

    /// <summary>Flushes pending changes and closes the backend.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        WaitForFlush();
        if (IsDirty)
        {
            _backend.PrepareToClose();
        }

        Save();
        _disposed = true;
        if (_writer != null)
        {
            _stopWriter = true;
            _flightStart.Release();
            _writer.Join();
        }

        _flightStart.Dispose();
        _flightDone.Dispose();
        _backend.Dispose();
    }

    private bool TryRead(string key, StoreKind kind, out StoreValue value)
    {
        if (!_values.TryGetValue(key, out value))
        {
            return false;
        }

        if (value.Kind == kind)
        {
            return true;
        }

        if (_warnedReads.Add((key, kind)))
        {
            _log.Warning("[Store] Key '" + key + "' holds " + KindName(value.Kind) + ", read as " + KindName(kind));
        }

        return false;
    }

    private void Write(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_values.TryGetValue(key, out var old))
        {
            // Controllers rewrite unchanged values freely (flags at every scene start); that is no change.
            if (old.IsSameAs(value))
            {
                return;
            }

            if (old.Kind != value.Kind)
            {
                _log.Warning("[Store] Key '" + key + "' holds " + KindName(old.Kind) + ", written as " + KindName(value.Kind));
                ForgetWarnings(key);
            }
        }

        _values[key] = value;
        _changed.Add(key);
        Changes++;
        if (_warnedRanges.Count > 0)
        {
            _warnedRanges.Remove(key);
        }
    }

    private void ForgetWarnings(string key)
    {
        _warnedRanges.Remove(key);
        if (_warnedReads.Count == 0)
        {
            return;
        }

        _warnedReads.Remove((key, StoreKind.Int));
        _warnedReads.Remove((key, StoreKind.Float));
        _warnedReads.Remove((key, StoreKind.Text));
    }

    // Cached names: Enum.ToString would allocate on every warning.
    private static string KindName(StoreKind kind) => kind switch
    {
        StoreKind.Int => "Int",
        StoreKind.Float => "Float",
        _ => "Text",
    };
}
