using Common.Singleton;

/// <summary>
/// The collection service as start-up reaches it. The collection model (per-fish and per-map records,
/// proficiency, stage rewards) is the aquarium's part of this class: it fills in the partial step below.
/// </summary>
public partial class CollectionManager : Singleton<CollectionManager>
{
    /// <summary>Builds the collection from the fish and map tables and the saved records; runs last at start-up.</summary>
    public void Init() => BuildCollection();

    partial void BuildCollection();
}
