/// <summary>
/// Contract for lending objects and taking them back; AObjectManager's Init recalls those in use.
/// </summary>
public interface IObjectManager<T>
{
    void Init();
    T Creat();
    void Destory(T obj);
    void DestoryAll();
}
