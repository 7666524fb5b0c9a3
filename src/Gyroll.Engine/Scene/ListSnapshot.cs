namespace Gyroll.Engine.Scene;

/// <summary>
/// A copy of a list to walk while the calls it makes may change the list (a component that adds a
/// child, a child that destroys itself). The copy's array comes from a small stack the thread keeps
/// for the scene's walks, grown to the largest lists met and never trimmed, so switching nodes on and
/// off or destroying them allocates nothing once warm, whatever else the process does (a shared pool
/// may let its arrays go on a collection, or lend them to another thread). Dispose hands it back, cleared.
/// </summary>
readonly struct ListSnapshot<T> : IDisposable where T : class
{
    [ThreadStatic] static Stack<T[]>? spare;

    readonly T[] items;

    public ListSnapshot(List<T> list)
    {
        Count = list.Count;
        items = Rent(Count);
        list.CopyTo(items);
    }

    public int Count { get; }

    public T this[int index] => items[index];

    public void Dispose()
    {
        Array.Clear(items, 0, Count);
        (spare ??= new Stack<T[]>()).Push(items);
    }

    static T[] Rent(int count)
    {
        if (spare is { Count: > 0 } stack)
        {
            var array = stack.Pop();
            if (array.Length >= count) return array;
            return new T[Math.Max(count, 2 * array.Length)];
        }
        return new T[Math.Max(count, 8)];
    }
}
