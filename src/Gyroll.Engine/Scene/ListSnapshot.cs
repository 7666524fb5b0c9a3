using System.Buffers;

namespace Gyroll.Engine.Scene;

/// <summary>
/// A copy of a list to walk while the calls it makes may change the list (a component that adds a
/// child, a child that destroys itself). The copy comes from a shared pool, so switching nodes on and
/// off or destroying them allocates nothing once the pool is warm. Dispose hands it back, cleared.
/// </summary>
readonly struct ListSnapshot<T> : IDisposable where T : class
{
    readonly T[] items;

    public ListSnapshot(List<T> list)
    {
        Count = list.Count;
        items = ArrayPool<T>.Shared.Rent(Count);
        list.CopyTo(items);
    }

    public int Count { get; }

    public T this[int index] => items[index];

    public void Dispose() => ArrayPool<T>.Shared.Return(items, clearArray: true);
}
