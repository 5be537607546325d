/*
 * Exposes only the spawning side of a pool, without recycling or release.
 */
namespace Common.Pool;

public interface IObjectPool<T> where T : class
{
    PoolObject<T> SpawnObj();
}
