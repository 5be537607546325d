using System.Collections;
using Engine;
using Microsoft.Data.Sqlite;

/// <summary>
/// Reads the key/value table "data" of the local database "quolle.sqlite" in the data folder. Only fixed
/// statements run; any value goes in as a bound parameter. Nothing in the game adds this component.
/// </summary>
public class OpenCCSqlData : Component
{
    public const string PATH_DATABASE = "quolle.sqlite";

    const string CountTables = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name";
    const string ReadData = "SELECT key, value FROM data";

    public Hashtable dataHashTable = new();
    [RuntimeOnly] public SqliteConnection? SqlConnection;
    [RuntimeOnly] public SqliteCommand? SqlCommand;
    [RuntimeOnly] public SqliteDataReader? SqlDataReader;

    /// <summary>The folder the database lives in: the player's data folder unless set.</summary>
    public string? dataFolder;

    string Folder => dataFolder ?? World.Current.Options.Data?.Root
        ?? DataPaths.ResolveRoot(null, GameProduct.Names.DataFolder, Environment.GetEnvironmentVariable);

    protected override void OnStart()
    {
        // A missing file reads as a database without the table: nothing loads, and it is not created.
        if (File.Exists(Path.Combine(Folder, PATH_DATABASE)))
        {
            SqlConnection = new SqliteConnection(GetDataPath(PATH_DATABASE));
            SqlConnection.Open();
            SqlCommand = SqlConnection.CreateCommand();
        }
        LoadData();
        Log.Info(dataHashTable["gold"]?.ToString() ?? "");
    }

    /// <summary>The connection text of a database file in the data folder, as a read-only file URI.</summary>
    public string GetDataPath(string databasePath) => new SqliteConnectionStringBuilder
    {
        // Only a file name is taken: the database never leaves the data folder.
        DataSource = new Uri(Path.Combine(Path.GetFullPath(Folder), Path.GetFileName(databasePath))).AbsoluteUri,
        Mode = SqliteOpenMode.ReadOnly,
        Pooling = false,
    }.ToString();

    /// <summary>Reads every row of "data" into <see cref="dataHashTable"/>; a later row of the same key wins.</summary>
    public void LoadData()
    {
        if (!ExistTable("data"))
        {
            Log.Info("不存在");
            return;
        }
        var reader = ExecuteReader(ReadData);
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            dataHashTable[Convert.ToString(reader.GetValue(0))!] = reader.IsDBNull(1) ? null : Convert.ToString(reader.GetValue(1));
        }
        reader.Close();
    }

    /// <summary>Whether the database has a table of this name; the name is bound, never written into the statement.</summary>
    public bool ExistTable(string tableName)
    {
        if (SqlCommand == null) return false;
        SqlCommand.Parameters.Clear();
        SqlCommand.Parameters.AddWithValue("$name", tableName);
        return ExecuteScalar(CountTables);
    }

    SqliteDataReader ExecuteReader(string command)
    {
        SqlDataReader?.Close();
        SqlCommand!.CommandText = command;
        SqlDataReader = SqlCommand.ExecuteReader();
        return SqlDataReader;
    }

    bool ExecuteScalar(string command)
    {
        SqlDataReader?.Close();
        SqlCommand!.CommandText = command;
        int result = Convert.ToInt32(SqlCommand.ExecuteScalar());
        Log.Info("result " + result);
        return result > 0;
    }

    protected override void OnDestroyed()
    {
        SqlCommand?.Dispose();
        SqlCommand = null;
        SqlDataReader?.Close();
        SqlDataReader = null;
        SqlConnection?.Close();
        SqlConnection = null;
    }
}
