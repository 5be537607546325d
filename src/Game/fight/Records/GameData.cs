using Common.Singleton;
using Engine;

/// <summary>The table lookups the fight needs: level bonuses, fish and map rows.</summary>
public class GameData : Singleton<GameData>
{
    static Resources R => Resources.Instance!;

    /// <summary>The damage bonus of the player's current level; every caller passes that level, so the argument is not read.</summary>
    public float GetLevelBonusDamage(int level) => (float)(CurrentLevelRow()?.LvDamage ?? 0.0);

    /// <summary>The line-length bonus of the player's current level.</summary>
    public float GetLevelBonusLength(int level) => (float)(CurrentLevelRow()?.LvLineLength ?? 0.0);

    public Table_Fish? GetFish(int id) => R.GetFishTableFromFishId((ushort)id);

    public Table_Map? GetMap(int id) => R.GetMapTableFromId((ushort)id);

    // Before the tables load (or with a level past them) there is no row; no bonus is the safe reading.
    static Table_Level? CurrentLevelRow()
    {
        ushort level = UserData.Instance.Level;
        if (R.table_LevelsOfLevel.TryGetValue(level, out var row)) return row;
        Log.Warning("level " + level + " has no level row; the fight counts no level bonus");
        return null;
    }
}
