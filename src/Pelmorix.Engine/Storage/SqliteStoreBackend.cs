using System.Globalization;
using Microsoft.Data.Sqlite;
using Pelmorix.Engine.Diagnostics;

namespace Pelmorix.Engine.Storage;

/// <summary>
/// The store file on disk: one SQLite table of key, kind and value, written in WAL mode with
/// synchronous=NORMAL, so a killed process loses at most its last uncommitted flush and never corrupts
/// the file. Values are kept as culture-invariant text that reads back bit for bit.
/// </summary>
public sealed class SqliteStoreBackend : IStoreBackend
{
    private const string MemoryPath = ":memory:";
    private const long SchemaVersion = 1;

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

    /// <summary>
    /// Opens the store file at <paramref name="path"/>, creating it and its folder when missing. A file that is
    /// not a readable store (garbage, another schema, a failed integrity check) is moved aside as
    /// "&lt;name&gt;.corrupt-&lt;n&gt;" with a warning and a fresh store is started. When even that fails (a
    /// read-only folder, a file in use) the error is logged and the store lives in memory for this launch.
    /// Never throws for a bad file.
    /// </summary>
    public static SqliteStoreBackend OpenOrRecover(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        path = Path.GetFullPath(path);
        var opened = TryOpen(path, log, out var problem, out var unreadable);
        if (opened != null)
        {
            return opened;
        }

        if (unreadable)
        {
            var aside = TryMoveAside(path);
            if (aside != null)
            {
                log.Warning("[Store] Could not read '" + path + "' (" + problem + "); moved it to '" + aside + "' and started a fresh store");
                opened = TryOpen(path, log, out problem, out _);
                if (opened != null)
                {
                    return opened;
                }
            }
            else
            {
                problem += "; it could not be moved aside";
            }
        }

        log.Error("[Store] Could not open '" + path + "' (" + problem + "); progress of this launch will not be saved");
        return TryOpen(MemoryPath, log, out _, out _)
            ?? throw new InvalidOperationException("SQLite cannot open an in-memory database");
    }

    public IReadOnlyList<StoreEntry> LoadAll()
    {
        var entries = _opened ?? ReadAll();
        _opened = null;
        return entries;
    }

    public void Commit(IReadOnlyList<StoreEntry> upserts, IReadOnlyList<string> deletes)
    {
        ArgumentNullException.ThrowIfNull(upserts);
        ArgumentNullException.ThrowIfNull(deletes);
        try
        {
            using var transaction = _connection.BeginTransaction();
            if (upserts.Count > 0)
            {
                using var upsert = _connection.CreateCommand();
                upsert.Transaction = transaction;
                upsert.CommandText = UpsertSql;
                var key = upsert.Parameters.Add("$key", SqliteType.Text);
                var kind = upsert.Parameters.Add("$kind", SqliteType.Integer);
                var value = upsert.Parameters.Add("$value", SqliteType.Text);
                for (var i = 0; i < upserts.Count; i++)
                {
                    key.Value = upserts[i].Key;
                    kind.Value = (int)upserts[i].Value.Kind;
                    value.Value = Encode(upserts[i].Value);
                    upsert.ExecuteNonQuery();
                }
            }

            if (deletes.Count > 0)
            {
                using var delete = _connection.CreateCommand();
                delete.Transaction = transaction;
                delete.CommandText = DeleteSql;
                var key = delete.Parameters.Add("$key", SqliteType.Text);
                for (var i = 0; i < deletes.Count; i++)
                {
                    key.Value = deletes[i];
                    delete.ExecuteNonQuery();
                }
            }

            transaction.Commit();
        }
        catch (SqliteException e)
        {
            throw new IOException("Writing '" + FilePath + "' failed: " + e.Message, e);
        }
    }

    public void Dispose() => _connection.Dispose();

    /// <summary>
    /// Opens and checks one file. Returns null with the reason on failure; <paramref name="unreadable"/> tells
    /// a file whose content is bad (move it aside) from a file that could not be reached (leave it alone).
    /// </summary>
    private static SqliteStoreBackend? TryOpen(string path, Log log, out string problem, out bool unreadable)
    {
        problem = "";
        unreadable = false;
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
                DefaultTimeout = 5,
            };
            connection = new SqliteConnection(settings.ToString());
            connection.Open();

            var integrity = Scalar(connection, "PRAGMA integrity_check");
            if (!string.Equals(integrity, "ok", StringComparison.Ordinal))
            {
                unreadable = true;
                problem = "integrity check failed: " + integrity;
                connection.Dispose();
                return null;
            }

            var schemaProblem = PrepareSchema(connection);
            if (schemaProblem != null)
            {
                unreadable = true;
                problem = schemaProblem;
                connection.Dispose();
                return null;
            }

            Scalar(connection, "PRAGMA journal_mode=WAL");
            Scalar(connection, "PRAGMA synchronous=NORMAL");
            var backend = new SqliteStoreBackend(connection, log, path);
            backend._opened = backend.ReadAll();
            return backend;
        }
        catch (SqliteException e)
        {
            connection?.Dispose();
            unreadable = IsBadContent(e.SqliteErrorCode);
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            connection?.Dispose();
            problem = e.Message;
            return null;
        }
    }

    // SQLITE_CORRUPT, SQLITE_FORMAT and SQLITE_NOTADB say the bytes are wrong; busy, locked, read-only and
    // I/O errors say the file could not be reached, and moving a file another process holds would lose it.
    private static bool IsBadContent(int sqliteErrorCode) => (sqliteErrorCode & 0xFF) is 11 or 24 or 26;

    /// <summary>Creates the table in an empty file; returns why a non-empty file is not a store, or null.</summary>
    private static string? PrepareSchema(SqliteConnection connection)
    {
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

        var version = Scalar(connection, "PRAGMA user_version");
        if (version != SchemaVersion.ToString(CultureInfo.InvariantCulture))
        {
            return "unknown store version " + version;
        }

        var columns = Names(connection, "SELECT name FROM pragma_table_info('entries') ORDER BY cid");

        return columns is ["key", "kind", "value"] ? null : "unexpected store columns " + string.Join(",", columns);
    }

    private List<StoreEntry> ReadAll()
    {
        var entries = new List<StoreEntry>();
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.GetInt64(1);
            var text = reader.IsDBNull(2) ? null : reader.GetString(2);
            if (text != null && TryDecode(kind, text, out var value))
            {
                entries.Add(new StoreEntry(key, value));
            }
            else
            {
                // One bad row costs that key alone; the rest of the progress still loads.
                _log.Warning("[Store] Skipped unreadable value of key '" + key + "'");
            }
        }

        return entries;
    }

    private static string Encode(StoreValue value) => value.Kind switch
    {
        StoreKind.Int => value.Int.ToString(CultureInfo.InvariantCulture),
        StoreKind.Float => value.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => value.Text!,
    };

    private static bool TryDecode(long kind, string text, out StoreValue value)
    {
        value = default;
        switch (kind)
        {
            case (long)StoreKind.Int when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                value = StoreValue.FromInt(i);
                return true;
            case (long)StoreKind.Float when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = StoreValue.FromFloat(f);
                return true;
            case (long)StoreKind.Text:
                value = StoreValue.FromText(text);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Moves the file and its journal companions to the first free "&lt;path&gt;.corrupt-&lt;n&gt;"; null when it cannot.</summary>
    private static string? TryMoveAside(string path)
    {
        try
        {
            var n = 1;
            string aside;
            while (File.Exists(aside = path + ".corrupt-" + n.ToString(CultureInfo.InvariantCulture)))
            {
                n++;
            }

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
