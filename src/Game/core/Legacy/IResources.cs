/// <summary>The contract of an id-keyed registry entry standing for a resource of type <typeparamref name="T"/>.</summary>
public interface IResources<T>
{
    int Id { get; }
}
