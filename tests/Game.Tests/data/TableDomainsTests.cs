/*
 * Checks that TableDomains.Check reports a single fault as a table name and a message, or null, by
 * running it on small hand-made tables whose order and contents decide which fault comes first.
 */
using System.Collections;

namespace GameTests.Data;

public sealed class TableDomainsTests
{
    static TableTask Task(ushort id, int map, int number) => new() { tableId = id, map = map, mapTaskID = number };

    /// <summary>
    /// Argument order carries over to the dictionary, as entries are only added, and the expected
    /// faults depend on it.
    /// </summary>
    static Dictionary<string, IList> Tables(params (string Name, TableTask[] Rows)[] tables) =>
        tables.ToDictionary(t => t.Name, t => (IList)t.Rows.ToList());

    // The tables are read side by side; what is told stays the first fault in table order, repeated keys first.
    [Fact]
    public void The_first_fault_in_table_order_is_told_and_a_repeated_key_before_any_reference()
    {
        var map = ("map", new[] { Task(1, 1, 1) });
        var task = ("task", new[] { Task(1, 7, 1) });
        var quest = ("quest", new[] { Task(2, 1, 4), Task(2, 1, 4) });
        var later = ("later", new[] { Task(3, 9, 1) });

        // The bad map 7 in task stands earlier, yet the repeated pair of map 1 and mapTaskID 4 in
        // quest wins.
        Assert.Equal(("quest", "row 1 (tableId 2): map 1, mapTaskID 4 already in row 0"), TableDomains.Check(Tables(map, task, quest, later)));
        Assert.Equal(("task", "row 0 (tableId 1), field map: 7 is not a row of table map"), TableDomains.Check(Tables(map, task, later)));
        Assert.Equal(("later", "row 0 (tableId 3), field map: 9 is not a row of table map"), TableDomains.Check(Tables(map, later, task)));
        Assert.Null(TableDomains.Check(Tables(map)));
    }
}
