using Microsoft.Data.Sqlite;

namespace Mechvale.Engine.Storage;

/// <summary>The SQLite side of the store: schema, load at open, and prepared writes that commit one by one.</summary>
internal sealed class PrefsDatabase : IDisposable
{
    private const int SchemaVersion = 1;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand deleteAll;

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
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=FULL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            Execute(connection, $"PRAGMA user_version={SchemaVersion}");
            Load(connection, values);
            return new PrefsDatabase(connection);
        }
        catch (SqliteException e) when (IsCorruption(e))
        {
            connection.Dispose();
            throw new CorruptStoreException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public void Put(string key, StoredValue value)
    {
        upsertKey.Value = key;
        upsertKind.Value = (long)value.Kind;
        upsertValue.Value = value.ToDatabaseValue();
        upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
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
        string verdict = command.ExecuteScalar() as string ?? "no answer";
        if (!string.Equals(verdict, "ok", StringComparison.Ordinal))
        {
            throw new CorruptStoreException($"integrity check failed: {verdict}", null);
        }
    }

    private static void Load(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            bool isNull = reader.IsDBNull(2);
            switch ((StoredValueKind)reader.GetInt64(1))
            {
                case StoredValueKind.Int when !isNull:
                    values[key] = StoredValue.FromInt((int)reader.GetInt64(2));
                    break;
                case StoredValueKind.Float:
                    values[key] = StoredValue.FromFloat(isNull ? float.NaN : (float)reader.GetDouble(2));
                    break;
                case StoredValueKind.String when !isNull:
                    values[key] = StoredValue.FromString(reader.GetString(2));
                    break;
                default:
                    // A kind from a newer build: leave the row alone rather than guess.
                    break;
            }
        }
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
        int primary = e.SqliteErrorCode & 0xFF;
        return primary is sqliteCorrupt or sqliteNotADatabase;
    }
}
