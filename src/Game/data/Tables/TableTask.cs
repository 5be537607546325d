using Engine;

/// <summary>One main task; its id is map × 100 + the task number within the map.</summary>
public class TableTask : Table<TableTask>
{
    [JsonMember] public int taskBrief { get; set; }
    [JsonMember] public int taskDetails { get; set; }
    [JsonMember] public int taskType { get; set; }
    [JsonMember] public int paramNum { get; set; }
    [JsonMember] public int paramID { get; set; }
    [JsonMember] public List<List<int>> award { get; set; } = new();
    public int map = 1;
    public int mapTaskID = 1;

    public int taskId => map * 100 + mapTaskID;
}
