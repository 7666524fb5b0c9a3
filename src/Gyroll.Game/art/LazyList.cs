using System.Collections;

namespace Gyroll.Game.art;

/// <summary>A fixed list whose items are made on first use: painting art nobody shows yet would only slow the start.</summary>
public sealed class LazyList<T>(params Func<T>[] makers) : IReadOnlyList<T> where T : class
{
    readonly T?[] items = new T?[makers.Length];

    public int Count => makers.Length;

    public T this[int index] => items[index] ??= makers[index]();

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
