using Engine;

/// <summary>One main task; its id is map × 100 + the task number within the map.</summary>
// Task records are saved under map and number, so each pair is one task.
[UniqueKey(nameof(map), nameof(mapTaskID))]
public class TableTask : Table<TableTask>
{
    [JsonMember, TextId] public int taskBrief { get; set; }
    [JsonMember, TextId] public int taskDetails { get; set; }
    [JsonMember] public int taskType { get; set; }
    [JsonMember] public int paramNum { get; set; }
    [JsonMember] public int paramID { get; set; }
    [JsonMember, InRange(0)] public List<List<int>> award { get; set; } = new();
    [RefersTo("map")] public int map = 1;
    // Two digits: the task id is map × 100 + this.
    [InRange(1, 99)] public int mapTaskID = 1;

    public int taskId => map * 100 + mapTaskID;
}
