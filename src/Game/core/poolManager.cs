using Feedlings.Platform;

namespace Feedlings;

/// <summary>Reuses frequent objects (items, bullets, labels, effects): one free list per kind.</summary>
public sealed class poolManager : singleTon<poolManager>
{
    public List<poolInfo> listOfPool = new();

    readonly List<IPooled> pooledParts = new();

    /// <summary>
    /// The most recently returned free object of the kind, or a new one from the template, handed out asleep
    /// and reset by its own <see cref="IPooled"/> parts: the taker places it and switches it on, which starts
    /// it from the beginning.
    /// </summary>
    public GameObject getPoolObject(PoolObjectType type)
    {
        poolInfo info = getPoolByType(type);
        if (info == null)
        {
            throw new InvalidOperationException($"No pool is configured for {type}.");
        }
        List<GameObject> free = info.pool;
        GameObject ob;
        if (free.Count > 0)
        {
            ob = free[^1];
            free.RemoveAt(free.Count - 1);
        }
        else
        {
            ob = info.template.Instantiate(info.contaier?.transform);
        }
        // a fresh object from an awake template has already started where it was made
        ob.SetActive(false);
        ob.GetComponents(pooledParts);
        for (int i = 0; i < pooledParts.Count; i++)
        {
            pooledParts[i].OnTakenFromPool();
        }
        pooledParts.Clear();
        return ob;
    }

    /// <summary>Deactivates the object and puts it back in its kind's free list (once).</summary>
    public void coolObject(GameObject ob, PoolObjectType type)
    {
        ob.SetActive(false);
        poolInfo info = getPoolByType(type);
        if (info != null && !info.pool.Contains(ob))
        {
            info.pool.Add(ob);
        }
    }

    public void runPool()
    {
        for (int i = 0; i < listOfPool.Count; i++)
        {
            fillPool(listOfPool[i]);
        }
    }

    void fillPool(poolInfo info)
    {
        for (int i = 0; i < info.amount; i++)
        {
            GameObject ob = info.template.Instantiate(info.contaier?.transform);
            ob.SetActive(false);
            info.pool.Add(ob);
        }
    }

    poolInfo getPoolByType(PoolObjectType type)
    {
        for (int i = 0; i < listOfPool.Count; i++)
        {
            if (listOfPool[i].type == type)
            {
                return listOfPool[i];
            }
        }
        return null;
    }
}
