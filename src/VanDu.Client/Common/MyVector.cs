/*
 * Wraps one private list and checks positions before they reach it, so a write at a bad index is
 * silently dropped. Asking an empty list for its first or last element throws instead.
 */
namespace VanDu.Client;

/// <summary>Growable ordered list used by every model list; out-of-range reads give null instead of failing.</summary>
public class MyVector
{
    private readonly List<object?> items;

    public MyVector()
    {
        items = [];
    }

    public MyVector(int capacity)
    {
        // A negative capacity would make the List constructor throw, so it counts as zero.
        items = new List<object?>(Math.Max(0, capacity));
    }

    public MyVector(string name) : this()
    {
    }

    public void addElement(object? o) => items.Add(o);

    public void insertElementAt(object? o, int index)
    {
        // An index equal to the count is allowed and appends: with 3 items, 3 inserts at the end
        // and 4 does nothing.
        if (index < 0 || index > items.Count)
        {
            return;
        }
        items.Insert(index, o);
    }

    /// <summary>
    /// Removes just the first match by Equals; later items shift down one index.
    /// </summary>
    public bool removeElement(object? o) => items.Remove(o);

    public void removeElementAt(int index)
    {
        if (index >= 0 && index < items.Count)
        {
            items.RemoveAt(index);
        }
    }

    public void removeAllElements() => items.Clear();

    /// <summary>
    /// Null can also be a stored element, so compare the index with size() to tell them apart.
    /// </summary>
    public object? elementAt(int index) => index >= 0 && index < items.Count ? items[index] : null;

    public void setElementAt(object? o, int index)
    {
        if (index >= 0 && index < items.Count)
        {
            items[index] = o;
        }
    }

    public int indexOf(object? o) => items.IndexOf(o);

    public bool contains(object? o) => items.Contains(o);

    public int size() => items.Count;

    public object? firstElement() => items.Count > 0 ? items[0] : throw new InvalidOperationException("empty list");

    public object? lastElement() => items.Count > 0 ? items[^1] : throw new InvalidOperationException("empty list");

    /// <summary>A snapshot, so callers may remove while they walk.</summary>
    public object?[] toArray() => items.ToArray();
}
