using System.Globalization;
using Microsoft.Data.Sqlite;
using Pelmorix.Engine.Diagnostics;
using SQLitePCL;

namespace Pelmorix.Engine.Storage;

/// <summary>
/// The store file on disk: one SQLite table of key, kind and value, written in WAL mode with
/// synchronous=NORMAL, so a killed process loses at most its last uncommitted flush and never corrupts
/// the file. Values are kept as culture-invariant text that reads back bit for bit. A flush never waits
/// long for a file another program holds: it fails at once and the store retries it later.
/// </summary>
public sealed class SqliteStoreBackend : IStoreBackend
{
    private const string MemoryPath = ":memory:";
    private const long SchemaVersion = 1;

    /// <summary>How long a flush waits for another program's lock on the file before it gives up, in milliseconds.</summary>
    private const int BusyTimeoutMilliseconds = 20;

    /// <summary>How long the flush at close waits for such a lock, in milliseconds: the game is closing, no frame waits.</summary>
    private const int CloseBusyTimeoutMilliseconds = 2000;

    private const string CreateTableSql =
        "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL) WITHOUT ROWID";

    private const string UpsertSql =
        "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    private const string DeleteSql = "DELETE FROM entries WHERE key = $key";

    private readonly SqliteConnection _connection;
    private readonly Log _log;

    // The entries read while the file was checked at opening, handed out by the first LoadAll.
    private IReadOnlyList<StoreEntry>? _opened;

    private SqliteStoreBackend(SqliteConnection connection, Log log, string filePath)
    {
        _connection = connection;
        _log = log;
        FilePath = filePath;
    }

    /// <summary>The store file, or ":memory:" when no file could be used and this launch does not persist.</summary>
    public string FilePath { get; }

    /// <summary>True when the values are kept in memory only, because the file could not be opened at all.</summary>
    public bool IsInMemory => FilePath == MemoryPath;

    /// <summary>What the player must be told about this opening: a save kept aside, or none saved at all; null when all went well.</summary>
    public StoreNotice? OpeningNotice { get; private set; }

    /// <summary>
    /// Opens the store file at <paramref name="path"/>, creating it and its folder when missing. A readable store
    /// of another schema version is taken as it is. A file that is no usable store (garbage, another program's
    /// database, a failed integrity check, a format this SQLite cannot open, a table that rejects writes) is
    /// moved aside as "&lt;name&gt;.corrupt-&lt;n&gt;" with a warning, and a fresh store is started holding every
    /// value that could still be read from it. When even that fails (a read-only folder, a file in use) the error
    /// is logged and the store lives in memory for this launch. <see cref="OpeningNotice"/> says what the player
    /// is to be told. Never throws for a bad file.
    /// </summary>
    public static SqliteStoreBackend OpenOrRecover(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        path = Path.GetFullPath(path);

        // A pipe or a device in the store's place would hang the start inside SQLite: it is never opened, and is
        // moved aside like a file that holds no store (a folder is left alone: nothing can be opened there).
        var attempt = FileKinds.Of(path) switch
        {
            FileKind.Special => new OpenAttempt(null, "not an ordinary file", true, []),
            FileKind.Folder => new OpenAttempt(null, "a folder", false, []),
            _ => TryOpen(path, log),
        };
        if (attempt.Backend != null)
        {
            return attempt.Backend;
        }

        var problem = attempt.Problem;
        if (attempt.Unreadable)
        {
            var aside = TryMoveAside(path);
            if (aside != null)
            {
                var fresh = TryOpen(path, log);
                if (fresh.Backend is { } backend)
                {
                    var carried = backend.CarryOver(attempt.Salvaged);
                    log.Warning("[Store] Could not read '" + path + "' (" + problem + "); moved it to '" + aside + "' and started a fresh store"
                        + (carried > 0 ? " holding the " + carried.ToString(CultureInfo.InvariantCulture) + " values still readable" : ""));
                    backend.OpeningNotice = new StoreNotice(carried > 0 ? StoreNoticeKind.SaveRecovered : StoreNoticeKind.SaveKeptAside, aside);
                    return backend;
                }

                problem += "; moved it to '" + aside + "', but a fresh store could not be made either: " + fresh.Problem;
            }
            else
            {
                problem += "; it could not be moved aside";
            }
        }

        log.Error("[Store] Could not open '" + path + "' (" + problem + "); progress of this launch will not be saved");
        var memory = TryOpen(MemoryPath, log).Backend
            ?? throw new InvalidOperationException("SQLite cannot open an in-memory database");
        memory.OpeningNotice = new StoreNotice(StoreNoticeKind.NotSaving, path);

        // A file that could not be opened for writing (a read-only medium, another program's lock) may still be read:
        // the player plays on with their progress, which this launch then cannot save.
        if (!attempt.Unreadable && File.Exists(path))
        {
            var readable = ReadOnlyCopy(path, log);
            if (readable.Count > 0)
            {
                log.Warning("[Store] Read " + readable.Count.ToString(CultureInfo.InvariantCulture) + " values from '" + path + "' without write access.");
                memory._opened = readable;
            }
        }

        return memory;
    }

    public IReadOnlyList<StoreEntry> LoadAll()
    {
        var entries = _opened ?? ReadRows(_connection, _log);
        _opened = null;
        return entries;
    }

    public void Commit(IReadOnlyList<StoreEntry> upserts, IReadOnlyList<string> deletes)
    {
        ArgumentNullException.ThrowIfNull(upserts);
        ArgumentNullException.ThrowIfNull(deletes);

        // The write lock is taken up front with a short wait: a file another program holds fails this flush at
        // once (the store retries later) instead of stalling the frame in the driver's own retry loop.
        var handle = _connection.Handle!;
        var begun = raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
        if (begun != raw.SQLITE_OK)
        {
            throw new IOException("Writing '" + FilePath + "' failed: " + raw.sqlite3_errmsg(handle).utf8_to_string() + " (SQLite error " + begun.ToString(CultureInfo.InvariantCulture) + ")");
        }

        try
        {
            if (upserts.Count > 0)
            {
                using var upsert = _connection.CreateCommand();
                upsert.CommandText = UpsertSql;
                var key = upsert.Parameters.Add("$key", SqliteType.Text);
                var kind = upsert.Parameters.Add("$kind", SqliteType.Integer);
                var value = upsert.Parameters.Add("$value", SqliteType.Text);
                for (var i = 0; i < upserts.Count; i++)
                {
                    key.Value = upserts[i].Key;
                    kind.Value = (int)upserts[i].Value.Kind;
                    value.Value = StoreValueText.Encode(upserts[i].Value);
                    upsert.ExecuteNonQuery();
                }
            }

            if (deletes.Count > 0)
            {
                using var delete = _connection.CreateCommand();
                delete.CommandText = DeleteSql;
                var key = delete.Parameters.Add("$key", SqliteType.Text);
                for (var i = 0; i < deletes.Count; i++)
                {
                    key.Value = deletes[i];
                    delete.ExecuteNonQuery();
                }
            }

            var committed = raw.sqlite3_exec(handle, "COMMIT");
            if (committed != raw.SQLITE_OK)
            {
                throw new IOException("Writing '" + FilePath + "' failed: " + raw.sqlite3_errmsg(handle).utf8_to_string());
            }
        }
        catch (SqliteException e)
        {
            Rollback(handle);
            throw new IOException("Writing '" + FilePath + "' failed: " + e.Message, e);
        }
        catch (IOException)
        {
            Rollback(handle);
            throw;
        }
    }

    /// <summary>
    /// Copies the store into a new file at <paramref name="path"/> with SQLite's online backup, which reads one
    /// consistent state of the file while the game keeps it open. False when the store lives in memory.
    /// </summary>
    public bool TryBackUp(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (IsInMemory)
        {
            return false;
        }

        try
        {
            var settings = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = 1 };
            using var destination = new SqliteConnection(settings.ToString());
            destination.Open();
            _connection.BackupDatabase(destination);
            return true;
        }
        catch (SqliteException e)
        {
            throw new IOException("Backing up '" + FilePath + "' to '" + path + "' failed: " + e.Message, e);
        }
    }

    /// <summary>The last flush may wait up to <see cref="CloseBusyTimeoutMilliseconds"/> for a file another program holds.</summary>
    public void PrepareToClose() => raw.sqlite3_busy_timeout(_connection.Handle, CloseBusyTimeoutMilliseconds);

    public void Dispose() => _connection.Dispose();

    private static void Rollback(sqlite3 handle)
    {
        if (raw.sqlite3_get_autocommit(handle) == 0)
        {
            raw.sqlite3_exec(handle, "ROLLBACK");
        }
    }

    /// <summary>Writes what was read from a file kept aside into this fresh store; returns how many values it holds.</summary>
    private int CarryOver(List<StoreEntry> salvaged)
    {
        if (salvaged.Count == 0)
        {
            return 0;
        }

        // A key seen twice (a table without a unique key) keeps its last row.
        var byKey = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        foreach (var entry in salvaged)
        {
            byKey[entry.Key] = entry.Value;
        }

        var entries = new List<StoreEntry>(byKey.Count);
        foreach (var (key, value) in byKey)
        {
            entries.Add(new StoreEntry(key, value));
        }

        try
        {
            Commit(entries, []);
        }
        catch (IOException e)
        {
            _log.Error("[Store] Could not write the recovered values into the fresh store: " + e.Message);
        }

        _opened = entries;
        return entries.Count;
    }

    /// <summary>The outcome of opening one file: a backend, or why not and what could be read from it.</summary>
    private readonly record struct OpenAttempt(SqliteStoreBackend? Backend, string Problem, bool Unreadable, List<StoreEntry> Salvaged);

    /// <summary>
    /// Opens and checks one file. <see cref="OpenAttempt.Unreadable"/> tells a file whose content is bad (move it
    /// aside, keeping <see cref="OpenAttempt.Salvaged"/>) from a file that could not be reached (leave it alone).
    /// </summary>
    private static OpenAttempt TryOpen(string path, Log log)
    {
        SqliteConnection? connection = null;
        try
        {
            if (path != MemoryPath)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            }

            // No pooling: a closed connection must release the file, or it could not be moved aside.
            var settings = new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                DefaultTimeout = 1,
            };
            connection = new SqliteConnection(settings.ToString());
            connection.Open();
            raw.sqlite3_busy_timeout(connection.Handle, BusyTimeoutMilliseconds);

            var integrity = Scalar(connection, "PRAGMA integrity_check");
            if (!string.Equals(integrity, "ok", StringComparison.Ordinal))
            {
                return Unreadable(ref connection, log, "integrity check failed: " + integrity, salvage: true);
            }

            var schemaProblem = PrepareSchema(connection, log, out var salvage);
            if (schemaProblem != null)
            {
                return Unreadable(ref connection, log, schemaProblem, salvage);
            }

            Scalar(connection, "PRAGMA journal_mode=WAL");
            Scalar(connection, "PRAGMA synchronous=NORMAL");
            var backend = new SqliteStoreBackend(connection, log, path);
            backend._opened = ReadRows(connection, log);
            return new OpenAttempt(backend, "", false, []);
        }
        catch (SqliteException e)
        {
            // A damaged file often still gives up some of its rows before the damage.
            var unreadable = IsBadContent(e.SqliteErrorCode);
            var salvaged = unreadable && connection?.State == System.Data.ConnectionState.Open ? ReadRows(connection, log, salvaging: true) : [];
            connection?.Dispose();
            return new OpenAttempt(null, e.Message, unreadable, salvaged);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            connection?.Dispose();
            return new OpenAttempt(null, e.Message, false, []);
        }
    }

    /// <summary>Every readable row of a store file opened read-only (as an unchanging file when even that fails); empty when it cannot be read.</summary>
    private static List<StoreEntry> ReadOnlyCopy(string path, Log log)
    {
        foreach (var source in (ReadOnlySpan<string>)[path, new Uri(path).AbsoluteUri + "?immutable=1"])
        {
            try
            {
                var settings = new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 1 };
                using var connection = new SqliteConnection(settings.ToString());
                connection.Open();
                var entries = ReadRows(connection, log, salvaging: true);
                if (entries.Count > 0)
                {
                    return entries;
                }
            }
            catch (SqliteException)
            {
                // Try the next way of reading it.
            }
        }

        return [];
    }

    private static OpenAttempt Unreadable(ref SqliteConnection? connection, Log log, string problem, bool salvage)
    {
        var salvaged = salvage ? ReadRows(connection!, log, salvaging: true) : [];
        connection!.Dispose();
        connection = null;
        return new OpenAttempt(null, problem, true, salvaged);
    }

    // Busy, locked, read-only, I/O, full, permission and cannot-open errors say the file could not be reached,
    // and moving a file another process holds would lose it. Everything else met while opening and checking a
    // file (corrupt, not a database, a format this SQLite cannot read) says its bytes are wrong.
    private static bool IsBadContent(int sqliteErrorCode) => (sqliteErrorCode & 0xFF) is not (3 or 5 or 6 or 8 or 10 or 13 or 14 or 23);

    /// <summary>
    /// Creates the table in an empty file; returns why a non-empty file is not a usable store, or null.
    /// <paramref name="salvage"/> tells whether its rows are worth reading all the same.
    /// </summary>
    private static string? PrepareSchema(SqliteConnection connection, Log log, out bool salvage)
    {
        salvage = false;
        var tables = Names(connection, "SELECT name FROM sqlite_master WHERE type = 'table'");

        if (tables.Count == 0)
        {
            using var transaction = connection.BeginTransaction();
            Execute(connection, transaction, CreateTableSql);
            Execute(connection, transaction, "PRAGMA user_version = " + SchemaVersion.ToString(CultureInfo.InvariantCulture));
            transaction.Commit();
            return null;
        }

        if (!tables.Contains("entries"))
        {
            return "no store table";
        }

        var columns = Names(connection, "SELECT name FROM pragma_table_info('entries') ORDER BY cid");
        if (!columns.Contains("key") || !columns.Contains("kind") || !columns.Contains("value"))
        {
            return "unexpected store columns " + string.Join(",", columns);
        }

        // The rows can be read: from here on whatever goes wrong keeps them.
        salvage = true;
        try
        {
            // A table whose key is not unique (or that otherwise cannot take the store's writes) fails here.
            using var upsert = connection.CreateCommand();
            upsert.CommandText = UpsertSql;
            upsert.Parameters.Add("$key", SqliteType.Text);
            upsert.Parameters.Add("$kind", SqliteType.Integer);
            upsert.Parameters.Add("$value", SqliteType.Text);
            upsert.Prepare();
        }
        catch (SqliteException e)
        {
            return "the store table takes no writes: " + e.Message;
        }

        var version = Scalar(connection, "PRAGMA user_version");
        if (version != SchemaVersion.ToString(CultureInfo.InvariantCulture))
        {
            // The table is the one this game reads, whatever number another version of it stamped on the file.
            log.Info("[Store] The store file carries version " + version + "; its table is read as version " + SchemaVersion.ToString(CultureInfo.InvariantCulture) + ".");
            if (long.TryParse(version, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v < SchemaVersion)
            {
                Scalar(connection, "PRAGMA user_version = " + SchemaVersion.ToString(CultureInfo.InvariantCulture));
            }
        }

        return null;
    }

    /// <summary>
    /// Every readable row of the table; a row with a missing key, kind or value, or one that does not decode, is
    /// skipped with a warning and costs that key alone. A read cut short by a damaged file keeps the rows before it;
    /// while <paramref name="salvaging"/> a file already reported as bad, a read that finds nothing says nothing more.
    /// </summary>
    private static List<StoreEntry> ReadRows(SqliteConnection connection, Log log, bool salvaging = false)
    {
        var entries = new List<StoreEntry>();
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, kind, value FROM entries";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (TryReadRow(reader, out var entry))
                {
                    entries.Add(entry);
                }
                else
                {
                    var key = reader.IsDBNull(0) ? null : Convert.ToString(reader.GetValue(0), CultureInfo.InvariantCulture);
                    log.Warning(key == null ? "[Store] Skipped a row without a key" : "[Store] Skipped unreadable value of key '" + key + "'");
                }
            }
        }
        catch (SqliteException e) when (!salvaging || entries.Count > 0)
        {
            log.Warning("[Store] Reading the store stopped after " + entries.Count.ToString(CultureInfo.InvariantCulture) + " values: " + e.Message);
        }
        catch (SqliteException)
        {
            // Nothing could be read from a file already reported as bad.
        }

        return entries;
    }

    private static bool TryReadRow(SqliteDataReader reader, out StoreEntry entry)
    {
        entry = default;
        if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.IsDBNull(2)
            || reader.GetFieldType(0) != typeof(string) || reader.GetFieldType(1) != typeof(long))
        {
            return false;
        }

        var text = Convert.ToString(reader.GetValue(2), CultureInfo.InvariantCulture);
        if (text == null || !StoreValueText.TryDecode(reader.GetInt64(1), text, out var value))
        {
            return false;
        }

        entry = new StoreEntry(reader.GetString(0), value);
        return true;
    }

    /// <summary>Moves the file and its journal companions to the first free "&lt;path&gt;.corrupt-&lt;n&gt;"; null when it cannot.</summary>
    private static string? TryMoveAside(string path)
    {
        try
        {
            var n = 1;
            string aside;
            while (Path.Exists(aside = path + ".corrupt-" + n.ToString(CultureInfo.InvariantCulture)) || new FileInfo(aside).LinkTarget != null)
            {
                n++;
            }

            // A link is moved itself, never what it leads to.
            File.Move(path, aside);

            // A stale journal beside a fresh file would be replayed into it; keep it with the file it belongs to.
            foreach (var suffix in (ReadOnlySpan<string>)["-wal", "-shm", "-journal"])
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix, overwrite: true);
                }
            }

            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The first column of every row of <paramref name="sql"/>, as text.</summary>
    private static List<string> Names(SqliteConnection connection, string sql)
    {
        var names = new List<string>();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            names.Add(reader.GetString(0));
        }

        return names;
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
