namespace VanDu.Client;

/// <summary>Hash map from object keys to object values; a missing key reads as null.</summary>
public class MyHashTable
{
    private readonly Dictionary<object, object?> map = [];

    public void put(object key, object? value) => map[key] = value;

    public object? get(object key) => map.TryGetValue(key, out var v) ? v : null;

    public void remove(object key) => map.Remove(key);

    public bool containsKey(object key) => map.ContainsKey(key);

    public int size() => map.Count;

    public void clear() => map.Clear();

    public IEnumerable<object> keys() => map.Keys.ToArray();

    public IEnumerable<object?> elements() => map.Values.ToArray();
}
