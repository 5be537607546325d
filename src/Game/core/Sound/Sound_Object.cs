using Engine;

/// <summary>A sound entry: its id and the address key of its clip.</summary>
public class Sound_Object : IResources<AudioClip>
{
    public int id;
    public string name = "";

    public int Id => id;

    public string Name => name;

    public void SetUp(ushort id, string name)
    {
        this.id = id;
        this.name = name ?? "";
    }
}
