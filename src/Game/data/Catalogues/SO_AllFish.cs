using Engine;

/// <summary>The catalogue of fish models, made with the content.</summary>
public class SO_AllFish
{
    public List<FishFile> FishFiles = new();

    /// <summary>By the fish's name in the current language; a miss warns and gives the first entry.</summary>
    public FishFile? GetFiseByName(string name) =>
        Find(f => f.table_Fish != null && LocalizationManager.Instance.GetStrByIdNew(f.table_Fish.name) == name, "----", name, orFirst: true);

    /// <summary>By model key; a miss warns and gives the first entry.</summary>
    public FishFile? GetFiseByResourcePath(string resourcePath) =>
        Find(f => f.table_Fish?.resourcePath == resourcePath, "----", resourcePath, orFirst: true);

    /// <summary>By fish id; a miss warns and gives the first entry.</summary>
    public FishFile? GetFiseById(int id) =>
        Find(f => f.table_Fish != null && f.table_Fish.tableId == id, "!!!!!", id.ToString(), orFirst: true);

    /// <summary>By fish id; a miss warns and gives nothing.</summary>
    public FishFile? GetAllFiseById(int id) =>
        Find(f => f.table_Fish != null && f.table_Fish.tableId == id, "!!!!!", id.ToString(), orFirst: false);

    FishFile? Find(Func<FishFile, bool> match, string mark, string asked, bool orFirst)
    {
        if (FishFiles.Count == 0) return null;
        foreach (var file in FishFiles)
            if (match(file)) return file;
        Log.Warning(mark + "<color=red>没有模型：" + asked + "</color>");
        return orFirst ? FishFiles[0] : null;
    }
}
