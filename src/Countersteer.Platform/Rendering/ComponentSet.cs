namespace Countersteer.Platform.Rendering;

/// <summary>The live members of one kind of drawable component; adding and removing never allocate once grown.</summary>
public sealed class ComponentSet<T> where T : class
{
    private readonly List<T> _items = [];

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    internal void Add(T item)
    {
        if (!_items.Contains(item)) _items.Add(item);
    }

    internal void Remove(T item) => _items.Remove(item);

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
}
