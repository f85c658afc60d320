namespace Brivane.Core;

public static class PoolSizing
{
    /// <summary>
    /// Has exactly that many handed out, leaving alone those that already are, for views that are bound afresh each frame.
    /// </summary>
    public static List<T> Take<T>(this BehaviourPool<T> pool, int count) where T : BaseBehaviour
    {
        while (pool.Currents.Count > count)
            pool.Recycle(pool.Currents[^1]);
        while (pool.Currents.Count < count)
            pool.Create();
        return pool.Currents;
    }
}
