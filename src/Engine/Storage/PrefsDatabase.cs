using Microsoft.Data.Sqlite;

namespace Mechvale.Engine.Storage;

/// <summary>The SQLite side of the store: schema, load at open, and prepared writes that commit one by one.</summary>
internal sealed class PrefsDatabase : IDisposable
{
    /// <summary>
    /// Written to user_version at each open and compared in CheckShape, so raising it makes files
    /// marked with the old number refused unless that check changes too.
    /// </summary>
    private const int SchemaVersion = 1;
    /// <summary>
    /// Throws on malformed bytes instead of putting in replacement characters, which lets TryRead
    /// count such a row as unreadable.
    /// </summary>
    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly SqliteConnection connection;
    /// <summary>
    /// Each command is compiled once and run many times; a call overwrites the parameter values
    /// left by the one before.
    /// </summary>
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand deleteAll;

    /// <summary>
    /// The prefs table must already exist, because preparing a statement resolves its table and
    /// column names. If this throws, Open closes the connection.
    /// </summary>
    private PrefsDatabase(SqliteConnection connection)
    {
        this.connection = connection;

        upsert = Prepare("INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($key, $kind, $value)");
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: the value keeps whichever of integer, real or text it was bound as.
        upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        upsert.Prepare();

        delete = Prepare("DELETE FROM prefs WHERE key = $key");
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();

        deleteAll = Prepare("DELETE FROM prefs");
        deleteAll.Prepare();
    }

    /// <summary>Opens and checks the file, loading every row into <paramref name="values"/>.</summary>
    /// <exception cref="CorruptStoreException">The file is not a sound store.</exception>
    public static PrefsDatabase Open(string path, Dictionary<string, StoredValue> values)
    {
        // Rows go into the dictionary as they are read, so it may be partly filled when Open
        // throws.
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled handle would keep a corrupt file open after we move it aside.
            Pooling = false,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            // Read before anything is written, so a file moved aside is kept exactly as it was found.
            int unreadable = CheckShape(connection) ? Load(connection, values) : 0;
            // Salvaged gets its own copy of the dictionary, so later changes to the caller's one
            // do not reach it. The throw still passes through a catch below, which releases the
            // file.
            if (unreadable > 0)
            {
                // The readable rows go on in a fresh file; the whole old one is kept for whoever wants the rest.
                throw new CorruptStoreException($"{unreadable} unreadable row(s)", null) { Salvaged = new(values, StringComparer.Ordinal) };
            }

            Execute(connection, "PRAGMA journal_mode=WAL");
            // Unlike WAL mode, which stays with the file, this setting belongs to the connection
            // and must be made at each open. With FULL, the log is synced at each commit.
            Execute(connection, "PRAGMA synchronous=FULL");
            // The value column has no type, so SQLite converts nothing: 1 stays an integer and 1.0
            // stays a real, as TryRead needs. Any change here must be matched in CheckShape.
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            // Comes after the table is made; if the process stops in between, the version is still
            // 0, which CheckShape accepts.
            Execute(connection, $"PRAGMA user_version={SchemaVersion}");
            return new PrefsDatabase(connection);
        }
        catch (SqliteException e) when (IsCorruption(e))
        {
            connection.Dispose();
            throw new CorruptStoreException(e.Message, e);
        }
        catch
        {
            // Other failures, such as a locked file, keep their own exception type, so the caller
            // can tell them from corruption.
            connection.Dispose();
            throw;
        }
    }

    public void Put(string key, StoredValue value)
    {
        // No transaction is opened, so SQLite commits this statement by itself. A row with the
        // same key is replaced.
        upsertKey.Value = key;
        // The enum's number goes into the file, so renumbering StoredValueKind would change the
        // meaning of stored rows.
        upsertKind.Value = (long)value.Kind;
        upsertValue.Value = value.ToDatabaseValue();
        upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        // A key with no row deletes nothing and raises no error.
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll() => deleteAll.ExecuteNonQuery();

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    /// <summary>
    /// Only creates the command; the caller adds the parameters and then calls Prepare on it.
    /// </summary>
    private SqliteCommand Prepare(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        // A sound file gives the single row "ok", and a damaged one describes its problems
        // instead. Only the first row is read, and no answer counts as failure.
        string verdict = command.ExecuteScalar() as string ?? "no answer";
        if (!string.Equals(verdict, "ok", StringComparison.Ordinal))
        {
            throw new CorruptStoreException($"integrity check failed: {verdict}", null);
        }
    }

    /// <summary>
    /// Anything but our own table, as we make it, is another program's file (or a newer build's):
    /// it is never adopted, and never written into. True when our table is there to load.
    /// </summary>
    private static bool CheckShape(SqliteConnection connection)
    {
        using (var objects = connection.CreateCommand())
        {
            objects.CommandText = "SELECT type, name FROM sqlite_schema";
            using var reader = objects.ExecuteReader();
            while (reader.Read())
            {
                string type = reader.GetString(0), name = reader.GetString(1);
                // Indexes are listed here as well. An ordinary table with a text primary key would
                // bring an automatic index and be refused; WITHOUT ROWID adds no such entry.
                if (type != "table" || name != "prefs")
                {
                    throw new CorruptStoreException($"not a preferences store: it holds the {type} '{name}'", null);
                }
            }
        }

        long version = Scalar(connection, "PRAGMA user_version");
        // A new file reports 0, so 0 and 1 pass while 2 is refused.
        if (version is not 0 and not SchemaVersion)
        {
            throw new CorruptStoreException($"not a preferences store of this version (schema {version})", null);
        }

        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name, type, pk FROM pragma_table_info('prefs')";
        using var shape = columns.ExecuteReader();
        var found = new List<string>();
        while (shape.Read())
        {
            found.Add($"{shape.GetString(0)} {shape.GetString(1)} {shape.GetInt64(2)}");
        }

        // Each entry is name, type and place in the primary key, in column order. "value  0" has
        // two spaces because its type is empty.
        string[] expected = ["key TEXT 1", "kind INTEGER 0", "value  0"];
        if (found.Count > 0 && !found.SequenceEqual(expected, StringComparer.OrdinalIgnoreCase))
        {
            throw new CorruptStoreException($"the prefs table has another shape ({string.Join(", ", found)})", null);
        }

        // A table that does not exist yields no columns, so a new file returns false and Open
        // skips loading.
        return found.Count > 0;
    }

    /// <summary>Loads every readable row and counts the others: a kind this build does not know, or a value not of its kind.</summary>
    private static int Load(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        int unreadable = 0;
        while (reader.Read())
        {
            if (TryRead(reader, out string key, out StoredValue value))
            {
                values[key] = value;
            }
            else
            {
                unreadable++;
            }
        }

        return unreadable;
    }

    private static bool TryRead(SqliteDataReader reader, out string key, out StoredValue value)
    {
        key = string.Empty;
        value = default;
        // SQLite lets a row hold types other than the declared ones, so the actual types are
        // checked before the typed reads.
        if (reader.GetFieldType(0) != typeof(string) || reader.GetFieldType(1) != typeof(long))
        {
            return false;
        }

        key = reader.GetString(0);
        Type stored = reader.IsDBNull(2) ? typeof(DBNull) : reader.GetFieldType(2);
        switch ((StoredValueKind)reader.GetInt64(1))
        {
            case StoredValueKind.Int when stored == typeof(long):
                long number = reader.GetInt64(2);
                value = StoredValue.FromInt((int)number);
                // The range test decides, not the cast: 2147483648 returns false, and Load ignores
                // the value already assigned.
                return number is >= int.MinValue and <= int.MaxValue;
            case StoredValueKind.Float when stored == typeof(DBNull):
                // SQLite keeps NaN as NULL.
                value = StoredValue.FromFloat(float.NaN);
                return true;
            case StoredValueKind.Float when stored == typeof(double):
                // ToDatabaseValue widened a float to a double, so narrowing it gives back the same
                // float.
                value = StoredValue.FromFloat((float)reader.GetDouble(2));
                return true;
            case StoredValueKind.String when stored == typeof(string):
                value = StoredValue.FromString(reader.GetString(2));
                return true;
            case StoredValueKind.String when stored == typeof(byte[]):
                // Text holding NULs is kept as its UTF-8 bytes.
                try
                {
                    value = StoredValue.FromString(StrictUtf8.GetString(reader.GetFieldValue<byte[]>(2)));
                    return true;
                }
                catch (System.Text.DecoderFallbackException)
                {
                    return false;
                }

            // Takes unknown kinds, such as 3, and known kinds whose value has the wrong type, such
            // as an Int row holding text.
            default:
                return false;
        }
    }

    private static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    internal static bool IsCorruption(SqliteException e)
    {
        const int sqliteCorrupt = 11;
        const int sqliteNotADatabase = 26;
        // The low byte of an extended result code is its primary code: 267 & 0xFF is 11, so
        // variants of corruption match too.
        int primary = e.SqliteErrorCode & 0xFF;
        return primary is sqliteCorrupt or sqliteNotADatabase;
    }
}
