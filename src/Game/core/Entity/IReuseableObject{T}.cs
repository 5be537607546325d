/// <summary>An object that a manager hands out, takes back and hands out again.</summary>
public interface IReuseableObject<T> where T : class, IReuseableObject<T>
{
    void Init();
    void DestroyObject();
    void OnCreated();
    void OnDestroyed();
    void SetManager(AReuseableObjectManager<T> manager);
    AReuseableObjectManager<T> GetManager();
    AReuseableObjectManager<T> GetDefaultManager(T template);
    T GetObject();
    int GetIndex();
}
