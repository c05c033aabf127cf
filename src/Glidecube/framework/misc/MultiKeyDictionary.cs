/// <summary>A dictionary of dictionaries whose indexer creates the inner dictionary for an absent outer key.</summary>
public class MultiKeyDictionary<T1, T2, T3> : Dictionary<T1, Dictionary<T2, T3>> where T1 : notnull where T2 : notnull
{
    /// <summary>The inner dictionary of <paramref name="key1"/>, created empty and stored when absent.</summary>
    public new Dictionary<T2, T3> this[T1 key1]
    {
        get
        {
            if (!TryGetValue(key1, out var inner))
            {
                inner = new Dictionary<T2, T3>();
                Add(key1, inner);
            }
            return inner;
        }
        set => base[key1] = value;
    }

    /// <summary>True when <paramref name="key1"/> is present and its inner dictionary holds <paramref name="key2"/>; creates nothing.</summary>
    public bool ContainsKey(T1 key1, T2 key2) => TryGetValue(key1, out var inner) && inner.ContainsKey(key2);
}
